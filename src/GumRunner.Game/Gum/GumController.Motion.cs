using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Services.Haptics;

namespace GumRunner.Game.Gum;

public sealed partial class GumController
{
    /// <summary>How fast the offset closes on its drag target, per second (a fixed rate, not <c>deltaTimeMultipler</c>).</summary>
    public const float SteeringRate = 30f;

    /// <summary>The height above the track the drag pulls the gum to.</summary>
    public const float SteeringHeight = 0.5f;

    /// <summary>Below this the touch ray counts as parallel to the drag plane.</summary>
    private const float ParallelRay = 8f * float.Epsilon;

    protected override void OnPhysicsStep()
    {
        if (_follower == null)
        {
            return;
        }
        // Fever mode keeps its speed through a chocolate gate; the finish and the level's end still stop it.
        if (isInFeverMode)
        {
            _follower.FollowSpeed = State == GameState.Started && !isInFinishTrigger ? splineFollowSpeedForFever : 0f;
            return;
        }
        _follower.FollowSpeed = MayRun ? splineFollowSpeed : 0f;
    }

    /// <summary>
    /// A drag is anchored at each press: the offset at the press plus the finger's travel on the ground plane
    /// times <c>slidingSpeed</c>, clamped to the track's width, approached at <see cref="SteeringRate"/>.
    /// Input is ignored while a control is selected, after the level ended, and when the ray misses the plane.
    /// </summary>
    private protected override void Steer()
    {
        if (Input.SelectedControl != null || _follower == null || fixedCameraForRaycast == null)
        {
            return;
        }
        var state = State;
        if (state is GameState.GameOver or GameState.Win)
        {
            return;
        }

        var ray = fixedCameraForRaycast.ScreenPointToRay(Input.PointerPosition);
        float along = Vector3.Dot(ray.Direction, plane.Normal);
        if (MathF.Abs(along) < ParallelRay)
        {
            distance = 0f;
            return;
        }
        distance = (-Vector3.Dot(ray.Origin, plane.Normal) - plane.Distance) / along;
        if (!(distance > 0f))
        {
            return;
        }

        if (Input.PointerWentDown)
        {
            var offset = _follower.MotionOffset;
            AnchorDrag(state, ray.GetPoint(distance), new Vector3(offset.X, offset.Y, 0f));
        }
        if (Input.PointerHeld)
        {
            var point = ray.GetPoint(distance);
            float targetX = Math.Clamp(firstPlayerPos.X + (point.X - firstTouchPos.X) * slidingSpeed, -clampPoint, clampPoint);
            float t = GameMath.Clamp01(Time.DeltaTime * SteeringRate);
            var offset = _follower.MotionOffset;
            _follower.MotionOffset = new Vector2(offset.X + (targetX - offset.X) * t, offset.Y + (SteeringHeight - offset.Y) * t);
        }
        if (Input.PointerWentUp)
        {
            Haptic(HapticKind.LightImpact);
        }
    }
}
