using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.Rendering;

namespace GumRunner.Platform.Fracture;

/// <summary>
/// Cuts a closed mesh into convex fragments: the mesh's box is split again and again by random planes
/// (always the biggest piece, roughly across its longest side), and each piece of space is shrunk to the
/// convex hull of the mesh inside it: the surface clipped to the piece plus the piece's corners that lie
/// inside the mesh. For a convex mesh the fragments tile its volume exactly; for a hollow or bent one
/// (a jaw's arc) they hug the parts of the shape, and empty space yields no fragment.
/// </summary>
public static class MeshFracture
{
    public const int MaxFragments = 64;

    private const int SplitAttempts = 8;
    // A cut that leaves one side with less than this share of the piece is tried again elsewhere.
    private const float SmallestShare = 0.08f;

    /// <summary>
    /// Up to <paramref name="count"/> fragments of <paramref name="source"/> scaled by <paramref name="scale"/>;
    /// the same seed gives the same fragments.
    /// </summary>
    public static List<FragmentShape> Split(Mesh source, Vector3 scale, int count, int seed)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, MaxFragments);
        var solid = new Solid(source, scale);
        var result = new List<FragmentShape>();
        if (solid.IsEmpty)
        {
            return result;
        }
        var rng = new Random(seed);
        var margin = (solid.Max - solid.Min) * 0.01f + new Vector3(1e-4f);
        var pieces = new List<Piece>();
        var whole = solid.Wrap(ConvexCell.Box(solid.Min - margin, solid.Max + margin));
        if (whole == null)
        {
            return result;
        }
        pieces.Add(whole);
        while (pieces.Count < count)
        {
            int biggest = -1;
            for (int i = 0; i < pieces.Count; i++)
            {
                if (!pieces[i].Unsplittable && (biggest < 0 || pieces[i].Volume > pieces[biggest].Volume))
                {
                    biggest = i;
                }
            }
            if (biggest < 0)
            {
                break;
            }
            var piece = pieces[biggest];
            if (TrySplit(solid, piece, rng, out var a, out var b))
            {
                pieces[biggest] = a;
                pieces.Add(b);
            }
            else
            {
                piece.Unsplittable = true;
            }
        }
        // A source with a coarser stand-in gives each fragment one too: the stand-in's part in the same piece of space.
        var coarse = source.LowDetail is { } standIn ? new Solid(standIn, scale) : null;
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            string name = $"{source.Name} fragment {i}";
            var mesh = piece.ToMesh(name, solid, piece.Centroid);
            if (coarse?.Wrap(piece.Cell) is { } far && far.Hull.TriangleCount < piece.Hull.TriangleCount)
            {
                mesh.LowDetail = far.ToMesh(name + " far", coarse, piece.Centroid);
            }
            result.Add(new FragmentShape(mesh, piece.Centroid, piece.Volume));
        }
        return result;
    }

    private static bool TrySplit(Solid solid, Piece piece, Random rng, out Piece below, out Piece above)
    {
        var size = piece.Hull.BoundsSize;
        var longest = size.X >= size.Y && size.X >= size.Z ? Vector3.UnitX : size.Y >= size.Z ? Vector3.UnitY : Vector3.UnitZ;
        for (int attempt = 0; attempt < SplitAttempts; attempt++)
        {
            var random = new Vector3(Signed(rng), Signed(rng), Signed(rng));
            var normal = Vector3.Normalize(longest * 1.2f + random);
            var through = piece.Centroid + size * new Vector3(Signed(rng), Signed(rng), Signed(rng)) * 0.15f;
            var (lower, upper) = piece.Cell.Split(normal, Vector3.Dot(normal, through));
            var a = lower == null ? null : solid.Wrap(lower);
            var b = upper == null ? null : solid.Wrap(upper);
            if (a != null && b != null && MathF.Min(a.Volume, b.Volume) >= SmallestShare * piece.Volume)
            {
                below = a;
                above = b;
                return true;
            }
        }
        below = above = null!;
        return false;
    }

    private enum Side
    {
        Inside,
        Outside,
        Crossing,
    }

    private static float Signed(Random rng) => (float)(rng.NextDouble() * 2.0 - 1.0);

    /// <summary>A piece of space and the part of the mesh inside it.</summary>
    private sealed class Piece(ConvexCell cell, Mesh hull, float volume, Vector3 centroid)
    {
        public ConvexCell Cell { get; } = cell;
        public Mesh Hull { get; } = hull;
        public float Volume { get; } = volume;
        public Vector3 Centroid { get; } = centroid;
        public bool Unsplittable { get; set; }

        /// <summary>The hull as a mesh centred on <paramref name="centre"/>, coloured from <paramref name="solid"/>.</summary>
        public Mesh ToMesh(string name, Solid solid, Vector3 centre)
        {
            var vertices = Hull.Vertices;
            var centred = new Vector3[vertices.Length];
            for (int i = 0; i < vertices.Length; i++)
            {
                centred[i] = vertices[i] - centre;
            }
            var mesh = new Mesh(name)
            {
                Normals = (Vector3[])Hull.Normals.Clone(),
                Colors = solid.ColorsFor(vertices),
            };
            mesh.Vertices = centred;
            mesh.Indices = (int[])Hull.Indices.Clone();
            return mesh;
        }
    }

    /// <summary>The source mesh, scaled, with what the cutting needs to ask of it.</summary>
    private sealed class Solid
    {
        private readonly Vector3[] _vertices;
        private readonly int[] _indices;
        private readonly Color4[]? _colors;
        // Neighbouring pieces share corners: each is tested once.
        private readonly Dictionary<Vector3, bool> _insideCache = new();
        private readonly HashSet<int> _taken = new();

        public Solid(Mesh mesh, Vector3 scale)
        {
            _vertices = new Vector3[mesh.Vertices.Length];
            Min = new Vector3(float.MaxValue);
            Max = new Vector3(float.MinValue);
            for (int i = 0; i < _vertices.Length; i++)
            {
                _vertices[i] = mesh.Vertices[i] * scale;
                Min = Vector3.Min(Min, _vertices[i]);
                Max = Vector3.Max(Max, _vertices[i]);
            }
            _indices = mesh.Indices;
            _colors = mesh.Colors;
            // A mirroring scale turns the faces inside out; the inside test must know.
            Mirrored = scale.X * scale.Y * scale.Z < 0f;
        }

        public Vector3 Min { get; }
        public Vector3 Max { get; }
        public bool Mirrored { get; }
        public bool IsEmpty => _indices.Length < 3 || _vertices.Length < 4;

        /// <summary>The convex hull of the mesh inside the cell, or null when the cell holds no volume of it.</summary>
        public Piece? Wrap(ConvexCell cell)
        {
            var points = new List<Vector3>();
            var lo = cell.Min - new Vector3(1e-5f);
            var hi = cell.Max + new Vector3(1e-5f);
            var planes = cell.Planes;
            var triangle = new Vector3[3];
            _taken.Clear();
            for (int t = 0; t + 2 < _indices.Length; t += 3)
            {
                triangle[0] = _vertices[_indices[t]];
                triangle[1] = _vertices[_indices[t + 1]];
                triangle[2] = _vertices[_indices[t + 2]];
                var tmin = Vector3.Min(triangle[0], Vector3.Min(triangle[1], triangle[2]));
                var tmax = Vector3.Max(triangle[0], Vector3.Max(triangle[1], triangle[2]));
                if (tmax.X < lo.X || tmax.Y < lo.Y || tmax.Z < lo.Z || tmin.X > hi.X || tmin.Y > hi.Y || tmin.Z > hi.Z)
                {
                    continue;
                }
                switch (Classify(triangle, planes))
                {
                    case Side.Inside:
                        // Whole triangles share their corners with neighbours: each vertex goes in once.
                        for (int k = 0; k < 3; k++)
                        {
                            if (_taken.Add(_indices[t + k]))
                            {
                                points.Add(triangle[k]);
                            }
                        }
                        break;
                    case Side.Crossing:
                        IReadOnlyList<Vector3> polygon = triangle;
                        foreach (var (normal, offset) in planes)
                        {
                            polygon = ConvexCell.ClipPolygon(polygon, normal, offset);
                            if (polygon.Count == 0)
                            {
                                break;
                            }
                        }
                        points.AddRange(polygon);
                        break;
                }
            }
            foreach (var corner in cell.Corners())
            {
                if (!_insideCache.TryGetValue(corner, out bool inside))
                {
                    inside = Contains(corner);
                    _insideCache[corner] = inside;
                }
                if (inside)
                {
                    points.Add(corner);
                }
            }
            var hull = ConvexHull.Build(points);
            if (hull == null)
            {
                return null;
            }
            float volume = MeshMeasure.SignedVolume(hull);
            return volume <= 0f ? null : new Piece(cell, hull, volume, MeshMeasure.Centroid(hull));
        }

        private static Side Classify(Vector3[] triangle, List<(Vector3 Normal, float Offset)> planes)
        {
            var side = Side.Inside;
            foreach (var (normal, offset) in planes)
            {
                int outside = 0;
                foreach (var p in triangle)
                {
                    if (Vector3.Dot(normal, p) - offset > 0f)
                    {
                        outside++;
                    }
                }
                if (outside == 3)
                {
                    return Side.Outside;
                }
                if (outside > 0)
                {
                    side = Side.Crossing;
                }
            }
            return side;
        }

        /// <summary>Inside test by winding number: the solid angle the surface covers seen from the point.</summary>
        public bool Contains(Vector3 point)
        {
            if (point.X < Min.X || point.Y < Min.Y || point.Z < Min.Z || point.X > Max.X || point.Y > Max.Y || point.Z > Max.Z)
            {
                return false;
            }
            double total = 0;
            for (int t = 0; t + 2 < _indices.Length; t += 3)
            {
                var a = _vertices[_indices[t]] - point;
                var b = _vertices[_indices[t + 1]] - point;
                var c = _vertices[_indices[t + 2]] - point;
                float la = a.Length(), lb = b.Length(), lc = c.Length();
                double numerator = Vector3.Dot(a, Vector3.Cross(b, c));
                double denominator = la * lb * lc + Vector3.Dot(a, b) * lc + Vector3.Dot(a, c) * lb + Vector3.Dot(b, c) * la;
                total += 2.0 * Math.Atan2(numerator, denominator);
            }
            double winding = total / (4.0 * Math.PI);
            return Mirrored ? winding < -0.5 : winding > 0.5;
        }

        /// <summary>Colours for fragment vertices from the nearest source vertex, when the source has colours.</summary>
        public Color4[]? ColorsFor(Vector3[] points)
        {
            if (_colors == null)
            {
                return null;
            }
            var result = new Color4[points.Length];
            for (int i = 0; i < points.Length; i++)
            {
                int nearest = 0;
                float best = float.MaxValue;
                for (int v = 0; v < _vertices.Length && v < _colors.Length; v++)
                {
                    float d = Vector3.DistanceSquared(points[i], _vertices[v]);
                    if (d < best)
                    {
                        best = d;
                        nearest = v;
                    }
                }
                result[i] = _colors[nearest];
            }
            return result;
        }
    }
}
