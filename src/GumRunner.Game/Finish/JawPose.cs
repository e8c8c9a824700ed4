using System.Numerics;

namespace GumRunner.Game.Finish;

/// <summary>
/// How the classic gum sits in the finish character's mouth and bites, for the plain jaw and for the upgraded
/// one: the open angles of both jaw halves, the gum root's pose under her neck, the bite angles, and the mouth
/// weight the bite restarts from. Angles are local Euler degrees.
/// </summary>
public readonly record struct JawPose(
    Vector3 Gum1Open,
    Vector3 Gum2Open,
    Vector3 RootRotation,
    Vector3 RootPosition,
    Vector3 Gum1Bite,
    Vector3 Gum2Bite,
    float RestartWeight)
{
    public static readonly JawPose Plain = new(
        Gum1Open: new(30f, 0f, 0f),
        Gum2Open: new(62f, 180f, 180f),
        RootRotation: new(0f, 265f, 297.5f),
        RootPosition: new(0.032f, -0.3749946f, 0.7199923f),
        Gum1Bite: new(44f, 0f, 0f),
        Gum2Bite: new(57f, 180f, 180f),
        RestartWeight: 35f);

    public static readonly JawPose Upgraded = new(
        Gum1Open: new(87.7f, 0f, 0f),
        Gum2Open: new(72f, 0f, 0f),
        RootRotation: new(357f, 270f, 261.806f),
        RootPosition: new(0.012f, -0.456f, 0.586f),
        Gum1Bite: new(78f, 180f, 180f),
        Gum2Bite: new(76.642f, 0f, 0f),
        RestartWeight: 5f);

    public static JawPose For(bool upgraded) => upgraded ? Upgraded : Plain;
}
