/*
 * Holds the fixed palette the hazard builders read when they colour parts, mesh pieces and
 * particles. Alpha matters as well as hue: HazardParts.Part gives a colour with alpha below 1 a
 * transparent material and any other a lit one. Some entries serve several builders, so changing
 * one can alter more than one hazard.
 */
using GumRunner.Platform.Mathematics;

namespace GumRunner.Content.Templates.Hazards;

/// <summary>
/// The colours of tooth care on the track: minty blues and greens for what cleans, sludgy browns for what
/// soils, steel for the surgeon's pliers and candy for the monster generator.
/// </summary>
public static class HazardColors
{
    /// <summary>
    /// With alpha 0.42, a part made by HazardParts.Part in this colour is see-through; at 1 it
    /// would turn solid and lit.
    /// </summary>
    public static readonly Color4 Water = new(0.55f, 0.86f, 1f, 0.42f);
    public static readonly Color4 WaterStream = new(0.82f, 0.96f, 1f, 0.62f);
    public static readonly Color4 WaterDrop = Color4.FromBytes(150, 220, 255);
    public static readonly Color4 Mud = new(0.46f, 0.32f, 0.12f, 0.6f);
    public static readonly Color4 MudStream = new(0.36f, 0.24f, 0.08f, 0.85f);
    public static readonly Color4 MudDrop = Color4.FromBytes(92, 58, 26);

    public static readonly Color4 Mint = Color4.FromBytes(92, 226, 186);
    public static readonly Color4 MintDeep = Color4.FromBytes(36, 170, 140);
    /// <summary>
    /// Shared by the bars of HazardParts.Sign and the random colours of the pliers' sparks.
    /// </summary>
    public static readonly Color4 FrameWhite = Color4.FromBytes(246, 250, 255);
    public static readonly Color4 Sludge = Color4.FromBytes(118, 128, 46);
    public static readonly Color4 SludgeDark = Color4.FromBytes(70, 50, 28);

    public static readonly Color4 GoodSign = Color4.FromBytes(46, 204, 113);
    public static readonly Color4 BadSign = Color4.FromBytes(231, 60, 60);

    public static readonly Color4 Bristle = Color4.FromBytes(250, 252, 255);
    public static readonly Color4 BristleMint = Color4.FromBytes(120, 236, 210);
    public static readonly Color4 BristleDirty = Color4.FromBytes(150, 128, 88);
    public static readonly Color4 BristleDirtySpot = Color4.FromBytes(96, 72, 40);
    public static readonly Color4 BrushHandle = Color4.FromBytes(64, 156, 255);
    public static readonly Color4 BrushGrip = Color4.FromBytes(255, 110, 160);
    public static readonly Color4 DirtyHandle = Color4.FromBytes(120, 98, 70);

    public static readonly Color4 Steel = Color4.FromBytes(196, 204, 216);
    public static readonly Color4 SteelDark = Color4.FromBytes(120, 128, 144);
    public static readonly Color4 PliersGrip = Color4.FromBytes(236, 64, 76);
    public static readonly Color4 Gantry = Color4.FromBytes(90, 110, 160);
    /// <summary>
    /// On the gantry legs StripedPost gives this to pieces 1, 3 and 5 of its zero-based six, while
    /// Gantry takes 0, 2, 4 and the cap.
    /// </summary>
    public static readonly Color4 Warning = Color4.FromBytes(255, 204, 40);
    public static readonly Color4 Spark = Color4.FromBytes(255, 236, 150);

    public static readonly Color4 GeneratorFace = Color4.FromBytes(255, 150, 70);
    public static readonly Color4 GeneratorCheek = Color4.FromBytes(255, 108, 120);
    /// <summary>
    /// MouthMesh.Build sets this, Throat and Tongue on the pieces it combines, so one mesh carries
    /// all three colours.
    /// </summary>
    public static readonly Color4 Lips = Color4.FromBytes(214, 40, 90);
    public static readonly Color4 Throat = Color4.FromBytes(60, 10, 34);
    public static readonly Color4 Tongue = Color4.FromBytes(255, 120, 150);
}
