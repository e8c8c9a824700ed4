using System.Numerics;
using System.Runtime.CompilerServices;
using GumRunner.Platform.Rendering;
using Jitter2.Collision.Shapes;

namespace GumRunner.Platform.Physics;

/// <summary>
/// Mesh colliders' hulls already built, by mesh (and its version) and absolute scale. Building one is slow (its
/// points are gathered and its mass worked out); a collider that needs the same hull again gets a copy that shares
/// the points and the mass, so many crumbs or fragments of the same cut cost one build. An entry lives as long as
/// its mesh does, so hulls of shared meshes (cut pieces of a shared food) survive scene loads.
/// </summary>
internal sealed class HullCache
{
    /// <summary>Scales kept per mesh; a mesh seen at more sizes than this starts over.</summary>
    private const int MaxScalesPerMesh = 8;

    private readonly ConditionalWeakTable<Mesh, List<Hull>> _hulls = new();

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
}
