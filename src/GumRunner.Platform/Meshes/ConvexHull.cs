/*
 * Turns a point cloud into a closed hull mesh in three stages. Nearby points are first welded,
 * then a starting tetrahedron is picked from extreme points, and HullFaces grows it until no face
 * has a point left outside. The tolerance is derived once from the size of the cloud and used for
 * the flatness tests and the growth alike. Build then writes the surviving faces through a
 * MeshBuilder.
 */
using System.Numerics;
using GumRunner.Platform.Rendering;

namespace GumRunner.Platform.Meshes;

/// <summary>
/// The convex hull of a point cloud as a flat-shaded closed mesh (incremental construction: each point
/// outside the hull so far replaces the faces it sees with a fan to their horizon).
/// </summary>
public static class ConvexHull
{
    /// <summary>The hull, or null when the points span no volume (fewer than four apart, or all in one plane).</summary>
    public static Mesh? Build(IReadOnlyList<Vector3> points, string name = "hull")
    {
        ArgumentNullException.ThrowIfNull(points);
        var faces = new List<(int A, int B, int C)>();
        // Face indices refer to this welded list, not to the caller's points.
        var unique = new List<Vector3>();
        if (!TryBuild(points, unique, faces))
        {
            return null;
        }
        var b = new MeshBuilder();
        foreach (var (ia, ib, ic) in faces)
        {
            var a = unique[ia];
            // Each face adds its own three vertices, because a shared corner could hold only one
            // normal and the flat shading would be lost.
            var n = Vector3.Normalize(Vector3.Cross(unique[ib] - a, unique[ic] - a));
            b.AddTriangle(b.AddVertex(a, n), b.AddVertex(unique[ib], n), b.AddVertex(unique[ic], n));
        }
        return b.ToMesh(name);
    }

    private static bool TryBuild(IReadOnlyList<Vector3> input, List<Vector3> points, List<(int A, int B, int C)> result)
    {
        if (input.Count < 4)
        {
            return false;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in input)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        float extent = Vector3.Distance(min, max);
        if (extent <= 0f || !float.IsFinite(extent))
        {
            return false;
        }
        // Scaling by the bounding-box diagonal makes the tests independent of units: a diagonal of
        // 100 gives eps 0.001 and a weld cell of 0.004.
        float eps = extent * 1e-5f;
        Weld(input, points, eps * 4f);
        if (points.Count < 4 || !TryStartTetrahedron(points, eps, out var first))
        {
            return false;
        }
        var hull = new HullFaces(points, eps);
        foreach (var f in first)
        {
            hull.Add(f.Item1, f.Item2, f.Item3);
        }
        var start = hull.AliveFaces();
        // Points inside the tetrahedron, or within eps of its faces, are assigned to no face and
        // play no further part. That includes its own four corners.
        for (int p = 0; p < points.Count; p++)
        {
            hull.Assign(p, start);
        }
        // Farthest point first: far points are clearly outside, which keeps the horizon a clean loop.
        while (hull.TryNextPoint(out int face, out int point))
        {
            hull.AddPoint(face, point);
        }
        hull.CollectFaces(result);
        return result.Count >= 4;
    }

    private static void Weld(IReadOnlyList<Vector3> input, List<Vector3> output, float cell)
    {
        var seen = new HashSet<(long, long, long)>();
        foreach (var p in input)
        {
            // Keeps the first point in each grid cell. Two points closer than a cell can both
            // survive if a cell border runs between them.
            var key = ((long)MathF.Round(p.X / cell), (long)MathF.Round(p.Y / cell), (long)MathF.Round(p.Z / cell));
            if (seen.Add(key))
            {
                output.Add(p);
            }
        }
    }

    private static bool TryStartTetrahedron(List<Vector3> points, float eps, out (int, int, int)[] faces)
    {
        faces = Array.Empty<(int, int, int)>();
        int i0 = 0;
        for (int i = 1; i < points.Count; i++)
        {
            if (points[i].X < points[i0].X)
            {
                i0 = i;
            }
        }
        int i1 = Farthest(points, i => Vector3.DistanceSquared(points[i], points[i0]));
        var axis = points[i1] - points[i0];
        if (axis.Length() <= eps)
        {
            return false;
        }
        // The cross product's length is the distance from the line times the axis length. The axis
        // is the same for every point, so the largest value marks the farthest point.
        int i2 = Farthest(points, i => Vector3.Cross(points[i] - points[i0], axis).LengthSquared());
        var normal = Vector3.Cross(axis, points[i2] - points[i0]);
        // Both sides carry the factor axis length, so this really asks whether the third point
        // lies within eps of the line.
        if (normal.Length() <= eps * axis.Length())
        {
            return false;
        }
        normal = Vector3.Normalize(normal);
        int i3 = Farthest(points, i => MathF.Abs(Vector3.Dot(points[i] - points[i0], normal)));
        float height = Vector3.Dot(points[i3] - points[i0], normal);
        if (MathF.Abs(height) <= eps)
        {
            return false;
        }
        // Wind the base so that it faces away from the fourth point, then the sides follow.
        if (height > 0f)
        {
            (i1, i2) = (i2, i1);
        }
        // Every edge appears once in each direction, such as (i0, i1) in the base and (i1, i0) in
        // the first side. HullFaces finds neighbours through these reversed pairs, so a change of
        // order here must keep them.
        faces = new[] { (i0, i1, i2), (i0, i3, i1), (i1, i3, i2), (i2, i3, i0) };
        return true;
    }

    private static int Farthest(List<Vector3> points, Func<int, float> measure)
    {
        int best = 0;
        float bestValue = float.MinValue;
        for (int i = 0; i < points.Count; i++)
        {
            float v = measure(i);
            if (v > bestValue)
            {
                bestValue = v;
                best = i;
            }
        }
        return best;
    }
}
