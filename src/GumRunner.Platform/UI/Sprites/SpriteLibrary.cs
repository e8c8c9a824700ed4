/*
 * Builds the shared set of vector-drawn sprites once, when the class is initialised, each pairing
 * a shape kind with a main and a detail colour. Sprites have no setters, so one instance can serve
 * many images, and a different look comes from Recolored, which returns a new object. Static
 * initialisers run in textual order: the palette must stay above the sprites that read it, and the
 * full list below them, or it would capture nulls. A new sprite has to be added to that list by
 * hand.
 */
using GumRunner.Platform.Mathematics;

namespace GumRunner.Platform.UI.Sprites;

/// <summary>The game's sprites, ready to put in images.</summary>
public static class SpriteLibrary
{
    /// <summary>
    /// Detail colour of the gear, the hand pointer and the faces, so a change here alters them
    /// together.
    /// </summary>
    private static readonly Color4 Ink = Color4.FromBytes(40, 44, 62);
    private static readonly Color4 IconWhite = Color4.FromBytes(255, 255, 255);
    /// <summary>
    /// Secondary colour of both "off" icons; their primary stays white like that of their "on"
    /// partners.
    /// </summary>
    private static readonly Color4 IconOff = Color4.FromBytes(255, 92, 92);
    private static readonly Color4 FaceYellow = Color4.FromBytes(255, 204, 64);
    private static readonly Color4 FaceBlue = Color4.FromBytes(120, 170, 255);

    /// <summary>A white rounded rectangle: tint it for bars and backgrounds.</summary>
    public static readonly Sprite RoundedRect = new("RoundedRect", SpriteKind.RoundedRect, Color4.White, Color4.White);

    /// <summary>A white disc: tint it; with a radial fill it is a timer.</summary>
    public static readonly Sprite Circle = new("Circle", SpriteKind.Circle, Color4.White, Color4.White);

    /// <summary>
    /// The last argument is width over height: at 1.15, a diamond 100 units high is 115 wide when
    /// its aspect is kept.
    /// </summary>
    public static readonly Sprite Diamond = new("Diamond", SpriteKind.Diamond,
        Color4.FromBytes(64, 200, 255), Color4.FromBytes(190, 240, 255), 1.15f);

    public static readonly Sprite Star = new("Star", SpriteKind.Star, Color4.FromBytes(255, 200, 40), Color4.FromBytes(255, 240, 150));

    /// <summary>
    /// Wider than tall: 1.6 gives 160 by 100.
    /// </summary>
    public static readonly Sprite AdBadge = new("AdBadge", SpriteKind.AdBadge, Color4.FromBytes(255, 170, 30), IconWhite, 1.6f);

    /// <summary>
    /// Leaves out the aspect, so the constructor's default of 1 makes it square.
    /// </summary>
    public static readonly Sprite SoundOn = new("SoundOn", SpriteKind.SoundOn, IconWhite, IconWhite);

    public static readonly Sprite SoundOff = new("SoundOff", SpriteKind.SoundOff, IconWhite, IconOff);

    public static readonly Sprite HapticOn = new("HapticOn", SpriteKind.HapticOn, IconWhite, IconWhite);

    public static readonly Sprite HapticOff = new("HapticOff", SpriteKind.HapticOff, IconWhite, IconOff);

    public static readonly Sprite Gear = new("Gear", SpriteKind.Gear, IconWhite, Ink);

    public static readonly Sprite Tooth = new("Tooth", SpriteKind.Tooth, Color4.FromBytes(250, 250, 246), Color4.FromBytes(196, 214, 230), 0.85f);

    /// <summary>
    /// Taller than wide: 0.8 gives 80 by 100.
    /// </summary>
    public static readonly Sprite HandPointer = new("HandPointer", SpriteKind.HandPointer, IconWhite, Ink, 0.8f);

    public static readonly Sprite Restart = new("Restart", SpriteKind.Restart, IconWhite, IconWhite);

    public static readonly Sprite Next = new("Next", SpriteKind.Next, IconWhite, IconWhite);

    public static readonly Sprite Checkmark = new("Checkmark", SpriteKind.Checkmark, Color4.FromBytes(80, 220, 100), IconWhite);

    public static readonly Sprite FaceGrin = new("FaceGrin", SpriteKind.FaceGrin, FaceYellow, Ink);

    public static readonly Sprite FaceStarEyes = new("FaceStarEyes", SpriteKind.FaceStarEyes, FaceYellow, Ink);

    public static readonly Sprite FaceCool = new("FaceCool", SpriteKind.FaceCool, FaceYellow, Ink);

    public static readonly Sprite FaceSad = new("FaceSad", SpriteKind.FaceSad, FaceYellow, Ink);

    public static readonly Sprite FaceCrying = new("FaceCrying", SpriteKind.FaceCrying, FaceYellow, Ink);

    /// <summary>
    /// Takes the blue body, where the other faces share the yellow one.
    /// </summary>
    public static readonly Sprite FaceDizzy = new("FaceDizzy", SpriteKind.FaceDizzy, FaceBlue, Ink);

    /// <summary>The happy faces a win panel picks from (a fresh array each call).</summary>
    public static Sprite[] WinFaces() => [FaceGrin, FaceStarEyes, FaceCool];

    /// <summary>The sad faces a lose panel picks from (a fresh array each call).</summary>
    public static Sprite[] LoseFaces() => [FaceSad, FaceCrying, FaceDizzy];

    /// <summary>Every sprite above, for showcases and tests.</summary>
    public static IReadOnlyList<Sprite> All { get; } =
    [
        RoundedRect, Circle, Diamond, Star, AdBadge, SoundOn, SoundOff, HapticOn, HapticOff, Gear, Tooth, HandPointer,
        Restart, Next, Checkmark, FaceGrin, FaceStarEyes, FaceCool, FaceSad, FaceCrying, FaceDizzy,
    ];
}
