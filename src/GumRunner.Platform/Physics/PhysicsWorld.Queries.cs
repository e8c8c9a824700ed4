/*
 * Answers sphere and ray queries against the library's tree and turns the shapes it finds back
 * into colliders through the shape map. Both kinds of query first pull moved static colliders to
 * their transforms, so a query between steps sees them where they are now; colliders on rigid
 * bodies are tested at the pose the library holds. The working lists and ray settings are shared
 * fields, so one query must finish before another starts.
 */
using System.Numerics;
using GumRunner.Platform.Mathematics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace GumRunner.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _queryCandidates = new(WorkingRoom);
    private readonly List<(float DistanceSquared, int Id, Collider Collider)> _overlapHits = new(WorkingRoom);
    /// <summary>
    /// Made once in the constructor, so a cast needs no new delegate; the mask and trigger choice
    /// therefore reach it through the two fields below.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre _rayPreFilter;
    private LayerMask _rayMask;
    private bool _rayHitsTriggers;

    /// <summary>
    /// Fills <paramref name="results"/> with the colliders on <paramref name="layerMask"/> that overlap the
    /// sphere, nearest first (by distance from <paramref name="centre"/> to each shape's middle; ties in the
    /// order the colliders entered the world), and returns how many it wrote. When more overlap than fit, the
    /// nearest are kept. The entries after the last result are cleared.
    /// </summary>
    public int OverlapSphere(Vector3 centre, float radius, Collider?[] results, LayerMask layerMask, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        PullStaticPoses();
        var c = JitterFrame.ToJitter(centre);
        // The box only gathers candidates: with radius 1, a point at (0.9, 0.9, 0.9) from the
        // centre is inside it but about 1.56 away, so the exact test below must decide.
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        _queryCandidates.Clear();
        _world.DynamicTree.Query(_queryCandidates, in box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var identity = JQuaternion.Identity;
        _overlapHits.Clear();
        for (int i = 0; i < _queryCandidates.Count; i++)
        {
            // The cheap tests come before the exact one.
            if (_queryCandidates[i] is not RigidBodyShape shape || !_colliderByShape.TryGetValue(shape.ShapeId, out var collider) ||
                !layerMask.Contains(collider.Object.Layer) || (collider.IsTrigger && !includeTriggers))
            {
                continue;
            }
            // A mapped shape's collider has a body: detaching takes the shape out of the map
            // before it clears the body.
            var jb = collider.Body!.Body;
            var orientation = jb.Orientation;
            var position = jb.Position;
            if (!NarrowPhase.Overlap(sphere, shape, identity, orientation, c, position))
            {
                continue;
            }
            // The shape's centre is in its body's frame. With the body at (5, 0, 0), turned 90°
            // about Z, a local (1, 0, 0) becomes (0, 1, 0), so the middle is (5, 1, 0).
            shape.GetCenter(out var local);
            JVector.Transform(local, orientation, out var turned);
            var middle = position + turned;
            _overlapHits.Add(((middle - c).LengthSquared(), collider.Id, collider));
        }
        // The sort is not stable, so equal distances need the id, which rises with each collider
        // added.
        _overlapHits.Sort(static (a, b) => a.DistanceSquared != b.DistanceSquared
            ? a.DistanceSquared.CompareTo(b.DistanceSquared)
            : a.Id.CompareTo(b.Id));
        int count = Math.Min(_overlapHits.Count, results.Length);
        for (int i = 0; i < count; i++)
        {
            results[i] = _overlapHits[i].Collider;
        }
        Array.Clear(results, count, results.Length - count);
        return count;
    }

    /// <summary>Every layer; see <see cref="OverlapSphere(Vector3, float, Collider?[], LayerMask, bool)"/>.</summary>
    public int OverlapSphere(Vector3 centre, float radius, Collider?[] results) =>
        OverlapSphere(centre, radius, results, LayerMask.Everything);

    /// <summary>The first collider on <paramref name="layerMask"/> the ray meets within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, LayerMask layerMask, bool includeTriggers = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxDistance);
        PullStaticPoses();
        // Set before the cast, since the filter reads both fields during it.
        _rayMask = layerMask;
        _rayHitsTriggers = includeTriggers;
        // At unit length, lambda is the distance along the ray.
        var direction = Vector3.Normalize(ray.Direction);
        var origin = JitterFrame.ToJitter(ray.Origin);
        float limit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (_world.DynamicTree.RayCast(origin, JitterFrame.ToJitter(direction), limit, _rayPreFilter, null,
                out var proxy, out var normal, out float lambda) &&
            proxy is RigidBodyShape shape && _colliderByShape.TryGetValue(shape.ShapeId, out var collider))
        {
            hit = new RaycastHit(collider, ray.Origin + direction * lambda, JitterFrame.FromJitter(normal), lambda);
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>Every layer, any distance.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(ray, out hit, maxDistance, LayerMask.Everything);

    /// <summary>
    /// A refused shape does not stop the ray, which can still hit one behind it.
    /// </summary>
    private bool AcceptRayCandidate(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && _colliderByShape.TryGetValue(shape.ShapeId, out var collider) &&
        _rayMask.Contains(collider.Object.Layer) && (_rayHitsTriggers || !collider.IsTrigger);
}
