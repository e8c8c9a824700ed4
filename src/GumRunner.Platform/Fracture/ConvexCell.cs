/*
 * Divides convex regions by planes: Box makes the first cell, and Split calls Keep once per side
 * to make up to two new ones. Keep clips every face with ClipPolygon, which also gathers the
 * points lying on the plane, and OrderAround turns those into the face that closes the opening.
 * The source cell is left unchanged, as new cells get lists of their own. Normals should have unit
 * length, so that offsets and tolerances measure distance.
 */
using System.Numerics;

namespace GumRunner.Platform.Fracture;

/// <summary>
/// A convex region of space kept both as its bounding planes (n·x &lt;= d) and as its face polygons, so it
/// can be split by a plane and asked for its corners.
/// </summary>
internal sealed class ConvexCell
{
    /// <summary>
    /// Corners this close to a plane, on either side, count as lying on it.
    /// </summary>
    private const float Epsilon = 1e-6f;

    private ConvexCell(List<(Vector3 Normal, float Offset)> planes, List<List<Vector3>> faces)
    {
        Planes = planes;
        Faces = faces;
        // Starts inverted so that the first corner replaces both; Box and Keep pass at least one
        // face.
        Min = new Vector3(float.MaxValue);
        Max = new Vector3(float.MinValue);
        foreach (var face in faces)
        {
            foreach (var p in face)
            {
                Min = Vector3.Min(Min, p);
                Max = Vector3.Max(Max, p);
            }
        }
    }

    public List<(Vector3 Normal, float Offset)> Planes { get; }

    public List<List<Vector3>> Faces { get; }

    public Vector3 Min { get; }

    public Vector3 Max { get; }

    public static ConvexCell Box(Vector3 min, Vector3 max)
    {
        var c = new[]
        {
            new Vector3(min.X, min.Y, min.Z), new Vector3(max.X, min.Y, min.Z),
            new Vector3(max.X, max.Y, min.Z), new Vector3(min.X, max.Y, min.Z),
            new Vector3(min.X, min.Y, max.Z), new Vector3(max.X, min.Y, max.Z),
            new Vector3(max.X, max.Y, max.Z), new Vector3(min.X, max.Y, max.Z),
        };
        var faces = new List<List<Vector3>>
        {
            new() { c[0], c[3], c[7], c[4] }, new() { c[1], c[5], c[6], c[2] },
            new() { c[0], c[4], c[5], c[1] }, new() { c[3], c[2], c[6], c[7] },
            new() { c[0], c[1], c[2], c[3] }, new() { c[4], c[7], c[6], c[5] },
        };
        // Lower bounds become upper ones by negation: x >= 2 is stored as -x <= -2. Needs min <=
        // max on each axis.
        var planes = new List<(Vector3, float)>
        {
            (-Vector3.UnitX, -min.X), (Vector3.UnitX, max.X),
            (-Vector3.UnitY, -min.Y), (Vector3.UnitY, max.Y),
            (-Vector3.UnitZ, -min.Z), (Vector3.UnitZ, max.Z),
        };
        return new ConvexCell(planes, faces);
    }

    /// <summary>Corner points of the cell, each once.</summary>
    public HashSet<Vector3> Corners()
    {
        // The faces share corners: a box lists 24 and yields 8.
        var corners = new HashSet<Vector3>();
        foreach (var face in Faces)
        {
            corners.UnionWith(face);
        }
        return corners;
    }

    /// <summary>The part on the side n·x &lt;= d and the part on the other side; either may be null when empty.</summary>
    public (ConvexCell? Below, ConvexCell? Above) Split(Vector3 normal, float offset) =>
        (Keep(normal, offset), Keep(-normal, -offset));

    /// <summary>
    /// Split gets the far side by negating both arguments, as n·x &gt;= d equals -n·x &lt;= -d.
    /// Null when no face keeps three corners.
    /// </summary>
    private ConvexCell? Keep(Vector3 normal, float offset)
    {
        var faces = new List<List<Vector3>>();
        var cut = new List<Vector3>();
        foreach (var face in Faces)
        {
            var kept = ClipPolygon(face, normal, offset, cut);
            if (kept.Count >= 3)
            {
                faces.Add(kept);
            }
        }
        if (faces.Count == 0)
        {
            return null;
        }
        var cap = OrderAround(cut, normal);
        if (cap.Count >= 3)
        {
            faces.Add(cap);
        }
        // Copied, because the other half still needs the parent's list. Planes whose face was cut
        // away stay, so a box split once has seven.
        var planes = new List<(Vector3 Normal, float Offset)>(Planes) { (normal, offset) };
        return new ConvexCell(planes, faces);
    }

    /// <summary>Sutherland-Hodgman: the part of the polygon with n·x &lt;= d; crossing points go to <paramref name="cut"/>.</summary>
    public static List<Vector3> ClipPolygon(IReadOnlyList<Vector3> polygon, Vector3 normal, float offset, List<Vector3>? cut = null)
    {
        var result = new List<Vector3>(polygon.Count + 2);
        for (int i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            float da = Vector3.Dot(normal, a) - offset;
            float db = Vector3.Dot(normal, b) - offset;
            if (da <= Epsilon)
            {
                result.Add(a);
                if (MathF.Abs(da) <= Epsilon)
                {
                    cut?.Add(a);
                }
            }
            // Strict on both sides: an end lying on the plane is already added as a corner and
            // must not be added again as a crossing.
            if ((da < -Epsilon && db > Epsilon) || (da > Epsilon && db < -Epsilon))
            {
                // With da = -1 and db = 3 the crossing lies a quarter of the way from a to b.
                var crossing = a + (b - a) * (da / (da - db));
                result.Add(crossing);
                cut?.Add(crossing);
            }
        }
        return result;
    }

    // The cap of a cut: its points sorted by angle around their centre, duplicates dropped.
    private static List<Vector3> OrderAround(List<Vector3> points, Vector3 normal)
    {
        var unique = new List<Vector3>();
        foreach (var p in points)
        {
            // An edge crossing arrives once from each of the two faces sharing the edge; points
            // under 1e-5 apart merge.
            if (!unique.Exists(q => Vector3.DistanceSquared(p, q) < 1e-10f))
            {
                unique.Add(p);
            }
        }
        if (unique.Count < 3)
        {
            return unique;
        }
        var centre = Vector3.Zero;
        foreach (var p in unique)
        {
            centre += p;
        }
        centre /= unique.Count;
        // Crossing with a nearly parallel axis gives almost zero, which cannot be normalised, so a
        // normal close to X uses Y instead.
        var u = Vector3.Normalize(MathF.Abs(normal.X) < 0.9f ? Vector3.Cross(normal, Vector3.UnitX) : Vector3.Cross(normal, Vector3.UnitY));
        var v = Vector3.Cross(normal, u);
        unique.Sort((p, q) =>
            MathF.Atan2(Vector3.Dot(p - centre, v), Vector3.Dot(p - centre, u))
                .CompareTo(MathF.Atan2(Vector3.Dot(q - centre, v), Vector3.Dot(q - centre, u))));
        return unique;
    }
}
