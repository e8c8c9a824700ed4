/*
 * Fixes the colours from which food stacks, their rewards and the barriers are drawn, each given
 * as red, green and blue bytes from 0 to 255. The fields are readonly and set once when the type
 * is initialised, so readers share the same values for the whole run. StackTemplate takes several
 * of them for its crumb and sparkle bursts, which it builds once and then reuses.
 */
using GumRunner.Platform.Mathematics;

namespace GumRunner.Content.Templates.Stacks;

/// <summary>The colours of the food stacks, their rewards and the barriers.</summary>
internal static class StackPalette
{
    public static readonly Color4 Bun = Color4.FromBytes(236, 160, 70);
    /// <summary>
    /// Mixed into the crumb burst of every food, beside that food's own crumb colour, so a change
    /// here shows beyond the seeds.
    /// </summary>
    public static readonly Color4 Seed = Color4.FromBytes(255, 246, 220);
    public static readonly Color4 Patty = Color4.FromBytes(116, 58, 34);
    /// <summary>
    /// Like Seed, a part of every food's crumb burst, whatever the food.
    /// </summary>
    public static readonly Color4 Lettuce = Color4.FromBytes(110, 200, 70);
    public static readonly Color4 Cheese = Color4.FromBytes(255, 205, 40);
    public static readonly Color4 Sausage = Color4.FromBytes(204, 78, 50);
    public static readonly Color4 Mustard = Color4.FromBytes(255, 214, 0);
    public static readonly Color4 Flesh = Color4.FromBytes(255, 78, 92);
    public static readonly Color4 RindWhite = Color4.FromBytes(236, 250, 214);
    public static readonly Color4 Rind = Color4.FromBytes(52, 160, 74);
    public static readonly Color4 MelonSeed = Color4.FromBytes(40, 30, 30);
    public static readonly Color4 Plate = Color4.FromBytes(250, 250, 255);
    public static readonly Color4 PlateRim = Color4.FromBytes(130, 190, 255);
    public static readonly Color4 Noodle = Color4.FromBytes(255, 224, 130);
    public static readonly Color4 Sauce = Color4.FromBytes(214, 40, 36);
    public static readonly Color4 Meatball = Color4.FromBytes(130, 70, 40);
    public static readonly Color4 Basil = Color4.FromBytes(70, 170, 60);
    public static readonly Color4 Dough = Color4.FromBytes(230, 168, 98);
    public static readonly Color4 Icing = Color4.FromBytes(255, 130, 190);
    public static readonly Color4 SprinkleBlue = Color4.FromBytes(100, 190, 255);
    public static readonly Color4 SprinkleWhite = Color4.FromBytes(255, 255, 255);

    /// <summary>
    /// Also the main colour of the reward sparkle, a single effect shared by all reward types.
    /// </summary>
    public static readonly Color4 Ring = Color4.FromBytes(255, 206, 84);
    public static readonly Color4 BrushHandle = Color4.FromBytes(70, 140, 255);
    public static readonly Color4 BrushGrip = Color4.FromBytes(255, 120, 160);
    public static readonly Color4 Bristle = Color4.FromBytes(250, 250, 255);
    public static readonly Color4 BristleMint = Color4.FromBytes(140, 240, 210);
    public static readonly Color4 Diamond = Color4.FromBytes(110, 220, 255);
    /// <summary>
    /// Part of that shared sparkle too, so it appears when the reward is a brush as well.
    /// </summary>
    public static readonly Color4 DiamondLight = Color4.FromBytes(200, 245, 255);
    /// <summary>
    /// Same bytes as BrushGrip, but a separate field: changing one leaves the other as it is.
    /// </summary>
    public static readonly Color4 Gum = Color4.FromBytes(255, 120, 160);
    public static readonly Color4 Tooth = Color4.FromBytes(252, 252, 246);
    public static readonly Color4 Arrow = Color4.FromBytes(76, 210, 120);
    public static readonly Color4 Flame = Color4.FromBytes(255, 120, 30);
    public static readonly Color4 FlameCore = Color4.FromBytes(255, 220, 60);
    public static readonly Color4 FlameBase = Color4.FromBytes(230, 40, 40);

    public static readonly Color4 BarrierRed = Color4.FromBytes(236, 52, 64);
    public static readonly Color4 BarrierWhite = Color4.FromBytes(250, 250, 250);
    public static readonly Color4 BarrierPost = Color4.FromBytes(70, 66, 90);
    public static readonly Color4 BarrierLamp = Color4.FromBytes(255, 190, 40);
}
