using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace GumRunner.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _triggerCandidates = new();
    private readonly List<(Collider A, Collider B)> _triggerEvents = new();
    private readonly List<ContactRecord> _contactEvents = new();
    private HashSet<long> _overlapping = new();
    private HashSet<long> _stillOverlapping = new();
    private HashSet<long> _apart = new();
    private HashSet<long> _stillApart = new();
    private int _triggerPass;

    /// <summary>
    /// Our own overlap pass, since the library reports no contacts for trigger pairs (they are filtered out) nor
    /// for kinematic or static pairs. A pair counts when one side is a trigger and one side has a rigid body;
    /// it is reported when it starts overlapping and again only after it separated. A pair tested in the
    /// previous pass whose two shapes have not moved since keeps its answer without a new narrow-phase test.
    /// </summary>
    private void DetectTriggerOverlaps()
    {
        _triggerPass++;
        var now = _stillOverlapping;
        var apart = _stillApart;
        now.Clear();
        apart.Clear();
        for (int i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            var body = trigger.Body;
            if (body == null)
            {
                continue;
            }
            var shape = trigger.Shape!;
            bool triggerStill = StillSinceLastPass(trigger);
            _triggerCandidates.Clear();
            var box = shape.WorldBoundingBox;
            _world.DynamicTree.Query(_triggerCandidates, in box);
            for (int k = 0; k < _triggerCandidates.Count; k++)
            {
                if (_triggerCandidates[k] is not RigidBodyShape otherShape || otherShape == shape ||
                    !_colliderByShape.TryGetValue(otherShape.ShapeId, out var other))
                {
                    continue;
                }
                var otherBody = other.Body!;
                if (otherBody == body || (body.Owner == null && otherBody.Owner == null) ||
                    !LayersCollide(trigger.Object.Layer, other.Object.Layer))
                {
                    continue;
                }
                long key = PairKey(trigger.Id, other.Id);
                bool otherStill = StillSinceLastPass(other);
                if (now.Contains(key) || apart.Contains(key))
                {
                    continue;
                }
                bool overlapping = triggerStill && otherStill && (_overlapping.Contains(key) || _apart.Contains(key))
                    ? _overlapping.Contains(key)
                    : Overlap(shape, body, otherShape, otherBody);
                if (!overlapping)
                {
                    apart.Add(key);
                    continue;
                }
                now.Add(key);
                if (!_overlapping.Contains(key))
                {
                    _triggerEvents.Add(trigger.Id < other.Id ? (trigger, other) : (other, trigger));
                }
            }
        }
        _stillOverlapping = _overlapping;
        _overlapping = now;
        _stillApart = _apart;
        _apart = apart;
        // The tree hands out candidates in an order of its own; hooks go out in the order colliders entered the world.
        if (_triggerEvents.Count > 1)
        {
            _triggerEvents.Sort(static (x, y) => x.A.Id != y.A.Id ? x.A.Id.CompareTo(y.A.Id) : x.B.Id.CompareTo(y.B.Id));
        }
    }

    /// <summary>
    /// True when the collider was looked at in the previous pass too and its shape and pose are the same as
    /// then; the first call in a pass takes the snapshot the next pass compares with.
    /// </summary>
    private bool StillSinceLastPass(Collider c)
    {
        if (c.CheckedPass != _triggerPass)
        {
            var jb = c.Body!.Body;
            var position = JitterFrame.FromJitter(jb.Position);
            var orientation = JitterFrame.FromJitter(jb.Orientation);
            c.StillSinceLastPass = c.CheckedPass == _triggerPass - 1 && c.CheckedShape == c.Shape &&
                                   c.CheckedPosition == position && c.CheckedOrientation == orientation;
            c.CheckedPass = _triggerPass;
            c.CheckedShape = c.Shape;
            c.CheckedPosition = position;
            c.CheckedOrientation = orientation;
        }
        return c.StillSinceLastPass;
    }

    private static bool Overlap(RigidBodyShape a, PhysicsBody bodyA, RigidBodyShape b, PhysicsBody bodyB)
    {
        var orientationA = bodyA.Body.Orientation;
        var orientationB = bodyB.Body.Orientation;
        var positionA = bodyA.Body.Position;
        var positionB = bodyB.Body.Position;
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>Called by the library during the step when a solid pair starts touching; reported after the step.</summary>
    internal void CaptureContact(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!_colliderByShape.TryGetValue(data.Key.Key1, out var first) ||
            !_colliderByShape.TryGetValue(data.Key.Key2, out var second))
        {
            return;
        }
        if (first.Body!.Body != arbiter.Body1)
        {
            (first, second) = (second, first);
        }
        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        var point = JitterFrame.FromJitter(body1.Position + data.Contact0.RelativePosition1);
        var normal = JitterFrame.FromJitter(data.Contact0.Normal);
        var relative = JitterFrame.FromJitter(body2.Velocity - body1.Velocity);
        // The library finds new pairs in an order that differs between processes: keep each pair in id order
        // (the lower id first) and sort the batch before it goes out, so the hooks replay exactly.
        _contactEvents.Add(first.Id < second.Id
            ? new ContactRecord(first, second, point, normal, relative)
            : new ContactRecord(second, first, point, -normal, -relative));
    }

    private void DispatchTriggers()
    {
        for (int i = 0; i < _triggerEvents.Count; i++)
        {
            var (a, b) = _triggerEvents[i];
            // A hook earlier in this batch may have switched one of them off.
            if (a.World == this && b.World == this)
            {
                SendTrigger(a, b);
            }
            if (a.World == this && b.World == this)
            {
                SendTrigger(b, a);
            }
        }
        _triggerEvents.Clear();
    }

    private static void SendTrigger(Collider self, Collider other)
    {
        self.Object.SendTriggerEntered(other);
        var bodyObject = self.AttachedRigidBody?.Object;
        if (bodyObject != null && bodyObject != self.Object)
        {
            bodyObject.SendTriggerEntered(other);
        }
    }

    private void DispatchContacts()
    {
        if (_contactEvents.Count > 1)
        {
            _contactEvents.Sort(static (x, y) => x.First.Id != y.First.Id
                ? x.First.Id.CompareTo(y.First.Id)
                : x.Second.Id.CompareTo(y.Second.Id));
        }
        for (int i = 0; i < _contactEvents.Count; i++)
        {
            var record = _contactEvents[i];
            // A report is made only for a side where some component listens: most contacts interest nobody.
            if (record.First.World == this && record.Second.World == this && ListensForContacts(record.First))
            {
                // The normal points from the first collider to the second: each side gets it pointing at itself.
                SendContact(new Collision(record.First, record.Second, record.Point, -record.Normal, record.SecondVelocityRelative));
            }
            if (record.First.World == this && record.Second.World == this && ListensForContacts(record.Second))
            {
                SendContact(new Collision(record.Second, record.First, record.Point, record.Normal, -record.SecondVelocityRelative));
            }
        }
        _contactEvents.Clear();
    }

    private static bool ListensForContacts(Collider self)
    {
        if (self.Object.ListensForContacts)
        {
            return true;
        }
        var bodyObject = self.AttachedRigidBody?.Object;
        return bodyObject != null && bodyObject != self.Object && bodyObject.ListensForContacts;
    }

    private static void SendContact(Collision collision)
    {
        var self = collision.ThisCollider;
        self.Object.SendContactBegan(collision);
        var bodyObject = self.AttachedRigidBody?.Object;
        if (bodyObject != null && bodyObject != self.Object)
        {
            bodyObject.SendContactBegan(collision);
        }
    }

    private readonly record struct ContactRecord(Collider First, Collider Second, Vector3 Point, Vector3 Normal, Vector3 SecondVelocityRelative);
}
