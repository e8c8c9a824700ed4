using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.Rendering;

namespace GumRunner.Platform.Tests.Meshes;

public class MeshPrimitivesTests
{
    private const float Pi = MathF.PI;

    // Columns: shape name, the mesh, its exact solid volume, relative tolerance for the faceted volume,
    // expected triangle count, expected bounds size.
    public static TheoryData<string, Mesh, float, float, int, Vector3> ClosedShapes => new()
    {
        { "box", MeshPrimitives.Box(new Vector3(1, 2, 3)), 6f, 1e-5f, 12, new Vector3(1, 2, 3) },
        { "rounded box", MeshPrimitives.RoundedBox(new Vector3(2, 1, 3), 0.25f, 4), RoundedBoxVolume(2, 1, 3, 0.25f), 0.01f, 6 * 9 * 9 * 2, new Vector3(2, 1, 3) },
        // A radius as large as the smallest half extent leaves no flat middle on two faces.
        { "fully rounded box", MeshPrimitives.RoundedBox(new Vector3(1, 1, 2), 0.5f, 3), RoundedBoxVolume(1, 1, 2, 0.5f), 0.03f, -1, new Vector3(1, 1, 2) },
        { "sphere", MeshPrimitives.Sphere(0.5f, 32, 16), 4f / 3f * Pi * 0.125f, 0.03f, 2 * 32 * 15, new Vector3(1) },
        { "capsule", MeshPrimitives.Capsule(0.5f, 3f, 32, 8), Pi * 0.25f * 2f + 4f / 3f * Pi * 0.125f, 0.03f, 4 * 8 * 32, new Vector3(1, 3, 1) },
        { "cylinder", MeshPrimitives.Cylinder(1f, 1f, 2f, 48), Pi * 2f, 0.01f, 4 * 48, new Vector3(2, 2, 2) },
        { "frustum", MeshPrimitives.Cylinder(1f, 0.5f, 1f, 48), Pi / 3f * (1f + 0.5f + 0.25f), 0.01f, 4 * 48, new Vector3(2, 1, 2) },
        { "cone", MeshPrimitives.Cone(1f, 3f, 48), Pi, 0.01f, 2 * 48, new Vector3(2, 3, 2) },
        { "torus", MeshPrimitives.TorusArc(2f, 0.5f, 360f, 64, 24), 2f * Pi * Pi * 2f * 0.25f, 0.02f, 2 * 64 * 24, new Vector3(5, 1, 5) },
        // A rounded-rectangle rail: 12 sides of two triangles and two capping fans of 12.
        { "prism", MeshPrimitives.Prism(MeshPrimitives.RoundedRectangle(new Vector2(1, 2), 0.3f, 2), 4f), RoundedRectangleArea(1, 2, 0.3f) * 4f, 0.03f, 12 * 2 + 2 * 12, new Vector3(1, 2, 4) },
        { "half torus with caps", MeshPrimitives.TorusArc(2f, 0.5f, 180f, 32, 24), Pi * Pi * 2f * 0.25f, 0.02f, 2 * 32 * 24 + 2 * 24, new Vector3(5, 1, 2.5f) },
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_are_watertight_point_outward_and_hold_their_volume(string shape, Mesh mesh, float volume, float tolerance, int triangles, Vector3 boundsSize)
    {
        Assert.True(MeshChecks.IsClosedAndConsistent(mesh, out var problem), $"{shape}: {problem}");
        // The volume is signed, so a mesh wound inward would give a negative value and fall below
        // the range.
        Assert.InRange(MeshMeasure.SignedVolume(mesh), volume * (1f - tolerance), volume * (1f + tolerance));
        Assert.True(MeshChecks.WorstNormalAgreement(mesh) > 0f, $"{shape}: a face disagrees with its vertex normals");
        // A negative count in the table means that the number of triangles is not checked for that
        // shape.
        if (triangles >= 0)
        {
            Assert.Equal(triangles, mesh.TriangleCount);
        }
        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
        // The bounds may differ by 5 percent of the expected diagonal, as a faceted curve need not
        // touch its full extent on each axis.
        Assert.True(Vector3.Distance(boundsSize, mesh.BoundsSize) < 0.05f * boundsSize.Length(), $"{shape}: bounds {mesh.BoundsSize}");
    }

    [Fact]
    public void Flat_shapes_face_their_documented_way()
    {
        var plane = MeshPrimitives.Plane(4f, 2f, 3);
        var quad = MeshPrimitives.Quad(2f, 1f);

        // Three segments a side give 3 x 3 cells of two triangles each, 18 in all.
        Assert.Equal(2 * 9, plane.TriangleCount);
        Assert.All(FaceNormals(plane), n => Assert.True(Vector3.Dot(n, Vector3.UnitY) > 0.999f));
        Assert.Equal(new Vector3(4, 0, 2), plane.BoundsSize);
        Assert.All(FaceNormals(quad), n => Assert.True(Vector3.Dot(n, -Vector3.UnitZ) > 0.999f));
    }

    [Fact]
    public void Combining_parts_places_them_keeps_faces_outward_and_tints_each_part()
    {
        var cube = MeshPrimitives.Cube();
        var crown = Color4.White;
        var root = new Color4(1f, 0.8f, 0.8f);
        // The mirrored part must still face outward, or the combined volume would cancel.
        var mesh = MeshPrimitives.Combine("tooth",
            MeshPart.At(cube, new Vector3(0, 1, 0), Quaternion.Identity, new Vector3(1, 2, 1), crown),
            new MeshPart(cube, Matrix4x4.CreateScale(-0.5f, 0.5f, 0.5f) * Matrix4x4.CreateTranslation(0, -0.25f, 0), root));

        // The first part is 1 x 2 x 1 and the mirrored one 0.5 on each side, so 2 + 0.125. Had the
        // mirror turned the second part inside out, the result would be 1.875.
        Assert.Equal(2f + 0.125f, MeshMeasure.SignedVolume(mesh), 4);
        Assert.True(MeshChecks.WorstNormalAgreement(mesh) > 0.999f);
        // The first part reaches from y = 0 to 2, the second from -0.5 to 0, so the two meet at y
        // = 0.
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), mesh.BoundsMin);
        Assert.Equal(new Vector3(0.5f, 2f, 0.5f), mesh.BoundsMax);
        Assert.NotNull(mesh.Colors);
        // Vertices follow the order of the parts, so the index one past the first cube's vertices
        // is the first vertex of the second part.
        Assert.Equal(root, mesh.Colors![cube.Vertices.Length]);
        Assert.Equal(crown, mesh.Colors[0]);
    }

    [Fact]
    public void Centroid_is_the_middle_of_the_volume()
    {
        var mesh = MeshPrimitives.Combine("offset", MeshPart.At(MeshPrimitives.Cone(1f, 2f, 64), new Vector3(3, 0, 0)));
        // A cone's centre of mass sits a quarter of its height above its base.
        var c = MeshMeasure.Centroid(mesh);
        Assert.Equal(3f, c.X, 3);
        // The cone is 2 high and centred on its origin, so its base is at -1 and a quarter of the
        // height above that is -0.5.
        Assert.Equal(-0.5f, c.Y, 2);
    }

    /// <summary>
    /// Gives one unit normal per triangle, taken from the winding and not from the stored vertex
    /// normals. A triangle without area gives NaN, which fails the comparisons made by the callers.
    /// </summary>
    private static IEnumerable<Vector3> FaceNormals(Mesh m)
    {
        for (int i = 0; i < m.Indices.Length; i += 3)
        {
            var v = m.Vertices;
            yield return Vector3.Normalize(Vector3.Cross(v[m.Indices[i + 1]] - v[m.Indices[i]], v[m.Indices[i + 2]] - v[m.Indices[i]]));
        }
    }

    private static float RoundedRectangleArea(float x, float y, float r) => x * y - (4f - Pi) * r * r;

    /// <summary>
    /// Adds up an inner box, a slab of thickness r on each of its six faces, quarter cylinders
    /// along the twelve edges, which make one full cylinder per axis, and eight corner pieces,
    /// which make one sphere. For 1 x 1 x 2 with r = 0.5 the inner sides are 0, 0 and 1, leaving
    /// 0.785 + 0.524, about 1.309. The radius must not exceed half the smallest side, or an inner
    /// side turns negative.
    /// </summary>
    private static float RoundedBoxVolume(float x, float y, float z, float r)
    {
        float a = x - 2 * r, b = y - 2 * r, c = z - 2 * r;
        return a * b * c + 2 * r * (a * b + b * c + a * c) + Pi * r * r * (a + b + c) + 4f / 3f * Pi * r * r * r;
    }

    [Fact]
    public void A_combined_or_moved_mesh_keeps_the_far_stand_ins_of_its_parts_and_leaves_out_its_specks()
    {
        var sphere = MeshPrimitives.Sphere(0.5f, 24, 12);
        sphere.LowDetail = MeshPrimitives.Sphere(0.5f, 6, 3);
        var box = MeshPrimitives.Box(Vector3.One);
        // A glint a twentieth of the pair's width: no pixel of it shows where the far pair is drawn.
        var glint = MeshPart.At(box, new Vector3(1, 0.4f, -0.5f), Quaternion.Identity, new Vector3(0.15f));
        var combined = MeshPrimitives.Combine("pair", MeshPart.At(sphere, new Vector3(-1, 0, 0)), MeshPart.At(box, new Vector3(1, 0, 0)), glint);
        var moved = MeshPrimitives.Transformed(combined, Matrix4x4.CreateTranslation(0, 5, 0), "pair moved");

        Assert.Equal(sphere.TriangleCount + 2 * box.TriangleCount, combined.TriangleCount);
        // The farthest pair is the far sphere and the box itself (it has no stand-in), in the same places, without the glint.
        var far = MeshPrimitives.Version(combined, 10);
        var movedFar = MeshPrimitives.Version(moved, 10);
        Assert.Equal(sphere.LowDetail.TriangleCount + box.TriangleCount, far.TriangleCount);
        Assert.InRange(far.BoundsMin.X, combined.BoundsMin.X, combined.BoundsMin.X + 0.2f);
        Assert.Equal(far.TriangleCount, movedFar.TriangleCount);
        Assert.Equal(5f, movedFar.BoundsCenter.Y, 3);
        Assert.Equal(combined.LowDetailPixels, moved.LowDetailPixels);
        Assert.Null(MeshPrimitives.Combine("plain", MeshPart.At(box, Vector3.Zero)).LowDetail);
    }

    [Fact]
    public void Each_part_of_a_combined_mesh_turns_to_its_stand_ins_where_it_would_at_its_share_of_the_whole()
    {
        // A ball with two stand-ins (under 40, then 15 pixels of its own radius) and a rod with one (under 32).
        var ball = MeshPrimitives.Sphere(0.5f, 24, 12, "ball");
        ball.LowDetail = MeshPrimitives.Sphere(0.5f, 8, 4, "ball far");
        ball.LowDetailPixels = 40f;
        ball.LowDetail.LowDetail = MeshPrimitives.Sphere(0.5f, 4, 2, "ball coarse");
        ball.LowDetail.LowDetailPixels = 15f;
        var rod = MeshPrimitives.Cylinder(0.5f, 0.5f, 1f, 24, "rod");
        rod.LowDetail = MeshPrimitives.Cylinder(0.5f, 0.5f, 1f, 6, "rod far");
        // The rod fills the whole; the ball, beside it inside the rod's bounds, shows at a third of its size.
        var combined = MeshPrimitives.Combine("pair", MeshPart.At(rod, Vector3.Zero, Quaternion.Identity, new Vector3(3f)),
            MeshPart.At(ball, new Vector3(0f, 0f, 0.9f)));

        // Columns of the chain: the triangles of each version and the size under which the next is drawn.
        var versions = new List<Mesh>();
        for (var v = combined; v != null; v = v.LowDetail)
        {
            versions.Add(v);
        }
        Assert.Equal(
            [rod.TriangleCount + ball.TriangleCount, rod.TriangleCount + ball.LowDetail.TriangleCount,
                rod.TriangleCount + ball.LowDetail.LowDetail.TriangleCount, rod.LowDetail.TriangleCount + ball.LowDetail.LowDetail.TriangleCount],
            versions.Select(v => v.TriangleCount));
        // The ball turns at three times its own thresholds, the rod at its own.
        Assert.InRange(versions[0].LowDetailPixels, 110f, 130f);
        Assert.InRange(versions[1].LowDetailPixels, 41f, 49f);
        Assert.InRange(versions[2].LowDetailPixels, 31f, 35f);
    }
}
