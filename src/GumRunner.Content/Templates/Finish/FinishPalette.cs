/*
 * Fixed colours that the finish templates read while building their meshes and materials. Several
 * are shared between unrelated things, so changing one can recolour more than its name suggests;
 * search for its uses first.
 */
using GumRunner.Platform.Mathematics;

namespace GumRunner.Content.Templates.Finish;

/// <summary>Colours of the finish character, her tables and foods, and the tooth case.</summary>
public static class FinishPalette
{
    public static readonly Color4 Skin = Color4.FromBytes(255, 214, 186);
    public static readonly Color4 Blush = Color4.FromBytes(255, 150, 170);
    public static readonly Color4 Hair = Color4.FromBytes(120, 62, 150);
    public static readonly Color4 Dress = Color4.FromBytes(255, 110, 160);
    /// <summary>
    /// Also colours the cupcake's case.
    /// </summary>
    public static readonly Color4 DressTrim = Color4.FromBytes(255, 236, 120);
    public static readonly Color4 Shoes = Color4.FromBytes(90, 60, 140);
    public static readonly Color4 Eye = Color4.FromBytes(40, 30, 60);
    public static readonly Color4 Lips = Color4.FromBytes(220, 40, 90);
    public static readonly Color4 MouthInside = Color4.FromBytes(110, 20, 50);

    public static readonly Color4 TableTop = Color4.FromBytes(255, 246, 232);
    /// <summary>
    /// Covers the even-indexed tables; the odd ones take CaseFrame, so the cloths alternate along
    /// the row.
    /// </summary>
    public static readonly Color4 TableCloth = Color4.FromBytes(255, 120, 150);
    public static readonly Color4 TableLeg = Color4.FromBytes(190, 130, 90);
    public static readonly Color4 Stage = Color4.FromBytes(200, 180, 250);

    /// <summary>
    /// Used for the burger and hot dog, and for the burger's crumbs.
    /// </summary>
    public static readonly Color4 Bun = Color4.FromBytes(236, 160, 70);
    public static readonly Color4 Patty = Color4.FromBytes(120, 60, 35);
    public static readonly Color4 Lettuce = Color4.FromBytes(110, 200, 70);
    public static readonly Color4 Cheese = Color4.FromBytes(255, 205, 40);
    public static readonly Color4 Dough = Color4.FromBytes(230, 170, 100);
    /// <summary>
    /// Shared by the donut, cupcake, cake and one sundae scoop, and by the crumbs of the donut and
    /// cupcake.
    /// </summary>
    public static readonly Color4 Icing = Color4.FromBytes(255, 130, 190);
    public static readonly Color4 Melon = Color4.FromBytes(255, 80, 90);
    public static readonly Color4 Rind = Color4.FromBytes(60, 170, 80);
    /// <summary>
    /// Besides the cake's filling and a sundae scoop, this colours the burger's seeds, some donut
    /// sprinkles and the sundae's crumbs.
    /// </summary>
    public static readonly Color4 Cream = Color4.FromBytes(255, 250, 240);
    public static readonly Color4 Cherry = Color4.FromBytes(220, 20, 60);
    public static readonly Color4 Chocolate = Color4.FromBytes(110, 60, 40);
    public static readonly Color4 Sausage = Color4.FromBytes(200, 80, 50);
    public static readonly Color4 Mustard = Color4.FromBytes(255, 210, 0);

    /// <summary>
    /// Given as fractions from 0 to 1 instead of bytes, because it needs a fourth value, an alpha
    /// of 0.35.
    /// </summary>
    public static readonly Color4 CaseGlass = new(0.75f, 0.9f, 1f, 0.35f);
    /// <summary>
    /// Also the sundae's glass and every second tablecloth.
    /// </summary>
    public static readonly Color4 CaseFrame = Color4.FromBytes(120, 200, 255);
    public static readonly Color4 CasePlatform = Color4.FromBytes(255, 206, 84);
    public static readonly Color4 Mark = Color4.FromBytes(255, 236, 246);
    public static readonly Color4 MarkText = Color4.FromBytes(60, 40, 90);
    public static readonly Color4 FinishLight = Color4.FromBytes(255, 200, 255);
}
