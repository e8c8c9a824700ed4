using System.Numerics;
using System.Runtime.CompilerServices;
using GumRunner.Platform.Core;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.Rendering;

namespace GumRunner.Platform.Fracture;

/// <summary>
/// Fragments already cut, by source mesh (and its version), count, seed and mirroring. Cuts are made in the
/// mesh's own units, so every copy of a mesh shares one cut whatever its size: the fragment objects carry the
/// scale. An entry lives as long as its mesh does, so cuts of shared meshes (a tooth's) survive scene loads
/// while those of a scene's own meshes go with them. A model built of several meshes is cut as one, and that
/// cut is kept (with its first mesh) for as long as the same meshes, unchanged, sit in the same places.
/// </summary>
public sealed class FragmentCache : EngineSystem
{
    /// <summary>Cuts kept per mesh; a mesh cut more ways than this starts over.</summary>
    private const int MaxCutsPerMesh = 8;

    private readonly ConditionalWeakTable<Mesh, List<Cut>> _cuts = new();
    private readonly ConditionalWeakTable<Mesh, List<CombinedCut>> _combinedCuts = new();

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

    /// <summary>Calls <paramref name="visit"/> with the mesh of every fragment cut so far (a renderer readies them ahead of the breaks).</summary>
    public void ForEachFragmentMesh(Action<Mesh> visit)
    {
        ArgumentNullException.ThrowIfNull(visit);
        foreach (var (_, cuts) in _cuts)
        {
            foreach (var cut in cuts)
            {
                Visit(cut.Shapes, visit);
            }
        }
        foreach (var (_, cuts) in _combinedCuts)
        {
            foreach (var cut in cuts)
            {
                Visit(cut.Shapes, visit);
            }
        }
    }

    private static void Visit(IReadOnlyList<FragmentShape> shapes, Action<Mesh> visit)
    {
        for (int i = 0; i < shapes.Count; i++)
        {
            visit(shapes[i].Mesh);
        }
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

    /// <summary>
    /// The fragments of <paramref name="parts"/> cut together as one mesh named <paramref name="name"/>, in the
    /// model's own units and mirrored like <see cref="Get(Mesh, int, int, Vector3)"/>; none when there are no parts.
    /// </summary>
    public IReadOnlyList<FragmentShape> GetCombined(IReadOnlyList<MeshPart> parts, string name, int count, int seed, Vector3 mirror)
    {
        ArgumentNullException.ThrowIfNull(parts);
        if (parts.Count == 0)
        {
            return Array.Empty<FragmentShape>();
        }
        var signs = Signs(mirror);
        var cuts = _combinedCuts.GetOrCreateValue(parts[0].Mesh);
        for (int i = 0; i < cuts.Count; i++)
        {
            var cut = cuts[i];
            if (cut.Count == count && cut.Seed == seed && cut.Signs == signs && cut.Matches(parts))
            {
                return cut.Shapes;
            }
        }
        if (cuts.Count >= MaxCutsPerMesh)
        {
            cuts.Clear();
        }
        var builder = new MeshBuilder();
        var kept = new (MeshPart Part, int Version)[parts.Count];
        for (int i = 0; i < parts.Count; i++)
        {
            builder.Append(parts[i].Mesh, parts[i].Transform, parts[i].Color);
            kept[i] = (parts[i], parts[i].Mesh.Version);
        }
        IReadOnlyList<FragmentShape> shapes = builder.VertexCount == 0
            ? Array.Empty<FragmentShape>()
            : MeshFracture.Split(builder.ToMesh(name), signs, count, seed);
        cuts.Add(new CombinedCut(kept, count, seed, signs, shapes));
        return shapes;
    }

    private static Vector3 Signs(Vector3 mirror) =>
        new(mirror.X < 0f ? -1f : 1f, mirror.Y < 0f ? -1f : 1f, mirror.Z < 0f ? -1f : 1f);

    private sealed record Cut(int Version, int Count, int Seed, Vector3 Signs, IReadOnlyList<FragmentShape> Shapes);

    private sealed record CombinedCut((MeshPart Part, int Version)[] Parts, int Count, int Seed, Vector3 Signs, IReadOnlyList<FragmentShape> Shapes)
    {
        public bool Matches(IReadOnlyList<MeshPart> parts)
        {
            if (parts.Count != Parts.Length)
            {
                return false;
            }
            for (int i = 0; i < parts.Count; i++)
            {
                var (part, version) = Parts[i];
                if (part != parts[i] || version != parts[i].Mesh.Version)
                {
                    return false;
                }
            }
            return true;
        }
    }
}
