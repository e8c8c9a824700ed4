using System.Numerics;
using GumRunner.Platform.Mathematics;

namespace GumRunner.Platform.Splines;

/// <summary>
/// A point of a track with its frame: <see cref="Forward"/> along the track, <see cref="Up"/> away from
/// the ground, <see cref="Right"/> sideways; <see cref="Percent"/> is the share of the track's length
/// from its start (0) to its end (1).
/// </summary>
public readonly record struct SplineSample(Vector3 Position, Vector3 Forward, Vector3 Up, Vector3 Right, double Percent)
{
    public Quaternion Rotation => Rotations.LookRotation(Forward, Up);

    /// <summary>The point displaced in the track's frame: x sideways, y up.</summary>
    public Vector3 Offset(Vector2 offset) => Position + Right * offset.X + Up * offset.Y;
}
