using System.Numerics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Navigation;

/// <summary>
/// The ground a <see cref="NavigationAgent"/> may walk on: a rectangle across x and z, given by a centre and
/// size in its object's frame (position and scale count; rotation does not).
/// </summary>
public sealed class NavigationArea : Component
{
    public Vector3 Center;

    public Vector3 Size = new(20f, 0f, 200f);

    public Vector3 WorldMin
    {
        get
        {
            var (c, h) = WorldCenterAndHalf();
            return c - h;
        }
    }

    public Vector3 WorldMax
    {
        get
        {
            var (c, h) = WorldCenterAndHalf();
            return c + h;
        }
    }

    /// <summary>The point of the area nearest to <paramref name="point"/>, keeping <paramref name="margin"/> from its edges and the point's height.</summary>
    public Vector3 Clamp(Vector3 point, float margin = 0f)
    {
        var (c, h) = WorldCenterAndHalf();
        float mx = MathF.Max(0f, h.X - margin);
        float mz = MathF.Max(0f, h.Z - margin);
        return new Vector3(Math.Clamp(point.X, c.X - mx, c.X + mx), point.Y, Math.Clamp(point.Z, c.Z - mz, c.Z + mz));
    }

    private (Vector3 Center, Vector3 Half) WorldCenterAndHalf()
    {
        var scale = Transform.LossyScale;
        var center = Transform.Position + Center * scale;
        var half = Vector3.Abs(Size * scale) * 0.5f;
        return (center, half);
    }
}
