using System.Numerics;
using System.Runtime.InteropServices;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Rendering;

namespace GumRunner.Platform.Meshes;

/// <summary>
/// Collects vertices and triangles and turns them into a <see cref="Mesh"/>. Triangles wind clockwise seen
/// from the front (normal = (b - a) x (c - a)); the "facing" helpers pick that winding from an outward hint,
/// so shape code never has to reason about it. Degenerate triangles (poles, collapsed rims) are dropped.
/// A builder can be cleared and reused to keep rebuilds from allocating its lists again.
/// </summary>
public sealed class MeshBuilder
{
    // Twice the area below which a triangle counts as collapsed.
    private const float DegenerateCrossSquared = 1e-14f;

    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color4> _colors = new();
    private readonly List<int> _indices = new();
    private bool _hasColors;

    public int VertexCount => _positions.Count;

    public int TriangleCount => _indices.Count / 3;

    /// <summary>Colour given to vertices added from now on (white unless set).</summary>
    public Color4 CurrentColor { get; set; } = Color4.White;

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
        _hasColors = false;
        CurrentColor = Color4.White;
    }

    public int AddVertex(Vector3 position, Vector3 normal)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(CurrentColor);
        if (CurrentColor != Color4.White)
        {
            _hasColors = true;
        }
        return _positions.Count - 1;
    }

    public Vector3 PositionOf(int index) => _positions[index];

    /// <summary>Adds the triangle as given, unless it has no area.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var cross = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (cross.LengthSquared() < DegenerateCrossSquared)
        {
            return;
        }
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds the triangle wound so that its front faces along <paramref name="outward"/>.</summary>
    public void AddTriangleFacing(int a, int b, int c, Vector3 outward)
    {
        var cross = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (Vector3.Dot(cross, outward) >= 0f)
        {
            AddTriangle(a, b, c);
        }
        else
        {
            AddTriangle(a, c, b);
        }
    }

    /// <summary>
    /// Adds a quad given as a loop a-b-c-d (either way round), wound so that it faces the way its vertex
    /// normals point.
    /// </summary>
    public void AddQuadFacing(int a, int b, int c, int d)
    {
        var outward = _normals[a] + _normals[b] + _normals[c] + _normals[d];
        // The diagonals' cross stays meaningful when one edge of the quad has collapsed to a point.
        var diagonalCross = Vector3.Cross(_positions[c] - _positions[a], _positions[d] - _positions[b]);
        if (Vector3.Dot(diagonalCross, outward) < 0f)
        {
            (b, d) = (d, b);
        }
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Adds a whole mesh moved by <paramref name="transform"/>; a mirroring transform keeps the faces outward.</summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color4? color = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (!Matrix4x4.Invert(transform, out var inverse))
        {
            throw new ArgumentException($"Mesh '{mesh.Name}': the transform squashes it flat and cannot be appended.", nameof(transform));
        }
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = transform.GetDeterminant() < 0f;
        int baseIndex = _positions.Count;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        for (int i = 0; i < vertices.Length; i++)
        {
            var n = i < normals.Length ? Vector3.TransformNormal(normals[i], normalMatrix) : Vector3.UnitY;
            n = n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
            _positions.Add(Vector3.Transform(vertices[i], transform));
            _normals.Add(n);
            var c = colors != null && i < colors.Length ? colors[i] : Color4.White;
            if (color is { } tint)
            {
                c *= tint;
            }
            _colors.Add(c);
            if (c != Color4.White)
            {
                _hasColors = true;
            }
        }
        var indices = mesh.Indices;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            _indices.Add(baseIndex + indices[i]);
            _indices.Add(baseIndex + (mirrored ? indices[i + 2] : indices[i + 1]));
            _indices.Add(baseIndex + (mirrored ? indices[i + 1] : indices[i + 2]));
        }
    }

    private bool SameTopology(Mesh mesh) =>
        mesh.Vertices.Length == _positions.Count && mesh.Vertices.Length > 0 && mesh.Normals.Length == _normals.Count &&
        mesh.Indices.AsSpan().SequenceEqual(CollectionsMarshal.AsSpan(_indices)) &&
        (_hasColors ? mesh.Colors != null && mesh.Colors.AsSpan().SequenceEqual(CollectionsMarshal.AsSpan(_colors)) : mesh.Colors == null);

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        WriteTo(mesh);
        return mesh;
    }

    /// <summary>
    /// Replaces the geometry of an existing mesh (its version moves on, so renderers re-upload it). When only
    /// positions and normals differ (a road widening: the same vertices, triangles and colours, moved), they
    /// are written into the mesh's own arrays and its <see cref="Mesh.TopologyVersion"/> stays, so a rebuild
    /// every frame of an animation allocates nothing and a renderer rewrites the points it holds.
    /// </summary>
    public void WriteTo(Mesh mesh)
    {
        if (SameTopology(mesh))
        {
            CollectionsMarshal.AsSpan(_positions).CopyTo(mesh.Vertices);
            CollectionsMarshal.AsSpan(_normals).CopyTo(mesh.Normals);
            mesh.MarkChanged();
            return;
        }
        mesh.Normals = _normals.ToArray();
        mesh.Colors = _hasColors ? _colors.ToArray() : null;
        // Indices first, so the new vertices and their bounds come with the final version bump.
        mesh.Indices = Array.Empty<int>();
        mesh.Vertices = _positions.ToArray();
        mesh.Indices = _indices.ToArray();
    }
}
