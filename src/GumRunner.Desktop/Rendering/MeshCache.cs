using System.Numerics;
using GumRunner.Platform.Core;
using GumRunner.Platform.Rendering;

namespace GumRunner.Desktop.Rendering;

/// <summary>
/// Engine meshes uploaded to the GPU once and uploaded again when their <see cref="Mesh.Version"/> changes
/// (only their points rewritten when their <see cref="Mesh.TopologyVersion"/> stayed).
/// Meshes no longer drawn, and not used since the scene began (their scene was unloaded), are released after a while.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int ReleaseAfterFrames = 300;

    private readonly Dictionary<Mesh, GpuMesh> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Mesh> _unusable = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _expired = new();
    private readonly DebugLog _log;
    private long _frame;
    private long _sceneStartFrame;

    public MeshCache(DebugLog log) => _log = log;

    public int Count => _uploaded.Count;

    /// <summary>
    /// A new scene from <paramref name="frame"/> on: what it uses is kept for as long as it lasts, even when out
    /// of sight for a while (coming back into view would upload it again in play); what only earlier scenes
    /// used goes a while later.
    /// </summary>
    public void BeginScene(long frame) => _sceneStartFrame = frame;

    /// <summary>Starts a frame; every few seconds lets go of meshes that were not drawn for a while.</summary>
    public void BeginFrame(long frame)
    {
        _frame = frame;
        if (frame % ReleaseAfterFrames != 0)
        {
            return;
        }
        foreach (var (mesh, gpu) in _uploaded)
        {
            if (frame - gpu.LastUsedFrame > ReleaseAfterFrames && gpu.LastUsedFrame < _sceneStartFrame)
            {
                _expired.Add(mesh);
            }
        }
        foreach (var mesh in _expired)
        {
            _uploaded.Remove(mesh, out var gpu);
            gpu!.Dispose();
        }
        _expired.Clear();
    }

    /// <summary>The GPU copy of <paramref name="mesh"/>, current with its version; null when it has nothing drawable.</summary>
    public GpuMesh? Get(Mesh mesh)
    {
        if (_uploaded.TryGetValue(mesh, out var gpu))
        {
            if (gpu.Version != mesh.Version && gpu.TopologyVersion == mesh.TopologyVersion &&
                gpu.SourceVertexCount == mesh.Vertices.Length && mesh.Normals.Length == mesh.Vertices.Length)
            {
                // Only the points moved (a road widening frame by frame): rewrite them in the buffers there are.
                gpu.Rewrite(mesh.Vertices, mesh.Normals);
                gpu.Version = mesh.Version;
            }
            if (gpu.Version == mesh.Version)
            {
                gpu.LastUsedFrame = _frame;
                return gpu;
            }
            _uploaded.Remove(mesh);
            gpu.Dispose();
        }
        else if (_unusable.Contains(mesh))
        {
            return null;
        }
        var normals = mesh.Normals.Length == mesh.Vertices.Length ? mesh.Normals : ComputeNormals(mesh.Vertices, mesh.Indices);
        gpu = GpuMesh.Upload(mesh.Vertices, normals, mesh.Colors, mesh.Indices, mesh.Version, dynamic: false);
        if (gpu != null)
        {
            gpu.TopologyVersion = mesh.TopologyVersion;
        }
        if (gpu == null)
        {
            if (mesh.Vertices.Length > 0 && _unusable.Add(mesh))
            {
                _log.Warning($"Mesh '{mesh.Name}' has an index outside its {mesh.Vertices.Length} vertices; it is not drawn.");
            }
            return null;
        }
        gpu.LastUsedFrame = _frame;
        _uploaded[mesh] = gpu;
        return gpu;
    }

    public void Dispose()
    {
        foreach (var gpu in _uploaded.Values)
        {
            gpu.Dispose();
        }
        _uploaded.Clear();
    }

    /// <summary>Smooth normals for a mesh that came without them (front faces wind clockwise).</summary>
    internal static Vector3[] ComputeNormals(Vector3[] vertices, int[] indices)
    {
        var normals = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length)
            {
                continue;
            }
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }
        return normals;
    }
}
