using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Runner;

/// <summary>
/// TEMPORARY, until the engine's spline follower lands: carries its object along a <see cref="StandInTrack"/>
/// at <see cref="followSpeed"/> while <see cref="follow"/> is set, shifted by <see cref="motionOffset"/>
/// (x sideways, y up) in the track's frame.
/// </summary>
public sealed class StandInFollower : Component
{
    public StandInTrack? spline;
    public float followSpeed;
    public bool follow;
    public Vector2 motionOffset;

    /// <summary>How far along the track, 0 at its start and 1 at its end.</summary>
    public double Percent { get; private set; }

    public void SetPercent(double percent)
    {
        Percent = Math.Clamp(percent, 0, 1);
        Place();
    }

    protected override void OnPhysicsStep()
    {
        if (spline == null)
        {
            return;
        }
        if (follow && spline.Length > 0f)
        {
            Percent = Math.Min(1, Percent + followSpeed * Time.DeltaTime / spline.Length);
        }
        Place();
    }

    private void Place()
    {
        if (spline == null)
        {
            return;
        }
        var forward = spline.DirectionAt(Percent);
        var rotation = Rotations.LookRotation(forward, Vector3.UnitY);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        Transform.Position = spline.PositionAt(Percent) + right * motionOffset.X + Vector3.UnitY * motionOffset.Y;
        Transform.Rotation = rotation;
    }
}
