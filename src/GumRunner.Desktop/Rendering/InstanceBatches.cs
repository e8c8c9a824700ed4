using System.Numerics;
using GumRunner.Platform.Rendering;

namespace GumRunner.Desktop.Rendering;

/// <summary>
/// Opaque draws of one frame sorted into copies of the same mesh chunk with the same material (teeth, brush
/// heads and tufts, chocolate squares), so each group is one instanced draw instead of one draw per copy: on
/// a software rasteriser the cost of a draw call, not of its triangles, is what limits small meshes. Copies
/// whose pose stretches or shears, and groups too small to pay for their per-instance buffer, stay single
/// draws, in their own order. Holds its buffers from frame to frame, so a steady frame allocates nothing.
/// </summary>
internal sealed class InstanceBatches
{
    // Below this many copies the per-instance buffer costs about what the single draws it saves do.
    public const int MinCopies = 3;

    private readonly Dictionary<BatchKey, int> _index = new();
    private readonly List<Batch> _batches = new();
    private int _used;
    private int[] _batchOfItem = new int[256];

    public int Count => _used;

    /// <summary>Sorts <paramref name="items"/> into groups; afterwards <see cref="IsSingle"/> tells the draws left alone.</summary>
    public void Build(List<DrawItem> items)
    {
        _index.Clear();
        for (int b = 0; b < _used; b++)
        {
            _batches[b].Clear();
        }
        _used = 0;
        if (_batchOfItem.Length < items.Count)
        {
            _batchOfItem = new int[Math.Max(items.Count, _batchOfItem.Length * 2)];
        }
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!IsRigid(item.Model))
            {
                _batchOfItem[i] = -1;
                continue;
            }
            var key = new BatchKey(item.Mesh, item.Chunk, item.Material);
            if (!_index.TryGetValue(key, out int b))
            {
                b = _used++;
                if (b == _batches.Count)
                {
                    _batches.Add(new Batch());
                }
                _batches[b].Start(item.Mesh, item.Chunk, item.Material);
                _index[key] = b;
            }
            _batches[b].Add(Matrix4x4.Transpose(item.Model));
            _batchOfItem[i] = b;
        }
    }

    /// <summary>Whether item <paramref name="i"/> of the last <see cref="Build"/> is drawn on its own.</summary>
    public bool IsSingle(int i) => _batchOfItem[i] < 0 || _batches[_batchOfItem[i]].Count < MinCopies;

    /// <summary>Group <paramref name="b"/>; groups under <see cref="MinCopies"/> copies are drawn as single draws instead.</summary>
    public Batch this[int b] => _batches[b];

    /// <summary>
    /// A pose without stretch or shear (a rotation, a mirror and one scale for all axes): its own upper 3x3
    /// turns normals the right way.
    /// </summary>
    internal static bool IsRigid(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        float s = x.LengthSquared();
        float tolerance = s * 1e-4f;
        return s > 0f
            && MathF.Abs(y.LengthSquared() - s) <= tolerance && MathF.Abs(z.LengthSquared() - s) <= tolerance
            && MathF.Abs(Vector3.Dot(x, y)) <= tolerance && MathF.Abs(Vector3.Dot(x, z)) <= tolerance
            && MathF.Abs(Vector3.Dot(y, z)) <= tolerance;
    }

    private readonly record struct BatchKey(GpuMesh Mesh, int Chunk, Material Material);

    /// <summary>Copies of one mesh chunk with one material: their poses as GL reads them.</summary>
    internal sealed class Batch
    {
        private Matrix4x4[] _poses = new Matrix4x4[16];

        public GpuMesh Mesh { get; private set; } = null!;

        public int Chunk { get; private set; }

        public Material Material { get; private set; } = null!;

        public int Count { get; private set; }

        public ReadOnlySpan<Matrix4x4> Poses => _poses.AsSpan(0, Count);

        public void Start(GpuMesh mesh, int chunk, Material material)
        {
            Mesh = mesh;
            Chunk = chunk;
            Material = material;
            Count = 0;
        }

        public void Add(in Matrix4x4 pose)
        {
            if (Count == _poses.Length)
            {
                Array.Resize(ref _poses, Count * 2);
            }
            _poses[Count++] = pose;
        }

        /// <summary>Lets go of the mesh and material, so a batch left unused keeps nothing of an unloaded scene alive.</summary>
        public void Clear()
        {
            Mesh = null!;
            Material = null!;
            Count = 0;
        }
    }
}
