using System.Numerics;
using GumRunner.Platform.Mathematics;

namespace GumRunner.Desktop.Rendering;

/// <summary>
/// One engine mesh on the GPU, in chunks of at most <see cref="ChunkTriangles"/> triangles taken in index
/// order, each with its own bounding sphere. Long meshes (a road along its whole track) are built in order
/// along their length, so their chunks are compact stretches and the ones out of view are skipped. Chunks
/// also keep raylib's 16-bit vertex indices in range. Positions and normals can be rewritten in place (a
/// changed mesh of the same size, a blend-shape pose) without rebuilding the buffers.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    public const int ChunkTriangles = 2048;

    private readonly List<Chunk> _chunks = new();

    private GpuMesh(int sourceVertexCount, int sourceIndexCount, int version)
    {
        SourceVertexCount = sourceVertexCount;
        SourceIndexCount = sourceIndexCount;
        Version = version;
    }

    public int SourceVertexCount { get; }

    public int SourceIndexCount { get; }

    /// <summary>The mesh version these buffers were made or last rewritten from.</summary>
    public int Version { get; set; }

    /// <summary>The mesh's topology version when these buffers were made: while it stays, a rewrite of the points will do.</summary>
    public int TopologyVersion { get; set; }

    /// <summary>The frame this mesh was last drawn, so unused meshes can be let go.</summary>
    public long LastUsedFrame { get; set; }

    public int ChunkCount => _chunks.Count;

    public Raylib_cs.Mesh this[int chunk] => _chunks[chunk].Mesh;

    /// <summary>The centre (in the mesh's own space) and radius of a sphere holding the chunk.</summary>
    public (Vector3 Center, float Radius) Bounds(int chunk) => (_chunks[chunk].Center, _chunks[chunk].Radius);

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
        var gpu = new GpuMesh(positions.Length, indices.Length, version);
        if (indices.Length <= ChunkTriangles * 3 && positions.Length <= ushort.MaxValue)
        {
            gpu._chunks.Add(Chunk.Build(positions, normals, colors, indices, 0, indices.Length, null, dynamic));
            return gpu;
        }
        var remap = new Dictionary<int, int>();
        var sources = new List<int>();
        for (int start = 0; start < indices.Length; start += ChunkTriangles * 3)
        {
            int count = Math.Min(ChunkTriangles * 3, indices.Length - start);
            remap.Clear();
            sources.Clear();
            for (int i = start; i < start + count; i++)
            {
                if (remap.TryAdd(indices[i], sources.Count))
                {
                    sources.Add(indices[i]);
                }
            }
            gpu._chunks.Add(Chunk.Build(positions, normals, colors, indices, start, count, sources.ToArray(), dynamic));
        }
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

        public Vector3 Center { get; private set; }

        public float Radius { get; private set; }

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
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int v = 0; v < vertexCount; v++)
            {
                int s = sources?[v] ?? v;
                var p = positions[s];
                var n = hasNormals ? normals[s] : Vector3.UnitY;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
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
            var chunk = new Chunk(mesh, sources, vertexCount);
            chunk.Fit(min, max);
            return chunk;
        }

        public void Rewrite(Vector3[] positions, Vector3[] normals)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            int count = _scratch.Length / 3;
            for (int v = 0; v < count; v++)
            {
                var p = positions[_sources?[v] ?? v];
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            Fit(min, max);
            Fill(positions);
            Raylib_cs.Raylib.UpdateMeshBuffer<float>(Mesh, 0, _scratch, 0);
            if (normals.Length == positions.Length)
            {
                Fill(normals);
                Raylib_cs.Raylib.UpdateMeshBuffer<float>(Mesh, 2, _scratch, 0);
            }
        }

        private void Fit(Vector3 min, Vector3 max)
        {
            Center = (min + max) * 0.5f;
            Radius = (max - min).Length() * 0.5f;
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
