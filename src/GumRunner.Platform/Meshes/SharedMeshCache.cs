using GumRunner.Platform.Rendering;

namespace GumRunner.Platform.Meshes;

/// <summary>
/// Mesh assets built once per process for each key they are made from (a width, a size...) and handed to
/// every scene that asks, as <see cref="SharedMesh"/> does for a single mesh: shared unchanged, built again
/// for the next caller when someone changed one. Holds at most <c>capacity</c> meshes, dropping the oldest.
/// </summary>
public sealed class SharedMeshCache<TKey> where TKey : notnull
{
    private readonly Func<TKey, Mesh> _build;
    private readonly int _capacity;
    private readonly Lock _gate = new();
    private readonly Dictionary<TKey, (Mesh Mesh, int Version)> _meshes = new();
    private readonly Queue<TKey> _order = new();

    public SharedMeshCache(Func<TKey, Mesh> build, int capacity = 64)
    {
        ArgumentNullException.ThrowIfNull(build);
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _build = build;
        _capacity = capacity;
    }

    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _meshes.Count;
            }
        }
    }

    public Mesh Get(TKey key)
    {
        lock (_gate)
        {
            if (_meshes.TryGetValue(key, out var held) && held.Mesh.Version == held.Version)
            {
                return held.Mesh;
            }
            var mesh = _build(key);
            if (!_meshes.ContainsKey(key))
            {
                if (_meshes.Count >= _capacity)
                {
                    _meshes.Remove(_order.Dequeue());
                }
                _order.Enqueue(key);
            }
            _meshes[key] = (mesh, mesh.Version);
            return mesh;
        }
    }
}
