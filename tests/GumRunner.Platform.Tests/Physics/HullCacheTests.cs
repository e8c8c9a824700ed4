/*
 * Checks that HullCache calls its build function only for a mesh version and scale it has not yet
 * seen, but still hands out a separate shape per request. A counting builder is passed to two Get
 * calls, and the masses of the results show whether each has the size asked for.
 */
using System.Numerics;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace GumRunner.Platform.Tests.Physics;

public sealed class HullCacheTests
{
    // Columns: scale of the second request, mesh edited between the two, hulls built for both.
    public static TheoryData<float, bool, int> Requests => new()
    {
        { 1f, false, 1 },
        { 2f, false, 2 },
        { 1f, true, 2 },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_hull_is_built_once_per_mesh_version_and_scale_and_each_request_gets_its_own_copy(float secondScale, bool edited, int builds)
    {
        var cache = new HullCache();
        var mesh = MeshPrimitives.Box(new Vector3(1f), "crumb");
        int built = 0;
        PointCloudShape Build(Mesh m, Vector3 scale)
        {
            built++;
            var points = new List<JVector>();
            foreach (var v in m.Vertices)
            {
                var p = v * scale;
                points.Add(new JVector(p.X, p.Y, p.Z));
            }
            return new PointCloudShape(points);
        }

        var first = cache.Get(mesh, Vector3.One, Build);
        if (edited)
        {
            // The vertices stay as they are; marking the mesh changed is enough to put the cached
            // hull out of date.
            mesh.MarkChanged();
        }
        var second = cache.Get(mesh, new Vector3(secondScale), Build);

        Assert.Equal(builds, built);
        Assert.NotSame(first, second);
        first.CalculateMassInertia(out _, out _, out float firstMass);
        second.CalculateMassInertia(out _, out _, out float secondMass);
        // Mass grows with volume, so doubling the scale multiplies it by 8, while an equal scale
        // must give a ratio of 1.
        Assert.Equal(secondScale * secondScale * secondScale, secondMass / firstMass, 4);
    }
}
