using System.Numerics;
using GumRunner.Platform.Rendering;

namespace GumRunner.Desktop.Rendering;

/// <summary>
/// Opaque draws of one frame sorted into copies of the same mesh chunk with the same material (teeth, brush
/// heads and tufts, chocolate squares), so each group is one instanced draw instead of one draw per copy: on
/// a software rasteriser the cost of a draw call, not of its triangles, is what limits small meshes. Copies
/// whose pose stretches or shears, and groups too small to pay for their per-instance buffer, stay single
/// draws, in their own order. Holds its groups and buffers for the whole scene, made when the scene is prepared,
/// so a frame of play allocates nothing.
/// </summary>
internal sealed class InstanceBatches
{
    // Below this many copies the per-instance buffer costs about what the single draws it saves do.
    public const int MinCopies = 3;

    // Groups kept ready for combinations no scene part showed when the scene was prepared (a tooth that takes
    // another condition's look, a broken piece at one of its sizes), and the copies each has room for.
    private const int SpareBatches = 64;
    private const int SpareRoom = 64;

    // Each mesh chunk and material keeps its own group while its scene lasts, so its room for copies, once
    // made, is its own: a group handed to whichever combination came first each frame grew again and again.
    private readonly Dictionary<BatchKey, Batch> _byKey = new();
    private readonly List<Batch> _frame = new();
    private readonly Stack<Batch> _spare = new();
    private int[] _batchOfItem = new int[256];

    public int Count => _frame.Count;

    /// <summary>A new scene: every group goes back to the spares.</summary>
    public void BeginScene()
    {
        foreach (var batch in _byKey.Values)
        {
            batch.Clear();
            _spare.Push(batch);
        }
        _byKey.Clear();
        _frame.Clear();
    }

    /// <summary>
    /// Room for <paramref name="items"/> draws a frame, once the scene's groups are reserved: the spares are
    /// topped up after them, so the scene's own groups do not use up the ones kept for play.
    /// </summary>
    public void ReserveItems(int items)
    {
        if (_batchOfItem.Length < items)
        {
            _batchOfItem = new int[items];
        }
        while (_spare.Count < SpareBatches)
        {
            _spare.Push(new Batch());
        }
        foreach (var batch in _spare)
        {
            batch.Reserve(SpareRoom);
        }
        _frame.EnsureCapacity(_byKey.Count + SpareBatches);
        _byKey.EnsureCapacity(_byKey.Count + SpareBatches);
    }

    /// <summary>Gives the group of <paramref name="mesh"/>'s chunk with <paramref name="material"/> room for one more copy.</summary>
    public void Reserve(GpuMesh mesh, int chunk, Material material)
    {
        var batch = For(new BatchKey(mesh, chunk, material));
        batch.Planned++;
        batch.Reserve(batch.Planned);
    }

    /// <summary>Sorts <paramref name="items"/> into groups; afterwards <see cref="IsSingle"/> tells the draws left alone.</summary>
    public void Build(List<DrawItem> items)
    {
        for (int b = 0; b < _frame.Count; b++)
        {
            _frame[b].Count = 0;
        }
        _frame.Clear();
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
            var batch = For(new BatchKey(item.Mesh, item.Chunk, item.Material));
            if (batch.Count == 0)
            {
                batch.FrameIndex = _frame.Count;
                _frame.Add(batch);
            }
            batch.Add(Matrix4x4.Transpose(item.Model));
            _batchOfItem[i] = batch.FrameIndex;
        }
    }

    private Batch For(BatchKey key)
    {
        if (!_byKey.TryGetValue(key, out var batch))
        {
            batch = _spare.Count > 0 ? _spare.Pop() : new Batch();
            batch.Start(key.Mesh, key.Chunk, key.Material);
            _byKey[key] = batch;
        }
        return batch;
    }

    /// <summary>Whether item <paramref name="i"/> of the last <see cref="Build"/> is drawn on its own.</summary>
    public bool IsSingle(int i) => _batchOfItem[i] < 0 || _frame[_batchOfItem[i]].Count < MinCopies;

    /// <summary>Group <paramref name="b"/>; groups under <see cref="MinCopies"/> copies are drawn as single draws instead.</summary>
    public Batch this[int b] => _frame[b];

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

        public int Count { get; set; }

        /// <summary>Its place among this frame's groups.</summary>
        public int FrameIndex { get; set; }

        /// <summary>Copies the scene's parts may show of it at once, as counted when the scene was prepared.</summary>
        public int Planned { get; set; }

        public ReadOnlySpan<Matrix4x4> Poses => _poses.AsSpan(0, Count);

        public void Start(GpuMesh mesh, int chunk, Material material)
        {
            Mesh = mesh;
            Chunk = chunk;
            Material = material;
            Count = 0;
            Planned = 0;
        }

        public void Reserve(int copies)
        {
            if (_poses.Length < copies)
            {
                Array.Resize(ref _poses, copies);
            }
        }

        public void Add(in Matrix4x4 pose)
        {
            if (Count == _poses.Length)
            {
                Array.Resize(ref _poses, Count * 2);
            }
            _poses[Count++] = pose;
        }

        /// <summary>Lets go of the mesh and material, so a spare keeps nothing of an unloaded scene alive.</summary>
        public void Clear()
        {
            Mesh = null!;
            Material = null!;
            Count = 0;
            Planned = 0;
        }
    }
}
