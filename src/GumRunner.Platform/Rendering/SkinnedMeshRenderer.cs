using System.Numerics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Rendering;

/// <summary>
/// A renderer whose shared mesh is bent by blend-shape weights, 0 (none of the shape) to 100 (all of it), one
/// per shape of the mesh. The mesh itself is never changed: the window deforms its own copy from
/// <see cref="DeformVertices"/> whenever <see cref="WeightsVersion"/> moves on.
/// </summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    public const float MaxWeight = 100f;

    [TemplateField]
    private Mesh? _sharedMesh;

    [TemplateField]
    private float[] _weights = Array.Empty<float>();

    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            Array.Resize(ref _weights, value?.BlendShapes.Count ?? 0);
            WeightsVersion++;
        }
    }

    public int BlendShapeCount => _sharedMesh?.BlendShapes.Count ?? 0;

    /// <summary>Moves on with every change of a weight or of the mesh.</summary>
    public int WeightsVersion { get; private set; }

    public float GetBlendShapeWeight(int index)
    {
        CheckIndex(index);
        return index < _weights.Length ? _weights[index] : 0f;
    }

    /// <summary>Sets a shape's weight, held within 0 to 100.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        CheckIndex(index);
        if (float.IsNaN(weight))
        {
            throw new ArgumentException($"Blend shape {index} of '{Object.Name}' cannot take a weight that is not a number.", nameof(weight));
        }
        if (index >= _weights.Length)
        {
            Array.Resize(ref _weights, BlendShapeCount);
        }
        weight = Math.Clamp(weight, 0f, MaxWeight);
        if (_weights[index] != weight)
        {
            _weights[index] = weight;
            WeightsVersion++;
        }
    }

    /// <summary>The mesh's vertices bent by the current weights, written into <paramref name="destination"/> (one per vertex).</summary>
    public void DeformVertices(Span<Vector3> destination)
    {
        var mesh = _sharedMesh ?? throw new InvalidOperationException($"Skinned renderer on '{Object.Name}' has no mesh.");
        Deform(mesh, mesh.Vertices, destination, static s => s.DeltaVertices);
    }

    /// <summary>The mesh's normals bent by the shapes that carry normal offsets, renormalised.</summary>
    public void DeformNormals(Span<Vector3> destination)
    {
        var mesh = _sharedMesh ?? throw new InvalidOperationException($"Skinned renderer on '{Object.Name}' has no mesh.");
        Deform(mesh, mesh.Normals, destination, static s => s.DeltaNormals);
        for (int i = 0; i < destination.Length; i++)
        {
            if (destination[i].LengthSquared() > 0f)
            {
                destination[i] = Vector3.Normalize(destination[i]);
            }
        }
    }

    private void Deform(Mesh mesh, Vector3[] source, Span<Vector3> destination, Func<BlendShape, Vector3[]?> deltasOf)
    {
        if (destination.Length != source.Length)
        {
            throw new ArgumentException($"Mesh '{mesh.Name}' has {source.Length} entries; the buffer holds {destination.Length}.", nameof(destination));
        }
        source.CopyTo(destination);
        int shapes = Math.Min(_weights.Length, mesh.BlendShapes.Count);
        for (int s = 0; s < shapes; s++)
        {
            float w = _weights[s] / MaxWeight;
            var deltas = deltasOf(mesh.BlendShapes[s]);
            if (w == 0f || deltas == null)
            {
                continue;
            }
            if (deltas.Length != destination.Length)
            {
                throw new InvalidOperationException(
                    $"Blend shape '{mesh.BlendShapes[s].Name}' of mesh '{mesh.Name}' moves {deltas.Length} vertices; the mesh has {destination.Length}.");
            }
            for (int i = 0; i < destination.Length; i++)
            {
                destination[i] += deltas[i] * w;
            }
        }
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)BlendShapeCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index,
                $"'{Object?.Name}' has {BlendShapeCount} blend shapes on mesh '{_sharedMesh?.Name ?? "(none)"}'; there is no shape {index}.");
        }
    }
}
