using System.Numerics;
using GumRunner.Platform.Animation;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.TailChain;

/// <summary>
/// Sways a chain of transforms (root first, each the child of the one before) like a tail following the
/// root's motion. Every segment aims at a point that springs after where the segment's rest pose would put
/// its child, so the chain lags behind, overshoots and settles. Runs after all updates, once tweens and
/// followers have placed the root. Only the first links that really are parent and child are animated.
/// </summary>
public sealed class TailChainAnimator : Component
{
    private const float MaxStep = 1f / 120f;
    private const int MaxSubsteps = 8;

    /// <summary>Keeps the sway in one plane of the chain's anchor.</summary>
    public TailAxis2D Axis2D;

    /// <summary>0: each segment bends on its own; 1: bends add up along the chain like a whip.</summary>
    public float Slither = 1f;

    /// <summary>Degrees each segment after the root bends about its local x axis in its rest pose.</summary>
    public float Curl;

    /// <summary>0 (slow, loose) to 1 (quick, stiff): how fast the segments catch up with their rest pose.</summary>
    public float ReactionSpeed = 0.5f;

    /// <summary>How much of the root's travel through the world the tail lags behind (0 none, 1 all of it).</summary>
    public float MotionInfluence = 0.15f;

    /// <summary>Adds a sine sway on top of the motion.</summary>
    public bool Waving;

    /// <summary>Waves per second.</summary>
    public float WavingSpeed = 1.5f;

    /// <summary>Largest waving angle in degrees.</summary>
    public float WavingRange = 10f;

    /// <summary>Local axis the waving turns about.</summary>
    public Vector3 WavingAxis = Vector3.UnitZ;

    /// <summary>Phase shift per segment in radians, which makes the wave travel down the chain.</summary>
    public float WavingPhasePerSegment = 0.6f;

    /// <summary>With partial blend the sway of segment i is weighted by <see cref="BlendCurve"/> at i / (count - 1).</summary>
    public bool PartialBlend;

    public AnimationCurve? BlendCurve;

    /// <summary>Weight of the whole effect, 0 to 1.</summary>
    public float Blend = 1f;

    /// <summary>A root that jumps farther than this in one frame restarts the sway instead of whipping.</summary>
    public float TeleportDistance = 5f;

    [TemplateField]
    private List<Transform> _transforms = new();

    private readonly List<TailSegment> _segments = new();
    private readonly List<TailSegment> _spareSegments = new();
    private Vector3[] _points = Array.Empty<Vector3>();
    private Vector3[] _velocities = Array.Empty<Vector3>();
    private int _freshFrom;
    private Vector3 _lastRoot;
    private float _waveTime;

    /// <summary>The chain's segment records, root first.</summary>
    public IReadOnlyList<TailSegment> Segments => _segments;

    public int SegmentCount => _segments.Count;

    public TailSegment? FindSegment(Transform transform)
    {
        foreach (var s in _segments)
        {
            if (s.Transform == transform)
            {
                return s;
            }
        }
        return null;
    }

    /// <summary>
    /// Makes the chain of these transforms, root first. Rest rotations are their current local rotations,
    /// or, for a transform another chain sways, that chain's rest rotation (its motion carries over too).
    /// The chain keeps its storage and segment records for the next rebuild, so rebuilding a chain no longer
    /// than any before makes nothing.
    /// </summary>
    public void SetTransforms(IReadOnlyList<Transform> transforms)
    {
        ArgumentNullException.ThrowIfNull(transforms);
        for (int i = 0; i < transforms.Count; i++)
        {
            if (transforms[i] == null)
            {
                throw new ArgumentException($"Tail chain on '{Object.Name}': transform {i} of the list is missing.", nameof(transforms));
            }
        }
        ReleaseAll(restore: false);
        RecycleSegments();
        _transforms.Clear();
        for (int i = 0; i < transforms.Count; i++)
        {
            _transforms.Add(transforms[i]);
        }
        int n = _transforms.Count;
        if (_points.Length < n + 1)
        {
            _points = new Vector3[n + 1];
            _velocities = new Vector3[n + 1];
        }
        _freshFrom = 0;
        var registry = Object.Runtime?.GetSystem<TailChainRegistry>();
        for (int i = 0; i < n; i++)
        {
            var segment = NewSegment(_transforms[i], i);
            if (i > 0)
            {
                segment.ParentSegment = _segments[i - 1];
                _segments[i - 1].ChildSegment = segment;
            }
            _segments.Add(segment);
            if (registry != null)
            {
                TakeOver(registry, segment);
            }
        }
        if (n > 0)
        {
            _lastRoot = _transforms[0].Position;
        }
    }

    /// <summary>Makes room for chains of up to <paramref name="count"/> segments, so that rebuilding one makes nothing.</summary>
    public void ReserveSegments(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        _transforms.Capacity = Math.Max(_transforms.Capacity, count);
        _segments.Capacity = Math.Max(_segments.Capacity, count);
        _spareSegments.Capacity = Math.Max(_spareSegments.Capacity, count);
        while (_segments.Count + _spareSegments.Count < count)
        {
            _spareSegments.Add(new TailSegment());
        }
        if (_points.Length < count + 1)
        {
            var points = new Vector3[count + 1];
            var velocities = new Vector3[count + 1];
            _points.CopyTo(points, 0);
            _velocities.CopyTo(velocities, 0);
            _points = points;
            _velocities = velocities;
        }
    }

    /// <summary>Ends the chain at <paramref name="bone"/>: the segments after it leave the chain.</summary>
    public void SetEndBone(Transform bone)
    {
        var segment = FindSegment(bone) ??
            throw new ArgumentException($"Tail chain on '{Object.Name}': '{bone?.Object.Name}' is not one of its segments.", nameof(bone));
        CutEndSegments(segment.Index + 1);
    }

    /// <summary>Keeps the first <paramref name="count"/> segments; the rest return to their rest pose and leave the chain.</summary>
    public void CutEndSegments(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (count >= _segments.Count)
        {
            return;
        }
        var registry = Object.Runtime?.FindSystem<TailChainRegistry>();
        for (int i = count; i < _segments.Count; i++)
        {
            var s = _segments[i];
            Restore(s);
            registry?.Release(s.Transform, this);
            _spareSegments.Add(s);
        }
        _segments.RemoveRange(count, _segments.Count - count);
        _transforms.RemoveRange(count, _transforms.Count - count);
        if (count > 0)
        {
            _segments[count - 1].ChildSegment = null;
        }
        _freshFrom = Math.Min(_freshFrom, count);
    }

    /// <summary>Forgets the motion: the chain stands in its rest pose and starts swaying from there.</summary>
    public void ResetSimulation() => _freshFrom = 0;

    protected internal override void OnCopiedFromTemplate(Component source)
    {
        var from = (TailChainAnimator)source;
        var transforms = _transforms;
        _transforms = new List<Transform>();
        SetTransforms(transforms);
        for (int i = 0; i < _segments.Count && i < from._segments.Count; i++)
        {
            _segments[i].RestLocalRotation = from._segments[i].RestLocalRotation;
            _segments[i].CopyParametersFrom(from._segments[i]);
        }
        _freshFrom = 0;
    }

    protected internal override void OnCreate()
    {
        var registry = Runtime.GetSystem<TailChainRegistry>();
        foreach (var s in _segments)
        {
            if (registry.OwnerOf(s.Transform) == null)
            {
                registry.Claim(s.Transform, this);
            }
        }
    }

    protected internal override void OnDisabled() => ReleaseAll(restore: true);

    protected internal override void OnEnabled()
    {
        var registry = Runtime.GetSystem<TailChainRegistry>();
        foreach (var s in _segments)
        {
            registry.Claim(s.Transform, this);
        }
        _freshFrom = 0;
    }

    protected internal override void OnAfterUpdates()
    {
        int n = LinkedCount();
        if (n == 0)
        {
            return;
        }
        float dt = Time.DeltaTime;
        _waveTime += dt;
        PoseFromRest(n);

        var root = _segments[0].Transform.Position;
        var rootMove = root - _lastRoot;
        _lastRoot = root;
        if (rootMove.Length() > TeleportDistance)
        {
            _freshFrom = 0;
        }
        else if (_freshFrom > 0)
        {
            // Most of the root's travel carries the simulated points along; only the rest of it makes them lag.
            var carry = rootMove * (1f - GameMath.Clamp01(MotionInfluence));
            for (int k = 1; k <= n; k++)
            {
                _points[k] += carry;
            }
        }

        var lockAxis = LockAxis();
        var previousBend = Quaternion.Identity;
        float slither = GameMath.Clamp01(Slither);
        for (int i = 0; i < n; i++)
        {
            var segment = _segments[i];
            var t = segment.Transform;
            if (i > 0 && slither < 1f)
            {
                // Take back part of the parent's bend, so the segment keeps more of its unbent direction.
                var bent = t.Rotation;
                t.Rotation = Quaternion.Slerp(Quaternion.Inverse(previousBend) * bent, bent, slither);
            }
            previousBend = Quaternion.Identity;
            var childLocal = i + 1 < n ? _segments[i + 1].Transform.LocalPosition : TipOffset(n);
            if (childLocal.LengthSquared() < 1e-12f)
            {
                continue;
            }
            var p = t.Position;
            var restArm = t.TransformVector(childLocal);
            var goal = p + restArm;
            int k = i + 1;
            if (k >= _freshFrom)
            {
                _points[k] = goal;
                _velocities[k] = Vector3.Zero;
            }
            else if (dt > 0f)
            {
                Integrate(k, goal, segment.Parameters, dt);
            }
            if (lockAxis is { } axis)
            {
                _points[k] -= axis * Vector3.Dot(_points[k] - goal, axis);
                _velocities[k] -= axis * Vector3.Dot(_velocities[k], axis);
            }
            float length = restArm.Length();
            var arm = _points[k] - p;
            if (arm.LengthSquared() < 1e-12f)
            {
                arm = restArm;
            }
            arm = Vector3.Normalize(arm) * length;
            _points[k] = p + arm;

            float weight = Weight(segment, i, n);
            if (weight <= 0f)
            {
                continue;
            }
            var bend = Quaternion.Slerp(Quaternion.Identity, FromTo(restArm, arm), weight);
            t.Rotation = bend * t.Rotation;
            previousBend = bend;
        }
        _freshFrom = n + 1;
    }

    private void PoseFromRest(int n)
    {
        for (int i = 0; i < n; i++)
        {
            var s = _segments[i];
            var local = s.RestLocalRotation;
            if (i > 0 && Curl != 0f)
            {
                local *= Rotations.AngleAxis(Curl, Vector3.UnitX);
            }
            if (Waving && WavingRange != 0f && WavingAxis.LengthSquared() > 0f)
            {
                float angle = MathF.Sin(_waveTime * WavingSpeed * 2f * MathF.PI - i * WavingPhasePerSegment) * WavingRange;
                local *= Rotations.AngleAxis(angle, WavingAxis);
            }
            s.Transform.LocalRotation = local;
        }
    }

    private void Integrate(int k, Vector3 goal, TailSegmentParameters parameters, float dt)
    {
        float rate = MathF.Min(60f, GameMath.LerpUnclamped(2f, 30f, GameMath.Clamp01(ReactionSpeed)) * MathF.Max(0.01f, parameters.Stiffness));
        float spring = Math.Clamp(parameters.Springiness, 0f, 0.95f);
        float stiffness = rate * rate;
        float damping = 2f * rate * (1f - spring);
        int steps = Math.Min(MaxSubsteps, (int)MathF.Ceiling(dt / MaxStep));
        float h = MathF.Min(dt, MaxSubsteps * MaxStep) / steps;
        var x = _points[k];
        var v = _velocities[k];
        for (int s = 0; s < steps; s++)
        {
            v += ((goal - x) * stiffness - v * damping) * h;
            x += v * h;
        }
        _points[k] = x;
        _velocities[k] = v;
    }

    /// <summary>The last segment points on as far as it stands from its parent, so it sways too.</summary>
    private Vector3 TipOffset(int n) => n >= 2 ? _segments[n - 1].Transform.LocalPosition : Vector3.Zero;

    private float Weight(TailSegment segment, int i, int n)
    {
        float w = GameMath.Clamp01(Blend) * GameMath.Clamp01(segment.Parameters.Weight);
        if (PartialBlend && BlendCurve != null)
        {
            w *= GameMath.Clamp01(BlendCurve.Evaluate(n <= 1 ? 0f : (float)i / (n - 1)));
        }
        return w;
    }

    private Vector3? LockAxis()
    {
        if (Axis2D == TailAxis2D.Off)
        {
            return null;
        }
        var root = _segments[0].Transform;
        var anchor = root.Parent ?? root;
        var local = Axis2D switch
        {
            TailAxis2D.X => Vector3.UnitX,
            TailAxis2D.Y => Vector3.UnitY,
            _ => Vector3.UnitZ,
        };
        return anchor.TransformDirection(local);
    }

    /// <summary>How many segments from the root are still linked parent to child and alive.</summary>
    private int LinkedCount()
    {
        int n = 0;
        for (; n < _segments.Count; n++)
        {
            var t = _segments[n].Transform;
            if (t.Object.IsDestroyed || (n > 0 && t.Parent != _segments[n - 1].Transform))
            {
                break;
            }
        }
        return n;
    }

    private void TakeOver(TailChainRegistry registry, TailSegment segment)
    {
        var previous = registry.OwnerOf(segment.Transform);
        if (previous != null && previous != this)
        {
            var old = previous.FindSegment(segment.Transform);
            if (old != null)
            {
                segment.RestLocalRotation = old.RestLocalRotation;
                int from = old.Index + 1;
                int to = segment.Index + 1;
                if (from < previous._freshFrom && to == _freshFrom)
                {
                    _points[to] = previous._points[from];
                    _velocities[to] = previous._velocities[from];
                    _freshFrom = to + 1;
                }
            }
        }
        if (IsActiveAndEnabled || previous == null)
        {
            registry.Claim(segment.Transform, this);
        }
    }

    private void RecycleSegments()
    {
        foreach (var s in _segments)
        {
            _spareSegments.Add(s);
        }
        _segments.Clear();
    }

    private TailSegment NewSegment(Transform transform, int index)
    {
        if (_spareSegments.Count == 0)
        {
            return new TailSegment(transform, index);
        }
        var segment = _spareSegments[^1];
        _spareSegments.RemoveAt(_spareSegments.Count - 1);
        segment.Reset(transform, index);
        return segment;
    }

    private void ReleaseAll(bool restore)
    {
        var registry = Object.Runtime?.FindSystem<TailChainRegistry>();
        foreach (var s in _segments)
        {
            if (registry != null && registry.OwnerOf(s.Transform) is { } owner && owner != this)
            {
                continue;
            }
            if (restore)
            {
                Restore(s);
            }
            registry?.Release(s.Transform, this);
        }
    }

    private static void Restore(TailSegment s)
    {
        if (!s.Transform.Object.IsDestroyed)
        {
            s.Transform.LocalRotation = s.RestLocalRotation;
        }
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        float dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        if (dot > 0.999999f)
        {
            return Quaternion.Identity;
        }
        var axis = Vector3.Cross(a, b);
        if (axis.LengthSquared() < 1e-12f)
        {
            axis = Vector3.Cross(MathF.Abs(a.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY, a);
        }
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
