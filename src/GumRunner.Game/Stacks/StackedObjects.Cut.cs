using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Runner;
using GumRunner.Game.Ui;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Haptics;

namespace GumRunner.Game.Stacks;

public sealed partial class StackedObjects
{
    public const float CutShakeIntensity = 10f;
    public const float CutShakeSeconds = 0.2f;
    public const int CutSound = 14;

    /// <summary>The downward push of a loose copy thrown off by a cut.</summary>
    public const float LooseDrop = -3f;

    /// <summary>
    /// A barrier touched segment <paramref name="index"/>: the chain keeps the segments before it, and that
    /// segment and everything beyond break off, the food as loose copies, the reward dropping and giving nothing.
    /// </summary>
    public void cutAtSegment(int index)
    {
        try
        {
            var chain = chainAnimator!;
            var cut = chain.Segments[index].Transform;
            if (chain.SegmentCount >= 2)
            {
                try
                {
                    chain.SetEndBone(chain.Segments[index - 1].Transform);
                }
                catch (Exception e)
                {
                    Log.Error("Messagetailanim" + e.Message + "stacktracetailanim" + e.StackTrace);
                }
            }
            chain.CutEndSegments(index);
            cut.SetParent(null, keepWorldPose: true);
            BreakSegment(cut);
            Services.Find<IHaptics>()?.Play(HapticKind.HeavyImpact);
            CameraShake.Instance?.ShakeCamera(CutShakeIntensity, CutShakeSeconds);
            SoundControl.instance?.PlaySound(CutSound);
        }
        catch (Exception e)
        {
            Log.Error("Message" + e.Message + "stacktrace" + e.StackTrace);
        }
    }

    /// <summary>Turns <paramref name="t"/> and everything below it into loose objects, down to the reward's model.</summary>
    public void BreakSegment(Transform t)
    {
        if (t.ChildCount == 0)
        {
            return;
        }
        if (stackedObjects.Count > 0 && attachTransform != null)
        {
            var last = stackedObjects[^1].Transform;
            attachTransform.SetPositionAndRotation(last.Position, last.Rotation);
        }
        var next = t.GetChild(0);
        if (t.Object.GetComponent<RewardObject>() is { } reward)
        {
            t.SetParent(null, keepWorldPose: true);
            DropReward(t, reward);
        }
        else if (t.Object.GetComponent<StackedObject>() is { } piece)
        {
            // The next link leaves first, so it does not go dark with this piece for a moment.
            next.SetParent(null, keepWorldPose: true);
            t.SetParent(null, keepWorldPose: true);
            stackedObjects.Remove(piece);
            ThrowLooseCopy(t);
        }
        BreakSegment(next);
    }

    /// <summary>A cut-off reward falls to the road and is a reward no more.</summary>
    private void DropReward(Transform t, RewardObject reward)
    {
        Fall(t, 0f);
        Runtime.Destroy(reward);
        t.Object.Tag = GumTags.Untagged;
    }

    /// <summary>
    /// The cut piece goes dark and a loose copy of its food flies off where it was. When the pool has never
    /// had a copy to give, the piece itself falls off as a cut reward does, so nothing simply vanishes.
    /// </summary>
    private void ThrowLooseCopy(Transform piece)
    {
        var copy = ObjectPool.instance.IsPresent() ? ObjectPool.instance!.GetPooledObject(piece.Object.Name) : null;
        if (copy == null)
        {
            Log.Warning($"The loose-copy pool has no '{piece.Object.Name}' to give; the cut piece falls as it is.");
            Fall(piece, LooseDrop);
            return;
        }
        piece.Object.SetActive(false);
        copy.Transform.SetPositionAndRotation(piece.Position, piece.Rotation);
        copy.Transform.LocalScale = piece.LocalScale;
        copy.SetActive(true);
        copy.GetComponent<RigidBody>()?.AddForce(Push(LooseDrop), ForceMode.Impulse);
        RunRecorder.Count(StackCounters.LooseCopies);
    }

    /// <summary>A link of the chain becomes a free body that lands on the road, pushed aside.</summary>
    private void Fall(Transform t, float down)
    {
        if (t.Object.GetComponent<Collider>() is { } collider)
        {
            // Solid, so it lands on the road instead of falling through it.
            collider.IsTrigger = false;
        }
        if (t.Object.GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
            body.AddForce(Push(down), ForceMode.Impulse);
        }
    }

    /// <summary>A push with random whole sideways and forward parts from -5 to 4, drawn one after the other.</summary>
    private Vector3 Push(float down)
    {
        int a = GetRandomValue();
        int b = GetRandomValue();
        return new Vector3(a, down, b);
    }
}
