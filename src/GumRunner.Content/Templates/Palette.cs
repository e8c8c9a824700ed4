using GumRunner.Platform.Mathematics;

namespace GumRunner.Content.Templates;

/// <summary>
/// The game's colours: candy pinks and minty blues under a clear sky. The road and the ground are mid tones,
/// so the white teeth, the pink gum and the sky all stand apart from them.
/// </summary>
public static class Palette
{
    public static readonly Color4 Gum = Color4.FromBytes(255, 120, 160);
    public static readonly Color4 GumDark = Color4.FromBytes(214, 72, 118);
    public static readonly Color4 ToothWhite = Color4.FromBytes(250, 250, 244);
    public static readonly Color4 Road = Color4.FromBytes(122, 106, 198);
    public static readonly Color4 RoadStripe = Color4.FromBytes(156, 142, 224);
    public static readonly Color4 Kerb = Color4.FromBytes(226, 84, 132);
    public static readonly Color4 Ground = Color4.FromBytes(92, 190, 168);
    public static readonly Color4 Finish = Color4.FromBytes(255, 206, 84);
    public static readonly Color4 FinishAccent = Color4.FromBytes(120, 200, 255);
    public static readonly Color4 SkyTop = Color4.FromBytes(58, 134, 236);
    public static readonly Color4 SkyBottom = Color4.FromBytes(196, 230, 255);

    public static readonly Color4 Ink = Color4.FromBytes(40, 44, 62);
    public static readonly Color4 White = Color4.White;
    public static readonly Color4 Shade = new(0.1f, 0.08f, 0.18f, 0.55f);
    public static readonly Color4 Card = Color4.FromBytes(255, 250, 252);
    public static readonly Color4 BarBack = new(0.15f, 0.12f, 0.25f, 0.45f);
    public static readonly Color4 BarFill = Color4.FromBytes(255, 110, 160);
    public static readonly Color4 Pill = new(0.15f, 0.12f, 0.25f, 0.4f);
    public static readonly Color4 Go = Color4.FromBytes(76, 210, 120);
    public static readonly Color4 Retry = Color4.FromBytes(255, 150, 60);
    public static readonly Color4 Round = Color4.FromBytes(140, 110, 230);
    public static readonly Color4 Splash = Color4.FromBytes(255, 140, 180);
    public static readonly Color4 SplashDeep = Color4.FromBytes(190, 80, 160);
}
