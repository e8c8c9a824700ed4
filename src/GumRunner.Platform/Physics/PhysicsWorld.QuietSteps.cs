using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace GumRunner.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _quietCandidates = new(WorkingRoom);

    /// <summary>
    /// A step with every dynamic body asleep (and none about to wake) has nothing for the library to solve:
    /// only kinematic bodies travel to their targets, and a full step would spend most of its time walking
    /// its empty pair table. Such a step is quiet when no moving kinematic body touches a dynamic body's
    /// bounds either, since a new contact there would wake it.
    /// </summary>
    private bool IsQuietStep()
    {
        var islands = _world.Islands;
        for (int i = 0; i < islands.ActiveCount; i++)
        {
            foreach (var body in islands[i].Bodies)
            {
                // A dynamic body in an awake island is awake or about to wake; so is a kinematic one not yet active.
                if (body.MotionType == MotionType.Dynamic || (body.MotionType == MotionType.Kinematic && !body.IsActive))
                {
                    return false;
                }
            }
        }
        for (int i = 0; i < _movingBodies.Count; i++)
        {
            var pb = _movingBodies[i];
            if (pb.Body.IsActive && IsMoving(pb.Body) && TouchesDynamicBody(pb))
            {
                return false;
            }
        }
        return true;
    }

    private bool TouchesDynamicBody(PhysicsBody pb)
    {
        var colliders = pb.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var shape = colliders[i].Shape;
            if (shape == null)
            {
                continue;
            }
            _quietCandidates.Clear();
            var box = shape.WorldBoundingBox;
            _world.DynamicTree.Query(_quietCandidates, in box);
            for (int k = 0; k < _quietCandidates.Count; k++)
            {
                if (_quietCandidates[k] is RigidBodyShape other && other.RigidBody is { } body && body != pb.Body &&
                    body.MotionType == MotionType.Dynamic && !JBoundingBox.Disjoint(in box, other.WorldBoundingBox))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static bool IsMoving(Jitter2.Dynamics.RigidBody jb) => jb.Velocity != JVector.Zero || jb.AngularVelocity != JVector.Zero;

    /// <summary>
    /// A quiet step: kinematic bodies arrive where the step would have taken them, and the tree learns their
    /// new bounds. One left alone for as long as the library lets a body rest before it sleeps goes to sleep,
    /// as it would have in full steps.
    /// </summary>
    private void StepQuietly(float dt)
    {
        bool moved = false;
        for (int i = 0; i < _movingBodies.Count; i++)
        {
            var pb = _movingBodies[i];
            var jb = pb.Body;
            if (!jb.IsActive)
            {
                continue;
            }
            if (IsMoving(jb))
            {
                ref var data = ref jb.Data;
                data.Position = pb.KinematicTarget;
                data.Orientation = pb.KinematicTurnTarget;
                moved = true;
            }
            else if (pb.IdleSeconds >= jb.DeactivationTime.TotalSeconds)
            {
                _world.ForceSleepIsland(jb.Island);
            }
        }
        if (moved)
        {
            _world.DynamicTree.Update(multiThread: false, dt);
        }
    }
}
