/*
 * Checks ConvexHull.Build against a mesh that is already convex, a random cloud and point sets
 * that span no volume. The hulls are judged by closedness, by volume and by which side of each
 * face the points lie on.
 */
using System.Numerics;
using GumRunner.Platform.Meshes;

namespace GumRunner.Platform.Tests.Meshes;

public class ConvexHullTests
{
    [Fact]
    public void Hull_of_a_convex_mesh_is_closed_and_holds_the_same_volume()
    {
        // Many points lie in the same planes and seams repeat them: the case that breaks naive hulls.
        var mesh = MeshPrimitives.RoundedBox(new Vector3(1, 1.4f, 1), 0.2f, 3);
        var hull = ConvexHull.Build(mesh.Vertices)!;

        Assert.True(MeshChecks.IsClosedAndConsistent(hull, out var problem), problem);
        // A convex mesh is its own hull, so a lost corner would show as missing volume.
        Assert.Equal(MeshMeasure.SignedVolume(mesh), MeshMeasure.SignedVolume(hull), 3);
    }

    [Fact]
    public void Hull_of_a_random_cloud_contains_every_point()
    {
        var rng = new Random(4);
        var points = Enumerable.Range(0, 400)
            .Select(_ => new Vector3((float)rng.NextDouble(), (float)rng.NextDouble() * 2f, (float)rng.NextDouble() * 0.5f))
            .ToList();
        var hull = ConvexHull.Build(points)!;

        Assert.True(MeshChecks.IsClosedAndConsistent(hull, out var problem), problem);
        var v = hull.Vertices;
        for (int i = 0; i < hull.Indices.Length; i += 3)
        {
            var a = v[hull.Indices[i]];
            // With a unit normal the dot product below is a distance, so a point may stick out by
            // at most 1e-4.
            var n = Vector3.Normalize(Vector3.Cross(v[hull.Indices[i + 1]] - a, v[hull.Indices[i + 2]] - a));
            Assert.All(points, p => Assert.True(Vector3.Dot(n, p - a) < 1e-4f));
        }
        // The cloud fills a 1 x 2 x 0.5 box of volume 1, which its hull cannot exceed; 400 points
        // should reach at least 85 percent of it.
        Assert.InRange(MeshMeasure.SignedVolume(hull), 0.85f, 1f);
    }

    [Fact]
    public void Points_without_volume_have_no_hull()
    {
        // Three points, a flat grid and one point repeated ten times: each has no thickness in
        // some direction.
        Assert.Null(ConvexHull.Build(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }));
        Assert.Null(ConvexHull.Build(MeshPrimitives.Plane(2f, 2f, 4).Vertices));
        Assert.Null(ConvexHull.Build(Enumerable.Repeat(Vector3.One, 10).ToList()));
    }
}
