using System.Numerics;

namespace GumRunner.Platform.Mathematics;

/// <summary>
/// A plane given by a unit normal and its signed distance from the origin along that normal
/// (points p with dot(normal, p) + distance = 0).
/// </summary>
public readonly record struct DragPlane(Vector3 Normal, float Distance)
{
    public static DragPlane FromNormalAndPoint(Vector3 normal, Vector3 point)
    {
        var n = Vector3.Normalize(normal);
        return new DragPlane(n, -Vector3.Dot(n, point));
    }

    /// <summary>
    /// Intersects a ray with the plane. Returns true when the ray hits in front of its origin; the distance
    /// along the ray is set in every case, and is 0 when the ray runs parallel to the plane.
    /// </summary>
    public bool Raycast(Ray ray, out float enter)
    {
        float vdot = Vector3.Dot(ray.Direction, Normal);
        float ndot = -Vector3.Dot(ray.Origin, Normal) - Distance;
        if (MathF.Abs(vdot) < 1e-6f)
        {
            enter = 0f;
            return false;
        }
        enter = ndot / vdot;
        return enter > 0f;
    }
}
