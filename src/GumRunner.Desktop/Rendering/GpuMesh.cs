using System.Numerics;
using GumRunner.Platform.Mathematics;

namespace GumRunner.Desktop.Rendering;

/// <summary>
/// One engine mesh on the GPU. Raylib indexes vertices with 16 bits, so a mesh with more vertices is split
/// into chunks, each with the source vertices it uses. Positions and normals can be rewritten in place
/// (a changed mesh of the same size, a blend-shape pose) without rebuilding the buffers.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int MaxChunkVertices = ushort.MaxValue;

    private readonly List<Chunk> _chunks = new();

    private GpuMesh(int sourceVertexCount, int version, bool dynamic)
    {
        SourceVertexCount = sourceVertexCount;
        Version = version;
        IsDynamic = dynamic;
    }

    public int SourceVertexCount { get; }

    public int SourceIndexCount { get; private set; }

    /// <summary>The mesh version these buffers were made or last rewritten from.</summary>
    public int Version { get; set; }

    public bool IsDynamic { get; }

    /// <summary>The frame this mesh was last drawn, so unused meshes can be let go.</summary>
    public long LastUsedFrame { get; set; }

    public int ChunkCount => _chunks.Count;

    public Raylib_cs.Mesh this[int chunk] => _chunks[chunk].Mesh;

    /// <summary>
    /// Uploads <paramref name="positions"/>/<paramref name="normals"/>/<paramref name="colors"/> with the
    /// triangles of <paramref name="indices"/>. Null when the mesh cannot be drawn (empty, or an index out of range).
    /// </summary>
    public static GpuMesh? Upload(Vector3[] positions, Vector3[] normals, Color4[]? colors, int[] indices, int version, bool dynamic)
    {
        if (positions.Length == 0 || indices.Length < 3)
        {
            return null;
        }
        foreach (int i in indices)
        {
            if ((uint)i >= (uint)positions.Length)
            {
                return null;
            }
        }
        var gpu = new GpuMesh(positions.Length, version, dynamic) { SourceIndexCount = indices.Length };
        if (positions.Length <= MaxChunkVertices)
        {
            gpu._chunks.Add(Chunk.Build(positions, normals, colors, indices, 0, indices.Length, null, dynamic));
            return gpu;
        }
        // Split by triangles: a chunk takes triangles until its next one could overflow 16-bit indices.
        var remap = new Dictionary<int, int>();
        var sources = new List<int>();
        int start = 0;
        for (int t = 0; t < indices.Length; t += 3)
        {
            if (sources.Count + 3 > MaxChunkVertices)
            {
                gpu._chunks.Add(Chunk.Build(positions, normals, colors, indices, start, t - start, sources.ToArray(), dynamic));
                remap.Clear();
                sources.Clear();
                start = t;
            }
            for (int k = 0; k < 3; k++)
            {
                if (remap.TryAdd(indices[t + k], sources.Count))
                {
                    sources.Add(indices[t + k]);
                }
            }
        }
        gpu._chunks.Add(Chunk.Build(positions, normals, colors, indices, start, indices.Length - start, sources.ToArray(), dynamic));
        return gpu;
    }

    /// <summary>Rewrites positions and normals (same vertex count as uploaded) into the existing buffers.</summary>
    public void Rewrite(Vector3[] positions, Vector3[] normals)
    {
        foreach (var chunk in _chunks)
        {
            chunk.Rewrite(positions, normals);
        }
    }

    public void Dispose()
    {
        foreach (var chunk in _chunks)
        {
            Raylib_cs.Raylib.UnloadMesh(chunk.Mesh);
        }
        _chunks.Clear();
    }

    private sealed class Chunk
    {
        private readonly int[]? _sources;
        private readonly float[] _scratch;

        private Chunk(Raylib_cs.Mesh mesh, int[]? sources, int vertexCount)
        {
            Mesh = mesh;
            _sources = sources;
            _scratch = new float[vertexCount * 3];
        }

        public Raylib_cs.Mesh Mesh { get; }

        public static Chunk Build(Vector3[] positions, Vector3[] normals, Color4[]? colors, int[] indices, int firstIndex, int indexCount,
            int[]? sources, bool dynamic)
        {
            int vertexCount = sources?.Length ?? positions.Length;
            var mesh = new Raylib_cs.Mesh(vertexCount, indexCount / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocColors();
            mesh.AllocIndices();
            bool hasNormals = normals.Length == positions.Length;
            bool hasColors = colors != null && colors.Length == positions.Length;
            for (int v = 0; v < vertexCount; v++)
            {
                int s = sources?[v] ?? v;
                var p = positions[s];
                var n = hasNormals ? normals[s] : Vector3.UnitY;
                mesh.Vertices[v * 3] = p.X;
                mesh.Vertices[v * 3 + 1] = p.Y;
                mesh.Vertices[v * 3 + 2] = p.Z;
                mesh.Normals[v * 3] = n.X;
                mesh.Normals[v * 3 + 1] = n.Y;
                mesh.Normals[v * 3 + 2] = n.Z;
                var c = hasColors ? colors![s] : Color4.White;
                mesh.Colors[v * 4] = ToByte(c.R);
                mesh.Colors[v * 4 + 1] = ToByte(c.G);
                mesh.Colors[v * 4 + 2] = ToByte(c.B);
                mesh.Colors[v * 4 + 3] = ToByte(c.A);
            }
            Dictionary<int, int>? local = null;
            if (sources != null)
            {
                local = new Dictionary<int, int>(sources.Length);
                for (int v = 0; v < sources.Length; v++)
                {
                    local[sources[v]] = v;
                }
            }
            for (int i = 0; i < indexCount; i++)
            {
                int source = indices[firstIndex + i - i % 3 + FrameConversion.TriangleCorner(i % 3)];
                mesh.Indices[i] = (ushort)(local == null ? source : local[source]);
            }
            Raylib_cs.Raylib.UploadMesh(ref mesh, dynamic);
            return new Chunk(mesh, sources, vertexCount);
        }

        public void Rewrite(Vector3[] positions, Vector3[] normals)
        {
            Fill(positions);
            Raylib_cs.Raylib.UpdateMeshBuffer<float>(Mesh, 0, _scratch, 0);
            if (normals.Length == positions.Length)
            {
                Fill(normals);
                Raylib_cs.Raylib.UpdateMeshBuffer<float>(Mesh, 2, _scratch, 0);
            }
        }

        private void Fill(Vector3[] source)
        {
            int count = _scratch.Length / 3;
            for (int v = 0; v < count; v++)
            {
                var p = source[_sources?[v] ?? v];
                _scratch[v * 3] = p.X;
                _scratch[v * 3 + 1] = p.Y;
                _scratch[v * 3 + 2] = p.Z;
            }
        }

        private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
    }
}
