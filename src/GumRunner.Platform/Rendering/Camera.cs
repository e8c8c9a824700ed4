using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Rendering;

/// <summary>
/// A perspective camera looking along its object's +z. Of the enabled cameras the one with the highest
/// <see cref="Priority"/> renders (the latest enabled wins a tie). Screen points are in pixels from the top left.
/// A camera with a <see cref="BlendInSeconds"/> that takes over from another one does not cut to its own pose:
/// its view (<see cref="ViewPosition"/>, <see cref="ViewRotation"/>) travels there from the other camera's
/// view, easing in and out, so one shot flows into the next. Its object's transform is never touched.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClip = 0.3f;
    public float FarClip = 1000f;
    public int Priority;

    /// <summary>Seconds of game time the view takes to travel from the camera it takes over from; 0 cuts.</summary>
    public float BlendInSeconds;

    private Vector3 _blendFromPosition;
    private Quaternion _blendFromRotation = Quaternion.Identity;
    private double _blendStart = double.NaN;

    /// <summary>Where the camera sees from now: its object's position, or on the way there while blending in.</summary>
    public Vector3 ViewPosition
    {
        get
        {
            float k = BlendProgress;
            return k >= 1f ? Transform.Position : Vector3.Lerp(_blendFromPosition, Transform.Position, k);
        }
    }

    /// <summary>Which way the camera looks now (along its +z), blended like <see cref="ViewPosition"/>.</summary>
    public Quaternion ViewRotation
    {
        get
        {
            float k = BlendProgress;
            return k >= 1f ? Transform.Rotation : Quaternion.Slerp(_blendFromRotation, Transform.Rotation, k);
        }
    }

    /// <summary>How far the view has travelled from the camera it took over from, eased: 0 there, 1 here (also when not blending).</summary>
    public float BlendProgress
    {
        get
        {
            if (double.IsNaN(_blendStart) || BlendInSeconds <= 0f || Object.Runtime == null)
            {
                return 1f;
            }
            float t = Math.Clamp((float)((Time.Time - _blendStart) / BlendInSeconds), 0f, 1f);
            return t * t * (3f - 2f * t);
        }
    }

    /// <summary>Starts the view's travel from <paramref name="previous"/>'s view as it is now.</summary>
    internal void BlendFrom(Camera previous)
    {
        _blendFromPosition = previous.ViewPosition;
        _blendFromRotation = previous.ViewRotation;
        _blendStart = Time.Time;
    }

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
            var world = Matrix4x4.CreateFromQuaternion(ViewRotation) * Matrix4x4.CreateTranslation(ViewPosition);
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
        float cos = Vector3.Dot(ray.Direction, Vector3.Transform(Vector3.UnitZ, ViewRotation));
        return ray.Origin + ray.Direction * (screen.Z / MathF.Max(cos, 1e-6f));
    }

    /// <summary>The ray from the camera through a pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float tan = MathF.Tan(FieldOfView * GameMath.Deg2Rad * 0.5f);
        float ndcX = screen.X / ScreenWidth * 2f - 1f;
        float ndcY = 1f - screen.Y / ScreenHeight * 2f;
        var local = new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
        var dir = Vector3.Normalize(Vector3.Transform(local, ViewRotation));
        return new Ray(ViewPosition, dir);
    }
}
