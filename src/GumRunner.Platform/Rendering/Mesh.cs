using System.Numerics;
using GumRunner.Platform.Mathematics;

namespace GumRunner.Platform.Rendering;

/// <summary>
/// Triangle geometry in the engine's left-handed frame: front faces wind clockwise seen from the front.
/// Renderers re-upload a mesh when its <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _indices = Array.Empty<int>();
    private Color4[]? _colors;

    public Mesh(string name = "mesh") => Name = name;

    public string Name { get; set; }

    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            if (value.Length != _vertices.Length)
            {
                TopologyVersion++;
            }
            _vertices = value;
            MarkChanged();
        }
    }

    /// <summary>Three indices per triangle.</summary>
    public int[] Indices
    {
        get => _indices;
        set
        {
            if (value.Length % 3 != 0)
            {
                throw new ArgumentException($"Mesh '{Name}': {value.Length} indices is not a whole number of triangles.", nameof(value));
            }
            _indices = value;
            TopologyVersion++;
            MarkChanged();
        }
    }

    public Vector3[] Normals { get; set; } = Array.Empty<Vector3>();

    /// <summary>Optional per-vertex colours, multiplied with the material colour.</summary>
    public Color4[]? Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            TopologyVersion++;
        }
    }

    public List<BlendShape> BlendShapes { get; } = new();

    /// <summary>
    /// A coarser stand-in of the same shape, size and colours, drawn instead when the mesh covers only a few
    /// pixels (far down the track); null draws this mesh at every distance. A stand-in may have its own, coarser
    /// still, for when it shows smaller again (see <see cref="DetailView"/>).
    /// </summary>
    public Mesh? LowDetail { get; set; }

    /// <summary>
    /// The radius in pixels of the mesh's bounding sphere on screen below which <see cref="LowDetail"/> looks the
    /// same and is drawn instead.
    /// </summary>
    public float LowDetailPixels { get; set; } = DefaultLowDetailPixels;

    /// <summary>The threshold of a stand-in that says nothing of its own: at this size a few-pixel part or facet reads the same.</summary>
    public const float DefaultLowDetailPixels = 32f;

    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }
    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;
    public Vector3 BoundsSize => BoundsMax - BoundsMin;

    public int Version { get; private set; }

    /// <summary>
    /// Moves on when the triangles, the colours or the number of vertices change, but not when only positions
    /// and normals do: a renderer holding the mesh rewrites its points instead of uploading it anew.
    /// </summary>
    public int TopologyVersion { get; private set; }

    public int TriangleCount => _indices.Length / 3;

    public void MarkChanged()
    {
        Version++;
        RecalculateBounds();
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    /// <summary>Smooth normals from the triangles (clockwise winding: normal = (b - a) x (c - a)).</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (int i = 0; i + 2 < _indices.Length; i += 3)
        {
            int a = _indices[i], b = _indices[i + 1], c = _indices[i + 2];
            var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }
        Normals = normals;
        Version++;
    }

    public int BlendShapeIndex(string name) => BlendShapes.FindIndex(b => b.Name == name);

    /// <summary>A copy with its own arrays, for pieces that change one mesh without touching others.</summary>
    public Mesh Copy(string? name = null)
    {
        var m = new Mesh(name ?? Name)
        {
            _vertices = (Vector3[])_vertices.Clone(),
            _indices = (int[])_indices.Clone(),
            Normals = (Vector3[])Normals.Clone(),
            Colors = (Color4[]?)Colors?.Clone(),
        };
        m.BlendShapes.AddRange(BlendShapes);
        m.MarkChanged();
        return m;
    }
}
