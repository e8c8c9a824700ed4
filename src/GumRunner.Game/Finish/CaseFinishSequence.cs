using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Runner;
using GumRunner.Game.Ui;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Tweens;

namespace GumRunner.Game.Finish;

/// <summary>
/// The classic mode's case finish: the gum leaves the track, is brought above the case, and shakes its
/// teeth out five at a time onto the case's platform. When the case has stopped wobbling and every tooth has
/// landed, the platform climbs the multiplier marks. A gum without teeth loses at once.
/// One sequence belongs to each gum, made with it at level start with every callback it needs, and is driven
/// by the gum's frame update: a run makes nothing. Each wait is first looked at on the frame after it began,
/// as a timed routine's would be.
/// </summary>
public sealed class CaseFinishSequence
{
    public const float AlignDelay = 1f;
    public const float AlignSeconds = 0.5f;
    public const float ShakeSeconds = 0.5f;
    public const float ShakeStrength = 30f;
    public const int BatchSize = 5;
    public const float DroppedToothScale = 3.5f;
    public const float DropImpulse = 10f;
    public const float ClimbDelay = 0.5f;

    /// <summary>Seconds the level label takes to fade as the finish begins.</summary>
    public const float LevelLabelFadeSeconds = 0.3f;

    /// <summary>Marks climbed per tooth.</summary>
    public const int MarksPerTooth = 2;

    /// <summary>
    /// Game seconds after the last batch is dropped within which the teeth must have landed and the case
    /// stopped wobbling. A tooth that misses the platform never registers; once this time is up the teeth
    /// still missing count as landed, so the level always ends. A dropped tooth lands well within a second.
    /// </summary>
    public const float LandingTimeout = 4f;

    /// <summary>The gum's turn at the shake point, relative to it.</summary>
    public static readonly Vector3 ShakeAngles = new(0f, 130f, 270f);

    private enum Step
    {
        Idle,
        Shaking,
        CaseWobbling,
        TeethLanding,
        BeforeClimb,
    }

    private readonly GumController _gum;
    private readonly MultiplierClimb _climb;
    private readonly List<Transform> _held;
    private readonly Action _align;
    private readonly Action _aligned;
    private readonly Action _shaken;
    private Step _step;
    private long _stepFrame;
    private bool _isStepComplete;
    private double _deadline;
    private double _climbAt;

    public CaseFinishSequence(GumController gum)
    {
        ArgumentNullException.ThrowIfNull(gum);
        _gum = gum;
        _climb = new MultiplierClimb(gum);
        _held = new List<Transform>(gum.teeths.Capacity);
        _align = Align;
        _aligned = Aligned;
        _shaken = Shaken;
    }

    /// <summary>The sequence is under way (shaking, waiting for the teeth, or climbing).</summary>
    public bool IsRunning => _step != Step.Idle || _climb.IsRunning;

    /// <summary>The gum reached the case: off the track, to the shake point, and the teeth come out.</summary>
    public void Begin()
    {
        var gum = _gum;
        if (gum.teeths.Count == 0)
        {
            RunRecorder.BlameLoss(LossReason.NoTeethAtFinish);
            LevelManager.Instance?.GameOver();
            return;
        }
        RunRecorder.Of(gum.Runtime)?.FinishBegan("case", gum.teeths.Count);
        var caseFinish = gum.caseFinish;
        if (caseFinish?.shakePoint == null)
        {
            gum.Runtime.Log.Error($"'{gum.Name}' reached a case finish without a case to drop into; the level is won as it stands.");
            LevelManager.Instance?.LevelCompleted();
            return;
        }
        var runtime = gum.Runtime;

        gum.PutAwayRollingTeeth();
        gum.forFinishParentNull?.SetParent(null, keepWorldPose: true);
        FinishGlide.TakeOver(gum.finishCam, gum.Transform);
        UIManager.Instance?.levelProgressArea?.SetActive(false);
        // The finish camera brings the multiplier tower up under the level label: the label goes with the bar.
        UIManager.Instance?.currentLevelText?.GetComponent<PlayOverlay>()?.FadeOut(0f, LevelLabelFadeSeconds);
        if (gum.Follower is { } follower)
        {
            follower.Spline = null;
            follower.Follow = false;
            follower.Enabled = false;
            runtime.Destroy(follower);
        }
        if (gum.GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            runtime.Destroy(body);
        }
        gum.Transform.SetParent(caseFinish.shakePoint, keepWorldPose: true);
        Tweens.DelayedCall(AlignDelay, _align);
    }

    /// <summary>Moves the sequence on; the gum calls it every frame.</summary>
    public void Advance()
    {
        if (_step != Step.Idle && _gum.Runtime.Time.FrameCount > _stepFrame)
        {
            AdvanceStep();
        }
        _climb.Advance();
        // From the climb's start (this frame's step above may have begun it), landed teeth settle onto the platform.
        if (_climb.IsRunning)
        {
            _gum.caseFinish?.SeatLandedTeeth();
        }
    }

    /// <summary>Ends the sequence where it stands (its gum was switched off), as a routine of the gum's would end.</summary>
    public void Stop()
    {
        _step = Step.Idle;
        _climb.Stop();
    }

    private TweenEngine Tweens => _gum.Runtime.GetSystem<TweenEngine>();

    private void Align()
    {
        var gumNode = _gum.Transform;
        Tweens.LocalMove(gumNode, Vector3.Zero, AlignSeconds);
        Tweens.LocalRotate(gumNode, ShakeAngles, AlignSeconds).OnComplete(_aligned);
    }

    // Shakes the teeth out in batches of five, then waits for the case to settle and the teeth to land (or for
    // the landing time to run out), then starts the platform's climb, two marks per tooth, with the gum riding along.
    private void Aligned()
    {
        _gum.Transform.SetParent(null, keepWorldPose: true);
        if (!_gum.IsActiveAndEnabled)
        {
            return;
        }
        _held.Clear();
        _held.AddRange(_gum.teeths);
        // Racked teeth keep solid boxes on the track; swinging with the shaking gum they would bat the teeth
        // just dropped out of the case. Held, they only show: each turns solid again when it drops.
        foreach (var tooth in _held)
        {
            if (tooth.Object is { IsDestroyed: false } obj && FirstCollider(obj) is { } collider)
            {
                collider.IsTrigger = true;
            }
        }
        _isStepComplete = false;
        ShakeOnce();
    }

    private void ShakeOnce()
    {
        Tweens.ShakeRotation(_gum.Transform, ShakeSeconds, ShakeStrength, 10, 90f, fadeOut: true).OnComplete(_shaken);
        WaitFor(Step.Shaking);
    }

    private void Shaken()
    {
        DropBatch(_gum, _held);
        _isStepComplete = true;
    }

    private void AdvanceStep()
    {
        var caseFinish = _gum.caseFinish!;
        var time = _gum.Runtime.Time;
        switch (_step)
        {
            case Step.Shaking:
                if (!_isStepComplete)
                {
                    return;
                }
                if (_held.Count > 0)
                {
                    _isStepComplete = false;
                    ShakeOnce();
                    return;
                }
                _deadline = time.Time + LandingTimeout;
                WaitFor(Step.CaseWobbling);
                return;
            case Step.CaseWobbling:
                if (caseFinish.isShaking && time.Time < _deadline)
                {
                    return;
                }
                WaitFor(Step.TeethLanding);
                return;
            case Step.TeethLanding:
                if (caseFinish.teeth.Count < _gum.teeths.Count && time.Time < _deadline)
                {
                    return;
                }
                int missing = _gum.teeths.Count - caseFinish.teeth.Count;
                if (missing > 0)
                {
                    _gum.Runtime.Log.Warning($"{missing} dropped teeth never landed in the case; they count as landed.");
                }
                _climbAt = time.Time + ClimbDelay;
                WaitFor(Step.BeforeClimb);
                return;
            case Step.BeforeClimb:
                if (time.Time < _climbAt - 1e-9)
                {
                    return;
                }
                _step = Step.Idle;
                // The emptied gum rides up above the platform: left where it shook, the climb would pass through it.
                _gum.Transform.SetParent(caseFinish.shakePoint, keepWorldPose: true);
                _climb.Start(MarksPerTooth * _gum.teeths.Count);
                caseFinish.changeLightning();
                return;
        }
    }

    private void WaitFor(Step step)
    {
        _step = step;
        _stepFrame = _gum.Runtime.Time.FrameCount;
    }

    /// <summary>Every tooth still held grows to 3.5; the first five (or all, when fewer) drop.</summary>
    private static void DropBatch(GumController gum, List<Transform> held)
    {
        foreach (var tooth in held)
        {
            if (tooth.Object is { IsDestroyed: false })
            {
                tooth.LocalScale = new Vector3(DroppedToothScale);
            }
        }
        int count = Math.Min(BatchSize, held.Count);
        for (int i = 0; i < count; i++)
        {
            Drop(gum, held[i]);
        }
        held.RemoveRange(0, count);
    }

    /// <summary>The tooth falls free: no parent, a solid collider, a body under gravity, and a push straight down.</summary>
    private static void Drop(GumController gum, Transform tooth)
    {
        if (tooth.Object is not { IsDestroyed: false } obj)
        {
            return;
        }
        gum.Runtime.GetSystem<TweenEngine>().Kill(tooth);
        tooth.SetParent(null, keepWorldPose: true);
        if (FirstCollider(obj) is { } collider)
        {
            collider.IsTrigger = false;
        }
        var body = obj.GetComponent<RigidBody>() ?? obj.AddComponent<RigidBody>();
        body.IsKinematic = false;
        body.UseGravity = true;
        body.AddForce(-Vector3.UnitY * DropImpulse, ForceMode.Impulse);
    }

    // The first collider that is switched on: a racked tooth keeps its spare collider switched off.
    private static Collider? FirstCollider(SceneObject obj)
    {
        var components = obj.Components;
        Collider? first = null;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider collider)
            {
                continue;
            }
            if (collider.Enabled)
            {
                return collider;
            }
            first ??= collider;
        }
        return first;
    }
}
