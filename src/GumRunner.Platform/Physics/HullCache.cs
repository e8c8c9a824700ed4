using System.Numerics;
using System.Runtime.CompilerServices;
using GumRunner.Platform.Rendering;
using Jitter2.Collision.Shapes;

namespace GumRunner.Platform.Physics;

/// <summary>
/// Mesh colliders' hulls already built, by mesh (and its version): one at the mesh's own size that colliders
/// stretch to their scale, and, for what cannot be stretched (a piece too thin at some scale, which gets a slab
/// of thickness), by absolute scale. Building one is slow (its points are gathered and its mass worked out); a
/// collider that needs the same hull again gets a copy that shares the points and the mass, so many crumbs or
/// fragments of the same cut cost one build. An entry lives as long as its mesh does, so hulls of shared meshes
/// (cut pieces of a shared food) survive scene loads.
/// </summary>
internal sealed class HullCache
{
    /// <summary>Scales kept per mesh; a mesh seen at more sizes than this starts over.</summary>
    private const int MaxScalesPerMesh = 8;

    private readonly ConditionalWeakTable<Mesh, List<Hull>> _hulls = new();
    private readonly ConditionalWeakTable<Mesh, UnitHull> _unitHulls = new();

    /// <summary>
    /// The hull of <paramref name="mesh"/> at its own size, built with <paramref name="build"/> once per mesh
    /// version, and the size of its vertices; null for a mesh flat along some axis, which has no such hull. It is
    /// never placed in a body: colliders stretch it to their scale (its support points are the same at any scale).
    /// </summary>
    public (PointCloudShape? Shape, Vector3 Extent) Unit(Mesh mesh, Func<Mesh, (PointCloudShape? Shape, Vector3 Extent)> build)
    {
        if (_unitHulls.TryGetValue(mesh, out var known) && known.Version == mesh.Version)
        {
            return (known.Shape, known.Extent);
        }
        var (shape, extent) = build(mesh);
        _unitHulls.AddOrUpdate(mesh, new UnitHull(mesh.Version, shape, extent));
        return (shape, extent);
    }

    /// <summary>A hull of <paramref name="mesh"/> at <paramref name="scale"/> of its own, built with <paramref name="build"/> the first time.</summary>
    public PointCloudShape Get(Mesh mesh, Vector3 scale, Func<Mesh, Vector3, PointCloudShape> build)
    {
        var hulls = _hulls.GetOrCreateValue(mesh);
        for (int i = 0; i < hulls.Count; i++)
        {
            var hull = hulls[i];
            if (hull.Version == mesh.Version && hull.Scale == scale)
            {
                return hull.Shape.Clone();
            }
        }
        if (hulls.Count >= MaxScalesPerMesh)
        {
            hulls.Clear();
        }
        var built = build(mesh, scale);
        // The kept one is never placed in a body: every user gets a copy.
        hulls.Add(new Hull(mesh.Version, scale, built));
        return built.Clone();
    }

    private sealed record Hull(int Version, Vector3 Scale, PointCloudShape Shape);

    private sealed record UnitHull(int Version, PointCloudShape? Shape, Vector3 Extent);
}
