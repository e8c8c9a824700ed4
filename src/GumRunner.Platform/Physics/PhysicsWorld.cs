using System.Numerics;
using GumRunner.Platform.Core;
using GumRunner.Platform.SceneGraph;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace GumRunner.Platform.Physics;

/// <summary>
/// The physics of a runtime, on the Jitter2 library in its deterministic mode: the same scene and inputs
/// give bit-identical motion in every run and process. Each fixed step it pulls moved static colliders and
/// kinematic targets from their transforms, simulates, writes dynamic poses back, and finds trigger
/// overlaps; trigger-entered and contact-began hooks go out after the step, on both objects of a pair.
/// Layers collide unless a pair is switched off with <see cref="IgnoreLayerCollision"/>.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>Two substeps per 0.02 s step: the library is tuned for steps of 1/60 s or less.</summary>
    private const int Substeps = 2;

    // Room every working list and set of the world has from the start. They keep what they grow to, but a
    // busier step than any before (more contacts, more pairs) would otherwise grow one in the middle of play.
    private const int WorkingRoom = 256;

    private readonly World _world;
    private readonly Dictionary<ulong, Collider> _colliderByShape = new(WorkingRoom);
    private readonly List<Collider> _staticColliders = new(WorkingRoom);

    /// <summary>Bodies kept for reuse at most; beyond this a body no longer needed leaves the library's world.</summary>
    internal const int MaxSpareBodies = 256;

    // Bodies no longer needed, static and shapeless in the library: a body needed later (on this level or the
    // next) takes one, whose lists in the library earlier contacts have already grown, instead of a new one.
    private readonly Stack<PhysicsBody> _spareBodies = new(MaxSpareBodies);

    /// <summary>
    /// Spare bodies there are at least once a scene is made, so a body play needs (a collider left behind by a
    /// switched-off body, an object switched on) is found, not made, even on a scene that needs more than any before.
    /// </summary>
    internal const int SpareBodiesAfterLoad = 16;

    /// <summary>Bodies waiting to be reused.</summary>
    internal int SpareBodies => _spareBodies.Count;

    /// <summary>Mesh colliders' hulls, built once per mesh and scale.</summary>
    internal HullCache Hulls { get; } = new();

    /// <summary>Bodies in the library's world, spares included.</summary>
    internal int LibraryBodies => _world.RigidBodies.Count;
    private readonly List<PhysicsBody> _movingBodies = new(WorkingRoom);
    private readonly List<Collider> _triggers = new(WorkingRoom);
    private readonly List<Collider> _scratchColliders = new(WorkingRoom);
    private readonly List<Collider> _rehomed = new(WorkingRoom);
    private readonly uint[] _layerCollides = new uint[32];
    private int _ignoredLayerPairs;
    private int _nextColliderId;
    private float _dampingStep = 0.02f;

    public PhysicsWorld()
    {
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = Substeps,
            Gravity = JitterFrame.ToJitter(DefaultGravity),
        };
        _world.NarrowPhaseFilter = new SolidPairFilter(this, _world.NarrowPhaseFilter);
        _world.BroadPhaseFilter = new TriggerPairSkip(this);
        Array.Fill(_layerCollides, uint.MaxValue);
        _rayPreFilter = AcceptRayCandidate;
    }

    // The library keeps its bodies in unmanaged memory; give it back when the runtime is dropped.
    ~PhysicsWorld() => _world.Dispose();

    public Vector3 Gravity
    {
        get => JitterFrame.FromJitter(_world.Gravity);
        set => _world.Gravity = JitterFrame.ToJitter(value);
    }

    /// <summary>Rigid bodies in the world (dynamic and kinematic).</summary>
    public int RigidBodyCount => _movingBodies.Count;

    /// <summary>Colliders in the world, static or carried by a rigid body.</summary>
    public int ColliderCount => _colliderByShape.Count;

    /// <summary>Switches solid contacts and trigger reports between two layers off (or back on).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        bool wasIgnored = GetIgnoreLayerCollision(layerA, layerB);
        if (wasIgnored == ignore)
        {
            return;
        }
        if (ignore)
        {
            _layerCollides[layerA] &= ~(1u << layerB);
            _layerCollides[layerB] &= ~(1u << layerA);
        }
        else
        {
            _layerCollides[layerA] |= 1u << layerB;
            _layerCollides[layerB] |= 1u << layerA;
        }
        _ignoredLayerPairs += ignore ? 1 : -1;
        // Every trigger pair needs one side a trigger: those looking again finds what meets or parts now.
        for (int i = 0; i < _triggers.Count; i++)
        {
            Touch(_triggers[i]);
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        return !LayersCollide(layerA, layerB);
    }

    internal bool LayersCollide(int layerA, int layerB) => (_layerCollides[layerA] & (1u << layerB)) != 0;

    /// <summary>Whether the contact filter has anything to look at; without triggers or ignored layers every pair is solid.</summary>
    internal bool FiltersPairs => _triggers.Count > 0 || _ignoredLayerPairs > 0;

    internal bool TryGetCollider(RigidBodyShape shape, out Collider collider) =>
        _colliderByShape.TryGetValue(shape.ShapeId, out collider!);

    private static void CheckLayer(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer, name);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31, name);
    }

    internal void AddCollider(Collider c)
    {
        c.World = this;
        c.Id = ++_nextColliderId;
        if (c.IsTrigger)
        {
            _triggers.Add(c);
        }
        if (c.HasGeometry)
        {
            Attach(c);
        }
        else
        {
            Runtime.Log.Warning($"{c} has nothing to make its shape from yet; it stays out of physics until it has.");
        }
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.World != this)
        {
            return;
        }
        if (c.IsTrigger)
        {
            _triggers.Remove(c);
        }
        Detach(c);
        c.World = null;
    }

    internal void TriggerFlagChanged(Collider c)
    {
        if (c.IsTrigger)
        {
            _triggers.Add(c);
        }
        else
        {
            _triggers.Remove(c);
        }
        Touch(c);
        // A pair that turned solid (or stopped being solid) must be found afresh by the library.
        c.Body?.Body.ClearContactCache();
        c.Body?.Body.SetActivationState(true);
    }

    internal void AddBody(RigidBody rb)
    {
        var t = rb.Transform;
        var pb = rb.Parked ?? TakeBody(rb, t);
        rb.Parked = null;
        var jb = pb.Body;
        jb.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jb.Position = JitterFrame.ToJitter(t.Position);
        jb.Orientation = JitterFrame.ToJitter(t.Rotation);
        jb.Velocity = JVector.Zero;
        jb.AngularVelocity = JVector.Zero;
        jb.AffectedByGravity = rb.UseGravity;
        jb.EnableCcd = rb.CollisionDetection == CollisionDetectionMode.Continuous;
        jb.SetActivationState(true);
        pb.SyncedVersion = t.Version;
        pb.Placed = true;
        pb.WasActive = true;
        pb.HasChildColliders = false;
        rb.Body = pb;
        rb.PendingForce = Vector3.Zero;
        ApplyDamping(pb);
        _movingBodies.Add(pb);

        // Take over the colliders that now belong to this body: on its object and below, down to the next body.
        _scratchColliders.Clear();
        rb.Object.GetComponentsInChildren(_scratchColliders);
        foreach (var c in _scratchColliders)
        {
            if (c.Body != null && c.World == this && FindOwner(c) == rb)
            {
                Detach(c);
                AttachTo(c, pb);
            }
        }
        ApplyMass(pb);
    }

    internal void RemoveBody(RigidBody rb)
    {
        var pb = rb.Body;
        if (pb == null)
        {
            return;
        }
        rb.Body = null;
        _movingBodies.Remove(pb);
        _scratchColliders.Clear();
        _scratchColliders.AddRange(pb.Colliders);
        foreach (var c in _scratchColliders)
        {
            Detach(c);
        }
        // Parked, not removed: a body switched off and on again (a pooled fragment, a monster made ahead)
        // takes it back instead of the library making a new one. Static and shapeless, it takes no part.
        pb.Body.MotionType = MotionType.Static;
        rb.Parked = pb;
        // Colliders that stay behind fall to the next body above them or become static. Those going away with
        // a destroyed object leave now: a static body and shape made for them would be dropped at once.
        foreach (var c in _scratchColliders)
        {
            if (c.IsActiveAndEnabled && !GoingAway(c.Transform))
            {
                Attach(c);
            }
            else
            {
                RemoveCollider(c);
            }
        }
    }

    /// <summary>
    /// A rigid body outside physics takes its body now and parks it, as a switched-off one would. It takes a
    /// spare only beyond those kept after a load, which stay for what play switches on.
    /// </summary>
    internal void Park(RigidBody rb)
    {
        var pb = TakeBody(rb, rb.Transform, keepSpares: SpareBodiesAfterLoad);
        pb.Body.MotionType = MotionType.Static;
        rb.Parked = pb;
    }

    /// <summary>The rigid body is destroyed: its parked body leaves the library's world.</summary>
    internal void DropParked(RigidBody rb)
    {
        if (rb.Parked is { } pb && pb.World == this)
        {
            rb.Parked = null;
            Retire(pb);
        }
    }

    /// <summary>A spare body, unless no more than <paramref name="keepSpares"/> are left; otherwise a new one.</summary>
    private PhysicsBody TakeBody(RigidBody? owner, Transform t, int keepSpares = 0)
    {
        if (_spareBodies.Count > keepSpares && _spareBodies.TryPop(out var pb))
        {
            pb.Reuse(owner, t);
        }
        else
        {
            pb = new PhysicsBody(this, _world.CreateRigidBody(), owner, t);
        }
        // Sized while the scene is made, so its contacts in play find room.
        LibraryRoom.Reserve(pb.Body, carrier: owner is not { IsKinematic: false });
        return pb;
    }

    private readonly List<Collider> _scratchPrepared = new();

    protected internal override void SceneLoaded(Scene scene)
    {
        while (_spareBodies.Count < SpareBodiesAfterLoad)
        {
            var jb = _world.CreateRigidBody();
            jb.MotionType = MotionType.Static;
            LibraryRoom.Reserve(jb, carrier: true);
            _spareBodies.Push(new PhysicsBody(this, jb, null, null));
        }
        LibraryRoom.ReserveIslands(_world);
        LibraryRoom.ReservePairs(_world);
        LibraryRoom.ReserveSets(_world);
        LibraryRoom.ReserveSolver();
        // Parts that come on later in play (a pickup's slot, the thrower, a level's far end) have their shapes ready.
        _scratchPrepared.Clear();
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(_scratchPrepared, includeInactive: true);
            foreach (var c in _scratchPrepared)
            {
                c.PrepareShape();
            }
            _scratchPrepared.Clear();
        }
    }

    // The body stands for nothing any more (it is static and shapeless already): it waits to be taken again.
    private void Retire(PhysicsBody pb)
    {
        if (_spareBodies.Count >= MaxSpareBodies)
        {
            _world.Remove(pb.Body);
            return;
        }
        var jb = pb.Body;
        jb.EnableCcd = false;
        jb.AffectedByGravity = true;
        pb.Release();
        _spareBodies.Push(pb);
    }

    /// <summary>A size, centre, mesh or scale changed: swap the collider's shape in place.</summary>
    internal void RebuildShape(Collider c)
    {
        var pb = c.Body;
        if (pb == null || !c.HasGeometry)
        {
            // Gaining geometry brings a waiting collider in; losing it sends one out to wait.
            Detach(c);
            if (c.HasGeometry)
            {
                Attach(c);
            }
            return;
        }
        RemoveShape(c);
        AddShape(c, pb);
        ApplyMass(pb);
    }

    internal void ApplyMass(PhysicsBody pb)
    {
        if (pb.Owner is { IsKinematic: false } rb)
        {
            pb.Body.SetMassInertia(rb.Mass);
        }
    }

    internal void ApplyDamping(PhysicsBody pb)
    {
        var rb = pb.Owner!;
        pb.Body.Damping = (StepDamping(rb.Drag), StepDamping(rb.AngularDrag));
    }

    internal void MotionTypeChanged(PhysicsBody pb)
    {
        var rb = pb.Owner!;
        pb.Body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        pb.SyncedVersion = pb.Transform.Version;
        pb.Placed = true;
        pb.WasActive = true;
        ApplyMass(pb);
        pb.Body.SetActivationState(true);
    }

    internal void Sleep(PhysicsBody pb) => _world.ForceSleepIsland(pb.Body.Island);

    /// <summary>Puts the body where its transform is now, keeping its velocities.</summary>
    internal void Teleport(PhysicsBody pb)
    {
        var t = pb.Transform;
        pb.Body.Data.Orientation = JitterFrame.ToJitter(t.Rotation);
        pb.Body.Position = JitterFrame.ToJitter(t.Position);
        pb.SyncedVersion = t.Version;
        pb.Placed = true;
        // Put to sleep before the next step, it would not be looked at as a moved body.
        for (int i = 0; i < pb.Colliders.Count; i++)
        {
            Touch(pb.Colliders[i]);
        }
    }

    /// <summary>Drag per second as the library's loss per step: velocity is divided by (1 + drag × step).</summary>
    private float StepDamping(float drag) => Math.Clamp(drag * _dampingStep / (1f + drag * _dampingStep), 0f, 1f);

    /// <summary>The nearest enabled rigid body on the collider's object or above it.</summary>
    private static bool GoingAway(Transform? t)
    {
        for (; t != null; t = t.Parent)
        {
            if (t.Object.IsBeingDestroyed)
            {
                return true;
            }
        }
        return false;
    }

    private static RigidBody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var components = t.Object.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody { Body: not null } rb)
                {
                    return rb;
                }
            }
        }
        return null;
    }

    private void Attach(Collider c)
    {
        var owner = FindOwner(c);
        if (owner != null)
        {
            AttachTo(c, owner.Body!);
            ApplyMass(owner.Body!);
            return;
        }
        var t = c.Transform;
        var pb = TakeBody(null, t);
        var jb = pb.Body;
        jb.MotionType = MotionType.Static;
        jb.Position = JitterFrame.ToJitter(t.Position);
        jb.Orientation = JitterFrame.ToJitter(t.Rotation);
        _staticColliders.Add(c);
        AttachTo(c, pb);
    }

    private void AttachTo(Collider c, PhysicsBody pb)
    {
        c.Body = pb;
        pb.Colliders.Add(c);
        if (c.Transform != pb.Transform)
        {
            pb.HasChildColliders = true;
        }
        AddShape(c, pb);
    }

    private void Detach(Collider c)
    {
        var pb = c.Body;
        if (pb == null)
        {
            return;
        }
        RemoveShape(c);
        pb.Colliders.Remove(c);
        c.Body = null;
        if (pb.Owner == null)
        {
            _staticColliders.Remove(c);
            Retire(pb);
        }
        else
        {
            pb.HasChildColliders = HasChildColliders(pb);
            ApplyMass(pb);
        }
    }

    private void AddShape(Collider c, PhysicsBody pb)
    {
        var shape = BuildShape(c, pb);
        c.Shape = shape;
        // Shapes are reused when rebuilt: the trigger pass must not take a resized one for the one it checked.
        c.CheckedShape = null;
        _colliderByShape.Add(shape.ShapeId, c);
        pb.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        Touch(c);
    }

    private void RemoveShape(Collider c)
    {
        var shape = c.Shape;
        if (shape == null)
        {
            return;
        }
        _colliderByShape.Remove(shape.ShapeId);
        c.Body!.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        c.Shape = null;
    }

    /// <summary>The collider's shape in its body's frame: scaled, moved to its centre and, on a descendant, to its place.</summary>
    private static RigidBodyShape BuildShape(Collider c, PhysicsBody pb)
    {
        var t = c.Transform;
        var scale = AbsoluteScale(t);
        c.BuiltScale = scale;
        c.PoseVersion = t.Version;
        var shape = c.CreateShape(scale);
        Vector3 offset;
        Quaternion rotation;
        if (t == pb.Transform)
        {
            offset = c.LocalCenter * scale;
            rotation = Quaternion.Identity;
        }
        else
        {
            (offset, rotation) = PlaceInBody(c, pb);
        }
        c.BuiltOffset = offset;
        c.BuiltRotation = rotation;
        if (offset == Vector3.Zero && rotation == Quaternion.Identity)
        {
            return shape;
        }
        var turn = JMatrix.CreateFromQuaternion(JitterFrame.ToJitter(rotation));
        if (c.PlacedShape is { RigidBody: null } placed && placed.OriginalShape == shape)
        {
            placed.Translation = JitterFrame.ToJitter(offset);
            placed.Transformation = turn;
            return placed;
        }
        return c.PlacedShape = new TransformedShape(shape, JitterFrame.ToJitter(offset), turn);
    }

    /// <summary>Where a collider on a descendant sits in its body's (unscaled) frame.</summary>
    private static (Vector3 Offset, Quaternion Rotation) PlaceInBody(Collider c, PhysicsBody pb)
    {
        var inverse = Quaternion.Inverse(pb.Transform.Rotation);
        var centre = c.Transform.TransformPoint(c.LocalCenter);
        var offset = Vector3.Transform(centre - pb.Transform.Position, inverse);
        var rotation = Quaternion.Normalize(inverse * c.Transform.Rotation);
        return (offset, rotation);
    }

    private static bool HasChildColliders(PhysicsBody pb)
    {
        var colliders = pb.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].Transform != pb.Transform)
            {
                return true;
            }
        }
        return false;
    }

    private static Vector3 AbsoluteScale(Transform t) => Vector3.Abs(t.LossyScale);

    /// <summary>A collider's shape is built again only when its scale moved more than this share from the built one.</summary>
    internal const float ResizeTolerance = 0.01f;

    /// <summary>
    /// Whether a collider scaled <paramref name="now"/> needs a new shape over the one built at <paramref name="built"/>:
    /// a tween that pulses or grows it by a hair each step reshapes it only once it has grown by a noticeable share.
    /// </summary>
    internal static bool Resized(Vector3 now, Vector3 built)
    {
        var change = Vector3.Abs(now - built);
        var limit = Vector3.Max(now, built) * ResizeTolerance;
        return change.X > limit.X || change.Y > limit.Y || change.Z > limit.Z;
    }
}
