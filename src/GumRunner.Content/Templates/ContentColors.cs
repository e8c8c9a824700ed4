using GumRunner.Platform.Mathematics;

namespace GumRunner.Content.Templates;

/// <summary>The colours of the things on the track: candy pinks, tooth whites that yellow and brown with wear, cola browns.</summary>
public static class ContentColors
{
    public static readonly Color4 GumPink = Color4.FromBytes(255, 128, 168);
    public static readonly Color4 GumDeep = Color4.FromBytes(226, 86, 132);
    public static readonly Color4 GumLight = Color4.FromBytes(255, 178, 204);

    public static readonly Color4 ToothWhite = Color4.FromBytes(252, 252, 246);

    // Shined teeth are the whitest thing on the road; clean ones a warm ivory beside them.
    public static readonly Color4 ToothBrilliant = Color4.FromBytes(255, 255, 255);
    public static readonly Color4 ToothIvory = Color4.FromBytes(246, 236, 206);
    public static readonly Color4 ToothShine = Color4.FromBytes(168, 228, 255);
    public static readonly Color4 ToothYellow = Color4.FromBytes(238, 200, 86);
    public static readonly Color4 ToothYellowSpot = Color4.FromBytes(176, 138, 52);
    public static readonly Color4 ToothBrown = Color4.FromBytes(132, 82, 40);
    public static readonly Color4 ToothBrownSpot = Color4.FromBytes(78, 46, 22);

    public static readonly Color4 Cola = Color4.FromBytes(86, 38, 18);
    public static readonly Color4 ColaFoam = Color4.FromBytes(236, 206, 160);
    public static readonly Color4 ColaLabel = Color4.FromBytes(226, 40, 48);
    public static readonly Color4 ColaCap = Color4.FromBytes(250, 250, 250);

    public static readonly Color4 MonsterBody = Color4.FromBytes(132, 96, 232);
    public static readonly Color4 MonsterBelly = Color4.FromBytes(190, 168, 255);
    public static readonly Color4 MonsterPicker = Color4.FromBytes(96, 196, 120);
    public static readonly Color4 MonsterPickerBelly = Color4.FromBytes(170, 232, 170);
    public static readonly Color4 EyeWhite = Color4.FromBytes(255, 255, 255);
    public static readonly Color4 Pupil = Color4.FromBytes(30, 26, 44);
    public static readonly Color4 Mouth = Color4.FromBytes(90, 20, 60);

    public static readonly Color4 FinishGold = Color4.FromBytes(255, 206, 84);
    public static readonly Color4 FinishCheckDark = Color4.FromBytes(48, 44, 70);
    public static readonly Color4 CandyStripe = Color4.FromBytes(255, 96, 120);

    public static readonly Color4 Road = Palette.Road;
    public static readonly Color4 RoadStripe = Palette.RoadStripe;
    public static readonly Color4 Kerb = Palette.Kerb;

    public static readonly Color4 Fever = Color4.FromBytes(255, 190, 60);

    // What lies on the road under a thing, seen before its shape is: a red warning under what takes teeth,
    // a golden gleam under what gives them.
    public static readonly Color4 DangerGlow = new(0.95f, 0.1f, 0.18f, 0.8f);
    public static readonly Color4 RewardGlow = new(1f, 0.88f, 0.3f, 0.9f);
}
