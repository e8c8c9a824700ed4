using System.Numerics;

namespace GumRunner.Desktop.Rendering;

/// <summary>
/// The one place where the engine's left-handed world (x right, y up, z forward) becomes raylib's
/// right-handed one: z is mirrored, for the scene and the camera alike, so the picture comes out the same.
/// The same picture means the same winding on screen: the engine's front faces still wind clockwise there,
/// while raylib culls clockwise faces as backs. So every triangle is uploaded with two corners swapped
/// (<see cref="TriangleCorner"/>), which also makes its normal from (b - a) x (c - a) point out again.
/// </summary>
internal static class FrameConversion
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    public static Vector3 Direction(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>Which corner of an engine triangle raylib gets as corner <paramref name="k"/> (0, 1, 2).</summary>
    public static int TriangleCorner(int k) => k == 0 ? 0 : 3 - k;

    /// <summary>
    /// The matrix raylib draws a mesh with: the engine's local-to-world pose followed by the mirror, transposed
    /// because raylib reads matrices column by column.
    /// </summary>
    public static Matrix4x4 Model(Matrix4x4 localToWorld) => Matrix4x4.Transpose(Pose(localToWorld));

    /// <summary>The engine's pose followed by the mirror, not transposed: how GL reads a per-instance matrix from memory.</summary>
    public static Matrix4x4 Pose(Matrix4x4 localToWorld) => localToWorld * MirrorZ;
}
