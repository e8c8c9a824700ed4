using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace GumRunner.Platform.Physics;

/// <summary>
/// Keeps pairs that can never touch solidly (one of them a trigger, or on layers that ignore each other) out
/// of the library's contact generation altogether: <see cref="SolidPairFilter"/> only sees a pair after its
/// contact was computed, which for a trigger resting in a big volume was most of a step. Trigger overlaps are
/// found by our own pass, not from these pairs, so nothing is lost.
/// </summary>
internal sealed class TriggerPairSkip : IBroadPhaseFilter
{
    private readonly PhysicsWorld _world;

    public TriggerPairSkip(PhysicsWorld world) => _world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (!_world.FiltersPairs || proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b ||
            !_world.TryGetCollider(a, out var colliderA) || !_world.TryGetCollider(b, out var colliderB))
        {
            return true;
        }
        return !colliderA.IsTrigger && !colliderB.IsTrigger && _world.LayersCollide(colliderA.Object.Layer, colliderB.Object.Layer);
    }
}
