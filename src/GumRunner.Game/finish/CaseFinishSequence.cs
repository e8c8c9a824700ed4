using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Game.Runner;
using GumRunner.Game.Ui;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Timing;
using GumRunner.Platform.Tweens;

namespace GumRunner.Game.Finish;

/// <summary>
/// The classic mode's case finish: the gum leaves the track, is brought above the case, and shakes its
/// teeth out five at a time onto the case's platform. When the case has stopped wobbling and every tooth has
/// landed, the platform climbs the multiplier marks. A gum without teeth loses at once.
/// </summary>
public static class CaseFinishSequence
{
    public const float AlignDelay = 1f;
    public const float AlignSeconds = 0.5f;
    public const float ShakeSeconds = 0.5f;
    public const float ShakeStrength = 30f;
    public const int BatchSize = 5;
    public const float DroppedToothScale = 3.5f;
    public const float DropImpulse = 10f;
    public const float ClimbDelay = 0.5f;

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

    /// <summary>The gum reached the case: off the track, to the shake point, and the teeth come out.</summary>
    public static void Begin(GumController gum)
    {
        if (gum.teeths.Count == 0)
        {
            LevelManager.Instance?.GameOver();
            return;
        }
        RunRecorder.Current?.FinishBegan("case", gum.teeths.Count);
        var caseFinish = gum.caseFinish;
        if (caseFinish?.shakePoint == null)
        {
            gum.Runtime.Log.Error($"'{gum.Name}' reached a case finish without a case to drop into; the level is won as it stands.");
            LevelManager.Instance?.LevelCompleted();
            return;
        }
        var runtime = gum.Runtime;
        var tweens = runtime.GetSystem<TweenEngine>();

        gum.forFinishParentNull?.SetParent(null, keepWorldPose: true);
        gum.finishCam?.SetActive(true);
        UIManager.Instance?.levelProgressArea?.SetActive(false);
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
        var gumNode = gum.Transform;
        gumNode.SetParent(caseFinish.shakePoint, keepWorldPose: true);
        tweens.DelayedCall(AlignDelay, () =>
        {
            tweens.LocalMove(gumNode, Vector3.Zero, AlignSeconds);
            tweens.LocalRotate(gumNode, ShakeAngles, AlignSeconds).OnComplete(() =>
            {
                gumNode.SetParent(null, keepWorldPose: true);
                gum.StartRoutine(gum.shakeAndDrop());
            });
        });
    }

    /// <summary>
    /// Shakes the teeth out in batches of five, waits for the case to settle and the teeth to land (or for the
    /// landing time to run out), then starts the platform's climb, two marks per tooth, with the gum riding along.
    /// </summary>
    public static IEnumerator<object?> ShakeAndDrop(GumController gum)
    {
        var caseFinish = gum.caseFinish!;
        var time = gum.Runtime.Time;
        var tweens = gum.Runtime.GetSystem<TweenEngine>();
        var copy = new List<Transform>(gum.teeths);
        bool isStepComplete = false;
        // One shake's end and the wait for it, made once for every batch.
        Action shaken = () =>
        {
            DropBatch(gum, copy);
            isStepComplete = true;
        };
        var shakeDone = Wait.Until(() => isStepComplete);

        while (true)
        {
            tweens.ShakeRotation(gum.Transform, ShakeSeconds, ShakeStrength, 10, 90f, fadeOut: true).OnComplete(shaken);
            yield return shakeDone;
            if (copy.Count == 0)
            {
                break;
            }
            isStepComplete = false;
        }

        double deadline = time.Time + LandingTimeout;
        yield return Wait.While(() => caseFinish.isShaking && time.Time < deadline);
        yield return Wait.Until(() => caseFinish.teeth.Count >= gum.teeths.Count || time.Time >= deadline);
        int missing = gum.teeths.Count - caseFinish.teeth.Count;
        if (missing > 0)
        {
            gum.Runtime.Log.Warning($"{missing} dropped teeth never landed in the case; they count as landed.");
        }
        yield return Wait.Seconds(ClimbDelay);
        // The emptied gum rides up above the platform: left where it shook, the climb would pass through it.
        gum.Transform.SetParent(caseFinish.shakePoint, keepWorldPose: true);
        gum.StartRoutine(gum.movePlatform(MarksPerTooth * gum.teeths.Count));
        caseFinish.changeLightning();
    }

    /// <summary>Every tooth still held grows to 3.5; the first five (or all, when fewer) drop.</summary>
    private static void DropBatch(GumController gum, List<Transform> copy)
    {
        foreach (var tooth in copy)
        {
            if (tooth.Object is { IsDestroyed: false })
            {
                tooth.LocalScale = new Vector3(DroppedToothScale);
            }
        }
        int count = Math.Min(BatchSize, copy.Count);
        for (int i = 0; i < count; i++)
        {
            Drop(gum, copy[i]);
        }
        copy.RemoveRange(0, count);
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
