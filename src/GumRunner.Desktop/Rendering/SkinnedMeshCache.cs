using System.Numerics;
using GumRunner.Platform.Core;
using GumRunner.Platform.Rendering;

namespace GumRunner.Desktop.Rendering;

/// <summary>
/// The bent copies of blend-shape meshes, one per <see cref="SkinnedMeshRenderer"/>: deformed on the CPU and
/// rewritten into the renderer's own GPU buffers whenever its weights or its mesh change. Copies of renderers
/// no longer drawn are released after a while.
/// </summary>
internal sealed class SkinnedMeshCache : IDisposable
{
    private const int ReleaseAfterFrames = 300;

    private readonly Dictionary<SkinnedMeshRenderer, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<SkinnedMeshRenderer> _expired = new();
    private readonly HashSet<SkinnedMeshRenderer> _warned = new(ReferenceEqualityComparer.Instance);
    private readonly DebugLog _log;
    private long _frame;
    private long _sceneStartFrame;

    public SkinnedMeshCache(DebugLog log) => _log = log;

    /// <summary>
    /// A new scene from <paramref name="frame"/> on: what it uses is kept for as long as it lasts, even when out
    /// of sight for a while (coming back into view would upload it again in play); what only earlier scenes
    /// used goes a while later.
    /// </summary>
    public void BeginScene(long frame) => _sceneStartFrame = frame;

    public void BeginFrame(long frame)
    {
        _frame = frame;
        if (frame % ReleaseAfterFrames != 0)
        {
            return;
        }
        foreach (var (renderer, entry) in _entries)
        {
            if (frame - entry.Gpu.LastUsedFrame > ReleaseAfterFrames && entry.Gpu.LastUsedFrame < _sceneStartFrame)
            {
                _expired.Add(renderer);
            }
        }
        foreach (var renderer in _expired)
        {
            _entries.Remove(renderer, out var entry);
            entry!.Gpu.Dispose();
        }
        _expired.Clear();
    }

    /// <summary>The renderer's mesh bent by its current weights, on the GPU; null when there is nothing to draw.</summary>
    public GpuMesh? Get(SkinnedMeshRenderer renderer)
    {
        var mesh = renderer.SharedMesh;
        if (mesh == null || mesh.Vertices.Length == 0)
        {
            return null;
        }
        if (_entries.TryGetValue(renderer, out var entry) && entry.Mesh == mesh && entry.MeshVersion == mesh.Version)
        {
            if (entry.WeightsVersion != renderer.WeightsVersion && Deform(renderer, entry))
            {
                entry.Gpu.Rewrite(entry.Positions, entry.Normals);
            }
            // Recorded even when the deform failed, so the same bad weights are not retried every
            // frame; the buffers keep their last good shape.
            entry.WeightsVersion = renderer.WeightsVersion;
            entry.Gpu.LastUsedFrame = _frame;
            return entry.Gpu;
        }
        // The old arrays and buffers were made for another mesh or version, so they cannot be
        // rewritten. If the rebuild below fails, no entry is stored and the next Get tries again.
        if (entry != null)
        {
            _entries.Remove(renderer);
            entry.Gpu.Dispose();
        }
        var fresh = new Entry(mesh, new Vector3[mesh.Vertices.Length], new Vector3[mesh.Vertices.Length]);
        if (!Deform(renderer, fresh))
        {
            return null;
        }
        var gpu = GpuMesh.Upload(fresh.Positions, fresh.Normals, mesh.Colors, mesh.Indices, mesh.Version, dynamic: true);
        if (gpu == null)
        {
            return null;
        }
        fresh.Gpu = gpu;
        fresh.MeshVersion = mesh.Version;
        fresh.WeightsVersion = renderer.WeightsVersion;
        gpu.LastUsedFrame = _frame;
        _entries[renderer] = fresh;
        return gpu;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            entry.Gpu.Dispose();
        }
        _entries.Clear();
    }

    private bool Deform(SkinnedMeshRenderer renderer, Entry entry)
    {
        try
        {
            renderer.DeformVertices(entry.Positions);
            // Without one normal per vertex there is nothing to deform, so normals are computed
            // from the bent positions.
            if (entry.Mesh.Normals.Length == entry.Mesh.Vertices.Length)
            {
                renderer.DeformNormals(entry.Normals);
            }
            else
            {
                MeshCache.ComputeNormals(entry.Positions, entry.Mesh.Indices).CopyTo(entry.Normals, 0);
            }
            // A success re-arms the warning, so a later failure is logged again.
            _warned.Remove(renderer);
            return true;
        }
        catch (InvalidOperationException e)
        {
            // A blend shape that does not fit its mesh: the renderer stays as it last was, said once.
            if (_warned.Add(renderer))
            {
                _log.Warning(e.Message);
            }
            return false;
        }
    }

    private sealed class Entry
    {
        public Entry(Mesh mesh, Vector3[] positions, Vector3[] normals)
        {
            Mesh = mesh;
            Positions = positions;
            Normals = normals;
        }

        public Mesh Mesh { get; }
        public Vector3[] Positions { get; }
        public Vector3[] Normals { get; }
        /// <summary>
        /// Null until the upload succeeds. Get stores an entry only after setting this, so entries
        /// in the dictionary can be used without a check.
        /// </summary>
        public GpuMesh Gpu { get; set; } = null!;
        public int MeshVersion { get; set; }
        public int WeightsVersion { get; set; }
    }
}
