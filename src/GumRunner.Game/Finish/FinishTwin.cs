using System.Numerics;
using GumRunner.Game.Gum;
using GumRunner.Game.Pickups;
using GumRunner.Platform.Animation;
using GumRunner.Platform.Core;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Finish;

/// <summary>
/// The picker gum's second jaw half at the eating finish, made at level start so the finish makes nothing: a
/// copy of the gum without its body, collider or behaviour, and spare copies of a tooth and a brush of the
/// level for what the gum collects on the way. At the finish the spares take the places of the collected
/// teeth and brushes, the copy is brought up to date with the gum (<see cref="Runtime.TryCopyState"/>) and
/// shown where a fresh copy would appear. Whatever the copy cannot match (something the gum picked up that
/// has no spare) falls back to a fresh copy, as the finish made before.
/// </summary>
public sealed class FinishTwin
{
    /// <summary>The switched-off root the copy and its spares wait under.</summary>
    public const string HolderName = "Finish Twin";

    private readonly SceneObject _holder;
    private readonly SceneObject _copy;
    private readonly Stack<SceneObject> _spareTeeth;
    private readonly Stack<SceneObject> _spareBrushes;

    private FinishTwin(SceneObject holder, SceneObject copy, Stack<SceneObject> spareTeeth, Stack<SceneObject> spareBrushes)
    {
        _holder = holder;
        _copy = copy;
        _spareTeeth = spareTeeth;
        _spareBrushes = spareBrushes;
    }

    /// <summary>The copy's teeth, in the order of the gum's rack, once shown.</summary>
    public List<Transform> Teeth { get; } = new(GumControllerBase.RackCapacity);

    /// <summary>The copy's brushes, in the order of the gum's, once shown.</summary>
    public List<BrushBase> Brushes { get; } = new();

    /// <summary>Makes the copy and its spares (level start): room for every slot and every brush slot.</summary>
    public static FinishTwin Prepare(GumController2 gum, Transform? seatParent)
    {
        var runtime = gum.Runtime;
        var holder = runtime.CreateObject(HolderName);
        holder.SetActive(false);
        var copy = runtime.Instantiate(gum.Object, holder.Transform);
        // What the finish took off a fresh copy at once: the copy only has to look like a jaw half.
        Strip<GumController2>(copy, runtime);
        Strip<RigidBody>(copy, runtime);
        Strip<BoxCollider>(copy, runtime);
        var teeth = Spares(runtime.FindObjectOfType<Tooth2>()?.Object, GumControllerBase.RackCapacity, holder);
        var brushes = Spares(runtime.FindObjectOfType<Brush2>()?.Object, gum.brushPosesList.Count, holder);
        // The copy's lists and its children take the collected ones without growing.
        copy.Transform.ReserveChildren(copy.Transform.ChildCount + brushes.Count);
        if (seatParent != null && Counterpart(gum.Transform, seatParent, copy.Transform) is { } copySeats)
        {
            copySeats.ReserveChildren(copySeats.ChildCount + teeth.Count);
        }
        holder.Transform.ReserveChildren(holder.Transform.ChildCount + teeth.Count + brushes.Count);
        // Brought to life once before they wait, so their bodies and shapes are built now and kept for the finish.
        holder.SetActive(true);
        holder.SetActive(false);
        foreach (var animator in holder.GetComponentsInChildren<Animator>(includeInactive: true))
        {
            animator.Prepare();
        }
        // The copy with every spare in it is the most the finish copies into.
        runtime.ReserveStateCopy(holder);
        var twin = new FinishTwin(holder, copy, teeth, brushes);
        twin.Brushes.Capacity = brushes.Count;
        return twin;
    }

    /// <summary>
    /// The second jaw half, up to date with <paramref name="gum"/>, at <paramref name="position"/> unturned
    /// and then fixed to <paramref name="parent"/> where it stands; <see cref="Teeth"/> and
    /// <see cref="Brushes"/> hold its teeth and brushes. Null when the copy made ahead does not match the
    /// gum: the caller makes a fresh one.
    /// </summary>
    public Transform? Show(GumController2 gum, Vector3 position, Transform parent)
    {
        Teeth.Clear();
        Brushes.Clear();
        if (_copy.IsDestroyed || !Fit(gum.Transform, _copy.Transform) || !gum.Runtime.TryCopyState(gum.Object, _copy, out var map))
        {
            return null;
        }
        foreach (var tooth in gum.teeths)
        {
            if (map.CounterpartOf(tooth) is { } copied)
            {
                Teeth.Add(copied);
            }
        }
        foreach (var brush in gum.brushes)
        {
            if (map.CounterpartOf(brush) is { } copied)
            {
                Brushes.Add(copied);
            }
        }
        var root = _copy.Transform;
        root.SetLocalPositionAndRotation(_holder.Transform.InverseTransformPoint(position), Quaternion.Inverse(_holder.Transform.Rotation));
        root.SetParent(parent, keepWorldPose: true);
        return root;
    }

    /// <summary>Gives the copy a spare wherever the gum has a collected tooth or brush the copy lacks; false when one has none.</summary>
    private bool Fit(Transform live, Transform copy)
    {
        int c = 0;
        for (int i = 0; i < live.ChildCount; i++)
        {
            var child = live.GetChild(i);
            if (child.Object.IsDestroyed)
            {
                continue;
            }
            if (c == copy.ChildCount)
            {
                var pool = child.Object.GetComponent<Tooth2>() != null ? _spareTeeth
                    : child.Object.GetComponent<Brush2>() != null ? _spareBrushes
                    : null;
                if (pool == null || pool.Count == 0)
                {
                    return false;
                }
                pool.Pop().Transform.SetParent(copy, keepWorldPose: false);
            }
            if (!Fit(child, copy.GetChild(c++)))
            {
                return false;
            }
        }
        return c == copy.ChildCount;
    }

    private static Stack<SceneObject> Spares(SceneObject? template, int count, SceneObject holder)
    {
        var spares = new Stack<SceneObject>(count);
        for (int i = 0; template != null && i < count; i++)
        {
            spares.Push(holder.Runtime!.Instantiate(template, holder.Transform));
        }
        return spares;
    }

    private static void Strip<T>(SceneObject copy, Runtime runtime) where T : Component
    {
        if (copy.GetComponent<T>() is { } part)
        {
            // Switched off first: it goes at the end of the frame, and must not come alive before.
            part.Enabled = false;
            runtime.Destroy(part);
        }
    }

    /// <summary>The transform at <paramref name="node"/>'s place under <paramref name="root"/>, in <paramref name="otherRoot"/>'s tree.</summary>
    private static Transform? Counterpart(Transform root, Transform node, Transform otherRoot)
    {
        if (node == root)
        {
            return otherRoot;
        }
        if (node.Parent is not { } parent || Counterpart(root, parent, otherRoot) is not { } otherParent)
        {
            return null;
        }
        int index = IndexIn(parent, node);
        return index < otherParent.ChildCount ? otherParent.GetChild(index) : null;
    }

    private static int IndexIn(Transform parent, Transform child)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i) == child)
            {
                return i;
            }
        }
        return -1;
    }
}
