using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace GumRunner.Platform.Physics;

/// <summary>
/// Makes pairs with a trigger, and pairs on layers that ignore each other, non-solid; every other pair goes
/// on to the library's own filter (which smooths contacts on triangle edges).
/// </summary>
internal sealed class SolidPairFilter : INarrowPhaseFilter
{
    private readonly PhysicsWorld _world;
    private readonly INarrowPhaseFilter? _next;

    public SolidPairFilter(PhysicsWorld world, INarrowPhaseFilter? next)
    {
        _world = world;
        _next = next;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (_world.FiltersPairs && _world.TryGetCollider(shapeA, out var a) && _world.TryGetCollider(shapeB, out var b))
        {
            if (a.IsTrigger || b.IsTrigger || !_world.LayersCollide(a.Object.Layer, b.Object.Layer))
            {
                return false;
            }
        }
        return _next?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
    }
}
