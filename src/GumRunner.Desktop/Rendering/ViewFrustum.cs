using System.Numerics;
using GumRunner.Platform.Mathematics;
using EngineCamera = GumRunner.Platform.Rendering.Camera;

namespace GumRunner.Desktop.Rendering;

/// <summary>
/// What a camera can see, in the engine's frame: spheres wholly outside its view (behind, beyond the far
/// clip or the sight limit, or off to a side) are not drawn.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Matrix4x4 _view;
    private readonly float _near;
    private readonly float _far;
    private readonly Vector2 _side;
    private readonly Vector2 _top;

    /// <param name="sightLimit">A depth past which nothing shows even inside the far clip (where the fog is whole).</param>
    public ViewFrustum(EngineCamera camera, float aspect, float sightLimit = float.PositiveInfinity)
    {
        _view = camera.ViewMatrix;
        _near = camera.NearClip;
        _far = MathF.Min(camera.FarClip, sightLimit);
        float tanV = MathF.Tan(camera.FieldOfView * GameMath.Deg2Rad * 0.5f);
        float tanH = tanV * aspect;
        // Each side plane through the eye, as (across, forward) parts of its outward unit normal.
        _side = Vector2.Normalize(new Vector2(1f, -tanH));
        _top = Vector2.Normalize(new Vector2(1f, -tanV));
    }

    public bool Sees(Vector3 center, float radius)
    {
        var p = Vector3.Transform(center, _view);
        return p.Z + radius >= _near
            && p.Z - radius <= _far
            && MathF.Abs(p.X) * _side.X + p.Z * _side.Y <= radius
            && MathF.Abs(p.Y) * _top.X + p.Z * _top.Y <= radius;
    }
}
