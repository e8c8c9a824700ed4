using System.Numerics;
using GumRunner.Platform.Mathematics;

namespace GumRunner.Game.Stacks;

/// <summary>
/// The local rotations of the gum's two jaw halves when they close on a food piece and when they open, in
/// the frame each half's bone hangs in. A half whose socket is turned (to fit a finish) needs its own; a half
/// in a plain socket takes <see cref="Plain"/>: 85 degrees about x closed, 30 open.
/// </summary>
public readonly record struct NibbleJaw(Quaternion Gum1Closed, Quaternion Gum1Open, Quaternion Gum2Closed, Quaternion Gum2Open)
{
    public const float ClosedPitch = 85f;
    public const float OpenPitch = 30f;

    public static NibbleJaw Plain { get; } = new(
        Rotations.FromEuler(ClosedPitch, 0f, 0f), Rotations.FromEuler(OpenPitch, 0f, 0f),
        Rotations.FromEuler(ClosedPitch, 0f, 0f), Rotations.FromEuler(OpenPitch, 0f, 0f));
}
