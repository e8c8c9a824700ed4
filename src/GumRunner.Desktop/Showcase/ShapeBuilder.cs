/*
 * Turns sizes and segment counts into indexed triangle meshes. Each shape method starts its own
 * builder, appends positions and normals in step so that one index serves both lists, and ends
 * with Build, which copies the lists into a Mesh. Corners must be appended before Triangle names
 * them, because it reads their positions to settle the winding. The gradient method instead
 * recolours an existing mesh.
 */
using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Rendering;

namespace GumRunner.Desktop.Showcase;

/// <summary>
/// Builds simple meshes for the showcase scene: boxes, spheres and cylinders. Each triangle is wound so its
/// normal (b - a) x (c - a) points away from the shape's centre, the engine's rule for front faces.
/// </summary>
internal sealed class ShapeBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<int> _indices = new();

    public static Mesh Box(string name, Vector3 size)
    {
        var b = new ShapeBuilder();
        var h = size * 0.5f;
        Vector3[] axes = { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };
        foreach (var n in axes)
        {
            foreach (float sign in new[] { 1f, -1f })
            {
                var normal = n * sign;
                // Switches to X for the Y faces, since the cross product of parallel axes is zero.
                // For size (2, 4, 6) and normal +X, u is Y and v is Z, giving c = (1, 0, 0), du =
                // (0, 2, 0), dv = (0, 0, 3).
                var u = n == Vector3.UnitY ? Vector3.UnitX : Vector3.UnitY;
                var v = Vector3.Cross(normal, u);
                var c = normal * h;
                var du = u * h;
                var dv = v * h;
                b.Quad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, normal);
            }
        }
        return b.Build(name);
    }

    public static Mesh Sphere(string name, float radius, int slices = 28, int stacks = 18)
    {
        var b = new ShapeBuilder();
        for (int y = 0; y <= stacks; y++)
        {
            float phi = MathF.PI * y / stacks;
            // Includes x = slices, so each ring repeats its first position and the index
            // arithmetic below needs no wrap-around: 29 corners per ring by default.
            for (int x = 0; x <= slices; x++)
            {
                float theta = 2f * MathF.PI * x / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b._vertices.Add(n * radius);
                b._normals.Add(n);
            }
        }
        for (int y = 0; y < stacks; y++)
        {
            for (int x = 0; x < slices; x++)
            {
                // With 28 slices, y = 1 and x = 2 give 31, 32, 60 and 61. In the top row i0 and i1
                // both lie on the pole, so only the second triangle has any area.
                int i0 = y * (slices + 1) + x, i1 = i0 + 1, i2 = i0 + slices + 1, i3 = i2 + 1;
                b.Triangle(i0, i1, i2, b._normals[i0]);
                b.Triangle(i1, i3, i2, b._normals[i3]);
            }
        }
        return b.Build(name);
    }

    public static Mesh Cylinder(string name, float radius, float height, int slices = 28)
    {
        var b = new ShapeBuilder();
        float h = height * 0.5f;
        for (int x = 0; x < slices; x++)
        {
            float a0 = 2f * MathF.PI * x / slices, a1 = 2f * MathF.PI * (x + 1) / slices;
            var n0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var n1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            int s = b._vertices.Count;
            b.Add(n0 * radius + new Vector3(0, -h, 0), n0);
            b.Add(n1 * radius + new Vector3(0, -h, 0), n1);
            b.Add(n1 * radius + new Vector3(0, h, 0), n1);
            b.Add(n0 * radius + new Vector3(0, h, 0), n0);
            // The sum points out through the middle of the slice; Triangle uses only the sign of
            // its dot product, so its length is irrelevant. Fewer than three slices would enclose
            // no volume.
            b.Triangle(s, s + 1, s + 2, n0 + n1);
            b.Triangle(s, s + 2, s + 3, n0 + n1);
            foreach (float sign in new[] { 1f, -1f })
            {
                var up = new Vector3(0, sign, 0);
                int c = b._vertices.Count;
                b.Add(up * h, up);
                b.Add(n0 * radius + up * h, up);
                b.Add(n1 * radius + up * h, up);
                b.Triangle(c, c + 1, c + 2, up);
            }
        }
        return b.Build(name);
    }

    /// <summary>A vertical gradient baked into per-vertex colours, from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public static Mesh WithVerticalGradient(Mesh mesh, Color4 bottom, Color4 top)
    {
        var colors = new Color4[mesh.Vertices.Length];
        // The floor on span avoids dividing by zero for a flat mesh, whose corners then take the
        // bottom colour. With bounds from -1 to 3, y = 1 gives an even mix.
        float min = mesh.BoundsMin.Y, span = MathF.Max(1e-5f, mesh.BoundsSize.Y);
        for (int i = 0; i < colors.Length; i++)
        {
            colors[i] = Color4.Lerp(bottom, top, (mesh.Vertices[i].Y - min) / span);
        }
        // Changes the mesh passed in, so everything sharing it is recoloured.
        mesh.Colors = colors;
        mesh.MarkChanged();
        return mesh;
    }

    private void Add(Vector3 position, Vector3 normal)
    {
        _vertices.Add(position);
        _normals.Add(Vector3.Normalize(normal));
    }

    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        int s = _vertices.Count;
        Add(a, normal);
        Add(b, normal);
        Add(c, normal);
        Add(d, normal);
        Triangle(s, s + 1, s + 2, normal);
        Triangle(s, s + 2, s + 3, normal);
    }

    /// <summary>Adds the triangle, swapping two corners when needed so it faces <paramref name="outward"/>.</summary>
    private void Triangle(int a, int b, int c, Vector3 outward)
    {
        var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        // Swapping b and c negates the normal. The cylinder's top cap arrives facing down and is
        // swapped; its bottom cap is kept.
        if (Vector3.Dot(n, outward) < 0f)
        {
            (b, c) = (c, b);
        }
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    private Mesh Build(string name) => new(name)
    {
        Vertices = _vertices.ToArray(),
        Indices = _indices.ToArray(),
        Normals = _normals.ToArray(),
    };
}
