using System.Numerics;
using System.Runtime.CompilerServices;
using GumRunner.Platform.Core;
using GumRunner.Platform.Rendering;

namespace GumRunner.Platform.Fracture;

/// <summary>
/// Fragments already cut, by source mesh (and its version), count, seed and mirroring. Cuts are made in the
/// mesh's own units, so every copy of a mesh shares one cut whatever its size: the fragment objects carry the
/// scale. An entry lives as long as its mesh does, so cuts of shared meshes (a tooth's) survive scene loads
/// while those of a scene's own meshes go with them.
/// </summary>
public sealed class FragmentCache : EngineSystem
{
    /// <summary>Cuts kept per mesh; a mesh cut more ways than this starts over.</summary>
    private const int MaxCutsPerMesh = 8;

    private readonly ConditionalWeakTable<Mesh, List<Cut>> _cuts = new();

    /// <summary>
    /// The fragments of <paramref name="mesh"/> in its own units, mirrored along the axes where
    /// <paramref name="mirror"/> is negative (a mirrored object's pieces must be mirrored before scaling).
    /// </summary>
    public IReadOnlyList<FragmentShape> Get(Mesh mesh, int count, int seed, Vector3 mirror)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var signs = Signs(mirror);
        var cuts = _cuts.GetOrCreateValue(mesh);
        for (int i = 0; i < cuts.Count; i++)
        {
            var cut = cuts[i];
            if (cut.Version == mesh.Version && cut.Count == count && cut.Seed == seed && cut.Signs == signs)
            {
                return cut.Shapes;
            }
        }
        if (cuts.Count >= MaxCutsPerMesh)
        {
            cuts.Clear();
        }
        var shapes = MeshFracture.Split(mesh, signs, count, seed);
        cuts.Add(new Cut(mesh.Version, count, seed, signs, shapes));
        return shapes;
    }

    /// <summary>The unmirrored fragments of <paramref name="mesh"/> in its own units.</summary>
    public IReadOnlyList<FragmentShape> Get(Mesh mesh, int count, int seed) => Get(mesh, count, seed, Vector3.One);

    /// <summary>Whether this cut is made already (cutting is slow: warm the cache before play).</summary>
    public bool Contains(Mesh mesh, int count, int seed)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (!_cuts.TryGetValue(mesh, out var cuts))
        {
            return false;
        }
        for (int i = 0; i < cuts.Count; i++)
        {
            if (cuts[i].Version == mesh.Version && cuts[i].Count == count && cuts[i].Seed == seed && cuts[i].Signs == Vector3.One)
            {
                return true;
            }
        }
        return false;
    }

    private static Vector3 Signs(Vector3 mirror) =>
        new(mirror.X < 0f ? -1f : 1f, mirror.Y < 0f ? -1f : 1f, mirror.Z < 0f ? -1f : 1f);

    private sealed record Cut(int Version, int Count, int Seed, Vector3 Signs, IReadOnlyList<FragmentShape> Shapes);
}
