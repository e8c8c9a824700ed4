using System.Numerics;
using Jitter2.LinearMath;

namespace GumRunner.Platform.Physics;

/// <summary>
/// The one crossing between our left-handed world and the physics library's right-handed one: a mirror
/// of z. Points, offsets and velocities flip z; rotations and angular velocities (axial quantities) flip
/// x and y instead, which keeps a rotation meaning the same turn on both sides.
/// </summary>
internal static class JitterFrame
{
    public static JVector ToJitter(Vector3 v) => new(v.X, v.Y, -v.Z);

    public static Vector3 FromJitter(in JVector v) => new(v.X, v.Y, -v.Z);

    public static JQuaternion ToJitter(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    public static Quaternion FromJitter(in JQuaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    public static JVector AngularToJitter(Vector3 w) => new(-w.X, -w.Y, w.Z);

    public static Vector3 AngularFromJitter(in JVector w) => new(-w.X, -w.Y, w.Z);

    /// <summary>Sizes and extents are lengths along axes: the mirror leaves them as they are.</summary>
    public static JVector Extents(Vector3 size) => new(size.X, size.Y, size.Z);
}
