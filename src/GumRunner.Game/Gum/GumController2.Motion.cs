using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Services.Haptics;

namespace GumRunner.Game.Gum;

public sealed partial class GumController2
{
    /// <summary>The leftmost world x steering can put the gum at.</summary>
    public const float MinX = -1.7f;

    /// <summary>The rightmost world x steering can put the gum at.</summary>
    public const float MaxX = 7.74f;

    protected override void OnPhysicsStep()
    {
        if (rb == null)
        {
            return;
        }
        rb.Velocity = MayRun ? new Vector3(0f, 0f, speed) : Vector3.Zero;
    }

    /// <summary>
    /// The press anchors the drag (and starts the run when nothing has started); while held, the body moves
    /// toward its x at the press minus the finger's travel times <c>slidingSpeed</c>, within
    /// [<see cref="MinX"/>, <see cref="MaxX"/>]. The touch point is taken one unit behind the camera, which is
    /// why the travel is subtracted. The press frame itself moves nothing.
    /// </summary>
    private protected override void Steer()
    {
        if (Input.SelectedControl != null || isInGateTrigger || isInFinishTrigger || fixedCamera == null || rb == null)
        {
            return;
        }
        var state = State;
        if (state is GameState.GameOver or GameState.Win)
        {
            return;
        }

        if (Input.PointerWentDown)
        {
            AnchorDrag(state, TouchPoint(), Transform.Position);
        }
        else if (Input.PointerHeld)
        {
            var point = TouchPoint();
            float targetX = Math.Clamp(firstPlayerPos.X - (point.X - firstTouchPos.X) * slidingSpeed, MinX, MaxX);
            // The smoothing uses the physics step length although it runs every frame.
            float t = GameMath.Clamp01(Time.FixedDeltaTime * deltaTimeMultipler);
            var q = rb.Position;
            rb.MovePosition(new Vector3(q.X + (targetX - q.X) * t, q.Y, q.Z));
        }
        else if (Input.PointerWentUp)
        {
            Haptic(HapticKind.LightImpact);
        }
    }

    private Vector3 TouchPoint()
    {
        var pointer = Input.PointerPosition;
        return fixedCamera!.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, -1f));
    }
}
