using System.Numerics;
using GumRunner.Platform.SceneGraph;
using Jitter2.LinearMath;

namespace GumRunner.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>A kinematic target further than this from its body in one step is jumped to, not travelled to.</summary>
    public const float KinematicTeleportDistance = 3f;

    protected internal override void Simulate(float fixedDeltaTime)
    {
        if (fixedDeltaTime != _dampingStep)
        {
            _dampingStep = fixedDeltaTime;
            for (int i = 0; i < _movingBodies.Count; i++)
            {
                ApplyDamping(_movingBodies[i]);
            }
        }
        PullStaticPoses();
        PrepareMovingBodies(fixedDeltaTime);
        if (IsQuietStep())
        {
            StepQuietly(fixedDeltaTime);
        }
        else
        {
            _world.Step(fixedDeltaTime, multiThread: false);
        }
        PushPoses();
        DetectTriggerOverlaps();
    }

    protected internal override void AfterSimulate()
    {
        DispatchTriggers();
        DispatchContacts();
    }

    /// <summary>Static colliders follow their transforms; only the ones that moved are touched.</summary>
    private void PullStaticPoses()
    {
        _rehomed.Clear();
        for (int i = 0; i < _staticColliders.Count; i++)
        {
            var c = _staticColliders[i];
            var t = c.Transform;
            if (t.Version == c.PoseVersion)
            {
                continue;
            }
            if (FindOwner(c) != null)
            {
                // Moved under a rigid body: it joins that body below.
                _rehomed.Add(c);
                continue;
            }
            if (Resized(AbsoluteScale(t), c.BuiltScale))
            {
                RebuildShape(c);
            }
            MoveTo(c.Body!.Body, t);
            c.PoseVersion = t.Version;
            Touch(c);
        }
        Rehome();
    }

    /// <summary>Colliders whose place in the hierarchy changed move to the body they now belong to (or become static).</summary>
    private void Rehome()
    {
        for (int i = 0; i < _rehomed.Count; i++)
        {
            Detach(_rehomed[i]);
            Attach(_rehomed[i]);
        }
        _rehomed.Clear();
    }

    private void PrepareMovingBodies(float dt)
    {
        for (int i = 0; i < _movingBodies.Count; i++)
        {
            var pb = _movingBodies[i];
            var rb = pb.Owner!;
            if (pb.Transform.Version != pb.SyncedVersion || pb.HasChildColliders)
            {
                RefreshShapes(pb);
            }
            if (!rb.IsKinematic)
            {
                PrepareDynamic(pb, dt);
            }
            else if (pb.Placed && pb.Transform.Version == pb.SyncedVersion && rb.MoveTarget == null && rb.MoveRotationTarget == null)
            {
                Halt(pb.Body);
                pb.IdleSeconds += dt;
            }
            else
            {
                DriveKinematic(pb, dt);
                pb.IdleSeconds = 0f;
            }
        }
    }

    /// <summary>
    /// A kinematic body nobody moved since the last step stands still: exactly zero velocity, rather than
    /// the rounding left between its pose and its target, so the library can put it to sleep.
    /// </summary>
    private static void Halt(Jitter2.Dynamics.RigidBody jb)
    {
        if (jb.Velocity != JVector.Zero)
        {
            jb.Velocity = JVector.Zero;
        }
        if (jb.AngularVelocity != JVector.Zero)
        {
            jb.AngularVelocity = JVector.Zero;
        }
    }

    /// <summary>
    /// Puts a body where its transform is, in one jump: the library redoes the body's bounds, drops its contact
    /// cache and wakes what it touches on each set of its position or orientation. A transform written again
    /// with the pose it already had is no jump at all.
    /// </summary>
    private static void MoveTo(Jitter2.Dynamics.RigidBody jb, Transform t)
    {
        var position = JitterFrame.ToJitter(t.Position);
        var orientation = JitterFrame.ToJitter(t.Rotation);
        bool turned = orientation != jb.Orientation;
        if (turned)
        {
            jb.Data.Orientation = orientation;
        }
        if (turned || position != jb.Position)
        {
            jb.Position = position;
        }
    }

    /// <summary>
    /// Rebuilds the shapes whose scale, or place in a compound body, changed; a collider that left the body's
    /// hierarchy (or now sits below another body) moves to where it belongs.
    /// </summary>
    private void RefreshShapes(PhysicsBody pb)
    {
        _rehomed.Clear();
        var colliders = pb.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var ct = c.Transform;
            if (ct.Version == c.PoseVersion)
            {
                continue;
            }
            if (ct != pb.Transform && FindOwner(c) != pb.Owner)
            {
                _rehomed.Add(c);
                continue;
            }
            c.PoseVersion = ct.Version;
            bool rebuild = Resized(AbsoluteScale(ct), c.BuiltScale);
            if (!rebuild && ct != pb.Transform)
            {
                var (offset, rotation) = PlaceInBody(c, pb);
                rebuild = Vector3.DistanceSquared(offset, c.BuiltOffset) > 1e-8f ||
                          MathF.Abs(Quaternion.Dot(rotation, c.BuiltRotation)) < 1f - 1e-6f;
            }
            if (rebuild)
            {
                RebuildShape(c);
            }
        }
        Rehome();
    }

    private static void DriveKinematic(PhysicsBody pb, float dt)
    {
        var rb = pb.Owner!;
        var t = pb.Transform;
        var jb = pb.Body;
        var target = JitterFrame.ToJitter(rb.MoveTarget ?? t.Position);
        var targetTurn = JitterFrame.ToJitter(rb.MoveRotationTarget ?? t.Rotation);
        pb.KinematicTarget = target;
        pb.KinematicTurnTarget = targetTurn;
        var delta = target - jb.Position;
        if (!pb.Placed || delta.LengthSquared() > KinematicTeleportDistance * KinematicTeleportDistance)
        {
            jb.Data.Orientation = targetTurn;
            jb.Position = target;
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
            pb.Placed = true;
        }
        else
        {
            var velocity = delta * (1f / dt);
            if (velocity != jb.Velocity)
            {
                jb.Velocity = velocity;
            }
            var spin = TurnBetween(jb.Orientation, targetTurn) * (1f / dt);
            if (spin != jb.AngularVelocity)
            {
                jb.AngularVelocity = spin;
            }
        }
        pb.SyncedVersion = t.Version;
    }

    private static void PrepareDynamic(PhysicsBody pb, float dt)
    {
        var rb = pb.Owner!;
        var t = pb.Transform;
        var jb = pb.Body;
        if (rb.MoveTarget.HasValue || rb.MoveRotationTarget.HasValue)
        {
            if (rb.MoveTarget is { } p)
            {
                jb.Position = JitterFrame.ToJitter(p);
            }
            if (rb.MoveRotationTarget is { } q)
            {
                jb.Orientation = JitterFrame.ToJitter(q);
            }
            rb.MoveTarget = null;
            rb.MoveRotationTarget = null;
        }
        else if (t.Version != pb.SyncedVersion)
        {
            // Someone moved the transform (a tween, a parent, game code): the body jumps there.
            MoveTo(jb, t);
        }
        pb.SyncedVersion = t.Version;
        if (rb.PendingForce != Vector3.Zero)
        {
            jb.ApplyImpulse(JitterFrame.ToJitter(rb.PendingForce * dt), wakeup: true);
            rb.PendingForce = Vector3.Zero;
        }
        if (rb.CollisionDetection == CollisionDetectionMode.Continuous)
        {
            SweepWhenFast(jb, dt);
        }
    }

    /// <summary>
    /// A swept body is tested against everything along its path every step, which costs many times its
    /// contacts (a pile of rolling teeth spent most of its steps sweeping). A body that moves less than half
    /// its own thickness in a step overlaps whatever it reaches in one step or the next, so it cannot pass
    /// through anything: only a step that moves it further sweeps it.
    /// </summary>
    private static void SweepWhenFast(Jitter2.Dynamics.RigidBody jb, float dt)
    {
        float thickness = float.MaxValue;
        var shapes = jb.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            // Its own extent as it is turned now (the library's world bounds grow with a swept body's path).
            shapes[i].CalculateBoundingBox(jb.Orientation, JVector.Zero, out var box);
            var size = box.Max - box.Min;
            thickness = MathF.Min(thickness, MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
        }
        float reach = 0.5f * thickness / dt;
        // Bounds not worked out yet (a body that has not stepped) tell nothing: sweep it.
        bool fast = !(thickness > 0f && float.IsFinite(thickness)) || jb.Velocity.LengthSquared() > reach * reach;
        if (jb.EnableCcd != fast)
        {
            jb.EnableCcd = fast;
        }
    }

    /// <summary>Dynamic bodies write their poses; kinematic bodies moved by a move call take their target.</summary>
    private void PushPoses()
    {
        for (int i = 0; i < _movingBodies.Count; i++)
        {
            var pb = _movingBodies[i];
            var rb = pb.Owner!;
            var t = pb.Transform;
            if (rb.IsKinematic)
            {
                bool moved = rb.MoveTarget != null || rb.MoveRotationTarget != null;
                if (rb.MoveTarget is { } p)
                {
                    t.Position = p;
                }
                if (rb.MoveRotationTarget is { } q)
                {
                    t.Rotation = q;
                }
                rb.MoveTarget = null;
                rb.MoveRotationTarget = null;
                // Only its own move is taken as synced: a dynamic parent written back just before it moved it
                // too, and the next step must carry it there.
                if (moved)
                {
                    pb.SyncedVersion = t.Version;
                }
                continue;
            }
            var jb = pb.Body;
            bool active = jb.IsActive;
            if (active || pb.WasActive)
            {
                WritePose(t, jb);
                pb.SyncedVersion = t.Version;
            }
            pb.WasActive = active;
        }
    }

    private static void WritePose(Transform t, Jitter2.Dynamics.RigidBody jb)
    {
        var position = JitterFrame.FromJitter(jb.Position);
        var rotation = JitterFrame.FromJitter(jb.Orientation);
        if (t.Parent == null)
        {
            t.SetLocalPositionAndRotation(position, rotation);
        }
        else
        {
            t.SetPositionAndRotation(position, rotation);
        }
    }

    /// <summary>The rotation vector (axis × angle, the short way) that turns <paramref name="from"/> into <paramref name="to"/>.</summary>
    private static JVector TurnBetween(in JQuaternion from, in JQuaternion to)
    {
        Quaternion a = from;
        Quaternion b = to;
        var d = b * Quaternion.Conjugate(a);
        if (d.W < 0f)
        {
            d = -d;
        }
        var axis = new Vector3(d.X, d.Y, d.Z);
        float sin = axis.Length();
        if (sin < 1e-9f)
        {
            return JVector.Zero;
        }
        float angle = 2f * MathF.Atan2(sin, d.W);
        return axis * (angle / sin);
    }
}
