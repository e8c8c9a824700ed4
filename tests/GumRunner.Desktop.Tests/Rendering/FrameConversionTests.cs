using System.Numerics;
using GumRunner.Desktop.Rendering;
using GumRunner.Platform.Mathematics;

namespace GumRunner.Desktop.Tests.Rendering;

public sealed class FrameConversionTests
{
    // Columns: a triangle's corners a, b, c in the engine, and an eye on its front side.
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> FrontFacingTriangles => new()
    {
        // Seen from behind (-z) looking forward: up then right is clockwise, the engine's front.
        { Vector3.Zero, Vector3.UnitY, Vector3.UnitX, new Vector3(0.3f, 0.3f, -5f) },
        // The top of a box seen from above.
        { new Vector3(0, 1, 0), new Vector3(0, 1, 1), new Vector3(1, 1, 0), new Vector3(0.5f, 6f, 0.5f) },
        // A slanted face seen from the right and ahead.
        { new Vector3(2, 0, 3), new Vector3(2, 2, 5), new Vector3(2, 0, 5), new Vector3(9f, 1f, 4f) },
    };

    [Theory]
    [MemberData(nameof(FrontFacingTriangles))]
    public void An_engine_front_face_reaches_raylib_as_a_front_face(Vector3 a, Vector3 b, Vector3 c, Vector3 eye)
    {
        Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), eye - a) > 0, "the case itself must be a front face in the engine");

        Vector3[] engine = { a, b, c };
        var ra = FrameConversion.Point(engine[FrameConversion.TriangleCorner(0)]);
        var rb = FrameConversion.Point(engine[FrameConversion.TriangleCorner(1)]);
        var rc = FrameConversion.Point(engine[FrameConversion.TriangleCorner(2)]);
        // Raylib (right-handed, counter-clockwise fronts): the corner order's normal points at the eye.
        Assert.True(Vector3.Dot(Vector3.Cross(rb - ra, rc - ra), FrameConversion.Point(eye) - ra) > 0);
    }

    [Fact]
    public void The_model_matrix_places_a_mesh_point_where_the_engine_puts_it_mirrored()
    {
        var localToWorld = Matrix4x4.CreateScale(2f, 1f, 0.5f)
            * Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(20f, 90f, -10f))
            * Matrix4x4.CreateTranslation(3f, -1f, 7f);
        var raylibModel = FrameConversion.Model(localToWorld);
        foreach (var local in new[] { Vector3.Zero, Vector3.UnitX, new Vector3(-1f, 2f, 3f) })
        {
            // Raylib reads the matrix transposed (column vectors).
            var drawn = Vector3.Transform(local, Matrix4x4.Transpose(raylibModel));
            var expected = FrameConversion.Point(Vector3.Transform(local, localToWorld));
            Assert.True(Vector3.Distance(expected, drawn) < 1e-4f, $"{local}: {drawn} vs {expected}");
        }
    }
}
