using System.Numerics;
using GumRunner.Platform.Core;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Fracture;

/// <summary>
/// Fragments already cut, by source mesh, scale, count and seed: a rack of identical teeth is cut once.
/// Emptied when a scene unloads and when it grows past a few dozen shapes.
/// </summary>
public sealed class FragmentCache : EngineSystem
{
    private const int MaxEntries = 64;

    private readonly Dictionary<Key, IReadOnlyList<FragmentShape>> _entries = new();

    public int Count => _entries.Count;

    public IReadOnlyList<FragmentShape> Get(Mesh mesh, Vector3 scale, int count, int seed)
    {
        var key = new Key(mesh, mesh.Version, scale, count, seed);
        if (!_entries.TryGetValue(key, out var shapes))
        {
            if (_entries.Count >= MaxEntries)
            {
                _entries.Clear();
            }
            shapes = MeshFracture.Split(mesh, scale, count, seed);
            _entries[key] = shapes;
        }
        return shapes;
    }

    protected internal override void SceneUnloading(Scene scene) => _entries.Clear();

    private readonly record struct Key(Mesh Mesh, int Version, Vector3 Scale, int Count, int Seed);
}
