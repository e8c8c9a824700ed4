using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace GumRunner.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _triggerCandidates = new(WorkingRoom);
    private readonly List<(Collider A, Collider B)> _triggerEvents = new(WorkingRoom);
    private readonly List<ContactRecord> _contactEvents = new(WorkingRoom);
    private readonly List<Collider> _movedColliders = new(WorkingRoom);
    private readonly List<Collider> _touchedColliders = new(WorkingRoom);
    private readonly List<(Collider A, Collider B)> _overlapPairs = new(WorkingRoom);
    private readonly HashSet<long> _overlapping = new(WorkingRoom);
    // The pairs of the previous pass taken out to be looked at again: one found overlapping again is no new entry.
    private readonly HashSet<long> _lookedAgain = new(WorkingRoom);
    private int _triggerPass;

    /// <summary>Up to this many triggers, a moved collider that is no trigger checks their boxes one by one.</summary>
    private const int TriggerScanLimit = 64;

    /// <summary>
    /// Our own overlap pass, since the library reports no contacts for trigger pairs (they are filtered out) nor
    /// for kinematic or static pairs. A pair counts when one side is a trigger and one side has a rigid body;
    /// it is reported when it starts overlapping and again only after it separated. Only a pair with a side
    /// that moved (or changed shape, or came in) since the previous pass can have changed: the moved colliders
    /// look around themselves, and every other pair keeps its answer where it is, untouched. Things standing along
    /// the track cost nothing.
    /// </summary>
    private void DetectTriggerOverlaps()
    {
        _triggerPass++;
        if (_triggers.Count == 0)
        {
            // Nothing to meet: the colliders are looked at afresh once a trigger comes in.
            ForgetTouched();
            _overlapping.Clear();
            _overlapPairs.Clear();
            return;
        }
        FindMovedColliders();
        TakeOutPairsToLookAt();
        for (int i = 0; i < _movedColliders.Count; i++)
        {
            var moved = _movedColliders[i];
            var box = moved.Shape!.WorldBoundingBox;
            if (moved.IsTrigger || _triggers.Count > TriggerScanLimit)
            {
                _triggerCandidates.Clear();
                _world.DynamicTree.Query(_triggerCandidates, in box);
                for (int k = 0; k < _triggerCandidates.Count; k++)
                {
                    if (_triggerCandidates[k] is RigidBodyShape otherShape && otherShape != moved.Shape &&
                        _colliderByShape.TryGetValue(otherShape.ShapeId, out var other) && (moved.IsTrigger || other.IsTrigger))
                    {
                        TestPair(moved, other, in box);
                    }
                }
            }
            else
            {
                // A collider that is no trigger can only meet triggers: a look through their few boxes beats the tree.
                for (int k = 0; k < _triggers.Count; k++)
                {
                    var trigger = _triggers[k];
                    if (trigger.Shape is { } triggerShape && !JBoundingBox.Disjoint(in box, triggerShape.WorldBoundingBox))
                    {
                        TestPair(moved, trigger, in box);
                    }
                }
            }
        }
        _lookedAgain.Clear();
        // The tree hands out candidates in an order of its own; hooks go out in the order colliders entered the world.
        if (_triggerEvents.Count > 1)
        {
            _triggerEvents.Sort(static (x, y) => x.A.Id != y.A.Id ? x.A.Id.CompareTo(y.A.Id) : x.B.Id.CompareTo(y.B.Id));
        }
    }

    private void TestPair(Collider moved, Collider other, in JBoundingBox box)
    {
        // Two moved colliders meet in both of their looks: the one with the lower id takes the pair.
        if (other.MovedPass == _triggerPass && other.Id < moved.Id)
        {
            return;
        }
        var body = moved.Body!;
        var otherBody = other.Body!;
        var otherShape = other.Shape!;
        if (otherBody == body || (body.Owner == null && otherBody.Owner == null) ||
            !LayersCollide(moved.Object.Layer, other.Object.Layer) ||
            JBoundingBox.Disjoint(in box, otherShape.WorldBoundingBox) ||
            !Overlap(moved.Shape!, body, otherShape, otherBody))
        {
            return;
        }
        var pair = moved.Id < other.Id ? (moved, other) : (other, moved);
        long key = PairKey(moved.Id, other.Id);
        if (_overlapping.Add(key))
        {
            _overlapPairs.Add(pair);
            if (!_lookedAgain.Contains(key))
            {
                _triggerEvents.Add(pair);
            }
        }
    }

    /// <summary>
    /// Colliders on awake rigid bodies are compared with their pose in the previous pass; static colliders are
    /// looked at only when something moved, reshaped or added them, or changed their layer or which layers
    /// meet.
    /// </summary>
    private void FindMovedColliders()
    {
        _movedColliders.Clear();
        for (int i = 0; i < _movingBodies.Count; i++)
        {
            // A sleeping body has not moved: one that is moved or pushed is awake again after the step.
            if (!_movingBodies[i].Body.IsActive)
            {
                continue;
            }
            var colliders = _movingBodies[i].Colliders;
            for (int k = 0; k < colliders.Count; k++)
            {
                if (!StillSinceLastPass(colliders[k]))
                {
                    MarkMoved(colliders[k]);
                }
            }
        }
        for (int i = 0; i < _touchedColliders.Count; i++)
        {
            var c = _touchedColliders[i];
            c.Touched = false;
            if (c.World == this && c.Body != null)
            {
                StillSinceLastPass(c);
                MarkMoved(c);
            }
        }
        _touchedColliders.Clear();
    }

    private void ForgetTouched()
    {
        for (int i = 0; i < _touchedColliders.Count; i++)
        {
            _touchedColliders[i].Touched = false;
        }
        _touchedColliders.Clear();
    }

    private void MarkMoved(Collider c)
    {
        if (c.MovedPass != _triggerPass && c.Shape != null)
        {
            c.MovedPass = _triggerPass;
            _movedColliders.Add(c);
        }
    }

    /// <summary>A collider whose layer changed: the next pass looks at its pairs again.</summary>
    internal void LookAgain(Collider c) => Touch(c);

    /// <summary>A collider whose pose or shape may have changed outside the bodies' moves: the next pass looks at it.</summary>
    private void Touch(Collider c)
    {
        if (!c.Touched)
        {
            c.Touched = true;
            _touchedColliders.Add(c);
        }
    }

    /// <summary>
    /// Takes out of the overlapping pairs those with a side that moved (the moved colliders test them again)
    /// and those that can no longer count (a side left the world, lost its body or its trigger, or its layers no
    /// longer meet). Pairs where neither side moved still overlap: they stay as they are, without a new test.
    /// </summary>
    private void TakeOutPairsToLookAt()
    {
        for (int i = _overlapPairs.Count - 1; i >= 0; i--)
        {
            var (a, b) = _overlapPairs[i];
            if (a.MovedPass != _triggerPass && b.MovedPass != _triggerPass && a.World == this && b.World == this &&
                a.Body != null && b.Body != null && (a.IsTrigger || b.IsTrigger) && LayersCollide(a.Object.Layer, b.Object.Layer))
            {
                continue;
            }
            long key = PairKey(a.Id, b.Id);
            _overlapping.Remove(key);
            _lookedAgain.Add(key);
            int last = _overlapPairs.Count - 1;
            _overlapPairs[i] = _overlapPairs[last];
            _overlapPairs.RemoveAt(last);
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
            var position = jb.Position;
            var orientation = jb.Orientation;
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
