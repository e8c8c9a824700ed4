using System.Numerics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Splines;

/// <summary>
/// Moves its object along a <see cref="SplineTrack"/> at <see cref="FollowSpeed"/> units per second while
/// <see cref="Follow"/> is on, placing it at the track's pose plus <see cref="MotionOffset"/> (x sideways,
/// y up, in the track's frame) and turning it to face its way of travel. <see cref="EndReached"/> fires when
/// travel reaches the end (percent 1), <see cref="BeginningReached"/> when backward travel reaches percent 0.
/// </summary>
public sealed class SplineFollower : Component
{
    public SplineTrack? Spline;

    /// <summary>Speed along the track in world units per second.</summary>
    public float FollowSpeed;

    public bool Follow = true;

    /// <summary>Displacement from the track's centre line: x sideways (right positive), y up.</summary>
    public Vector2 MotionOffset;

    public FollowDirection Direction = FollowDirection.Forward;

    public FollowWrap Wrap = FollowWrap.Clamp;

    public FollowUpdate UpdateMode = FollowUpdate.Frame;

    /// <summary>Turn the object to the track's frame; off leaves its rotation to others.</summary>
    public bool ApplyRotation = true;

    [TemplateField] private double _percent;

    /// <summary>Fired with this follower when travel reaches the end of an open track or completes a lap.</summary>
    public event Action<SplineFollower>? EndReached;

    /// <summary>Fired when backward travel reaches the start.</summary>
    public event Action<SplineFollower>? BeginningReached;

    /// <summary>Position along the track, 0 at its start and 1 at its end.</summary>
    public double Percent => _percent;

    /// <summary>The track's pose at <see cref="Percent"/>, without the motion offset.</summary>
    public SplineSample Sample => Spline != null ? Spline.Evaluate(_percent) : default;

    /// <summary>
    /// Puts the follower at <paramref name="percent"/> and its object on that pose at once. With
    /// <paramref name="sendEvents"/>, arriving at an end fires the end's event as travel would.
    /// </summary>
    public void SetPercent(double percent, bool sendEvents = false)
    {
        double before = _percent;
        _percent = Math.Clamp(double.IsNaN(percent) ? 0.0 : percent, 0.0, 1.0);
        if (sendEvents)
        {
            if (_percent >= 1.0 && before < 1.0)
            {
                EndReached?.Invoke(this);
            }
            else if (_percent <= 0.0 && before > 0.0)
            {
                BeginningReached?.Invoke(this);
            }
        }
        ApplyPose();
    }

    /// <summary>Places the object at the current percent and offset.</summary>
    public void ApplyPose()
    {
        if (Spline == null || Spline.IsDestroyed)
        {
            return;
        }
        var sample = Spline.Evaluate(_percent);
        var position = sample.Offset(MotionOffset);
        if (ApplyRotation)
        {
            var facing = Direction == FollowDirection.Forward ? sample.Forward : -sample.Forward;
            Transform.SetPositionAndRotation(position, Mathematics.Rotations.LookRotation(facing, sample.Up));
        }
        else
        {
            Transform.Position = position;
        }
    }

    protected internal override void OnFrame()
    {
        if (UpdateMode == FollowUpdate.Frame)
        {
            Advance(Time.DeltaTime);
        }
    }

    protected internal override void OnPhysicsStep()
    {
        if (UpdateMode == FollowUpdate.PhysicsStep)
        {
            Advance(Time.DeltaTime);
        }
    }

    private void Advance(float deltaTime)
    {
        if (!Follow || Spline == null || Spline.IsDestroyed)
        {
            return;
        }
        float length = Spline.Length;
        if (length > 0f && FollowSpeed != 0f)
        {
            double step = FollowSpeed * (double)deltaTime / length;
            Travel(Direction == FollowDirection.Forward ? step : -step);
        }
        ApplyPose();
    }

    private void Travel(double step)
    {
        double next = _percent + step;
        if (next >= 1.0 && step > 0.0)
        {
            bool arrived = _percent < 1.0 || Wrap == FollowWrap.Loop;
            _percent = Wrap == FollowWrap.Loop ? next - Math.Floor(next) : 1.0;
            if (arrived)
            {
                EndReached?.Invoke(this);
            }
        }
        else if (next <= 0.0 && step < 0.0)
        {
            bool arrived = _percent > 0.0 || Wrap == FollowWrap.Loop;
            _percent = Wrap == FollowWrap.Loop ? next - Math.Floor(next) : 0.0;
            if (arrived)
            {
                BeginningReached?.Invoke(this);
            }
        }
        else
        {
            _percent = next;
        }
    }
}
