using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Rendering;

/// <summary>
/// A perspective camera looking along its object's +z. Of the enabled cameras the one with the highest
/// <see cref="Priority"/> renders (the latest enabled wins a tie). Screen points are in pixels from the top left.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClip = 0.3f;
    public float FarClip = 1000f;
    public int Priority;

    private int ScreenWidth => Object.Runtime?.Screen.Width ?? 540;
    private int ScreenHeight => Object.Runtime?.Screen.Height ?? 960;

    public float Aspect => ScreenHeight == 0 ? 1f : (float)ScreenWidth / ScreenHeight;

    protected internal override void OnEnabled() => Runtime.GetSystem<CameraDirector>().Add(this);

    protected internal override void OnDisabled() => Runtime.GetSystem<CameraDirector>().Remove(this);

    /// <summary>World to camera space (x right, y up, z forward), ignoring the object's scale.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>
    /// Pixel position (x right, y down from the top left) and depth along the view direction in z.
    /// Points behind the camera get a negative depth.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = Vector3.Transform(world, ViewMatrix);
        float tan = MathF.Tan(FieldOfView * GameMath.Deg2Rad * 0.5f);
        float z = MathF.Abs(p.Z) < 1e-6f ? 1e-6f : p.Z;
        float ndcX = p.X / (z * tan * Aspect);
        float ndcY = p.Y / (z * tan);
        return new Vector3((ndcX + 1f) * 0.5f * ScreenWidth, (1f - ndcY) * 0.5f * ScreenHeight, p.Z);
    }

    /// <summary>The world point at pixel (x, y) and the given depth in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        float cos = Vector3.Dot(ray.Direction, Transform.Forward);
        return ray.Origin + ray.Direction * (screen.Z / MathF.Max(cos, 1e-6f));
    }

    /// <summary>The ray from the camera through a pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float tan = MathF.Tan(FieldOfView * GameMath.Deg2Rad * 0.5f);
        float ndcX = screen.X / ScreenWidth * 2f - 1f;
        float ndcY = 1f - screen.Y / ScreenHeight * 2f;
        var local = new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
        var dir = Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
        return new Ray(Transform.Position, dir);
    }
}
