using System.Numerics;
using GumRunner.Platform.Mathematics;

namespace GumRunner.Platform.Rendering;

/// <summary>
/// Picks, for one view, which version of a mesh to draw: the mesh itself, its <see cref="Mesh.LowDetail"/>
/// stand-in, that one's own stand-in and so on. A version gives way to the next once the mesh shows on screen
/// with a radius under its <see cref="Mesh.LowDetailPixels"/>; past the view's far-detail distance the first
/// stand-in is drawn whatever the size. A renderer drawn coarse goes back to a finer version only once it
/// shows <see cref="Hysteresis"/> larger than the threshold it crossed (or comes that much nearer), so one
/// hovering at a threshold keeps its version instead of flicking between two.
/// </summary>
public readonly struct DetailView
{
    /// <summary>How far past a threshold a mesh drawn coarse must come back before it is drawn finer again.</summary>
    public const float Hysteresis = 0.15f;

    private readonly Vector3 _eye;
    private readonly float _pixelsPerUnitAtOne;
    private readonly float _farDistance;

    /// <param name="eye">The camera's position, in the engine's frame.</param>
    /// <param name="fieldOfViewDegrees">The camera's vertical field of view.</param>
    /// <param name="viewHeight">The view's height in pixels.</param>
    /// <param name="farDistance">Past this distance from the eye a mesh is drawn from its stand-in at any size.</param>
    public DetailView(Vector3 eye, float fieldOfViewDegrees, float viewHeight, float farDistance = float.PositiveInfinity)
    {
        _eye = eye;
        _pixelsPerUnitAtOne = viewHeight * 0.5f / MathF.Tan(fieldOfViewDegrees * GameMath.Deg2Rad * 0.5f);
        _farDistance = farDistance;
    }

    /// <summary>
    /// The version of <paramref name="mesh"/> to draw at <paramref name="localToWorld"/>, given the
    /// <paramref name="level"/> it was last drawn at (0 the mesh itself), which is set to the one chosen.
    /// <paramref name="pixels"/> is the radius its bounding sphere shows with on screen.
    /// </summary>
    public Mesh Pick(Mesh mesh, in Matrix4x4 localToWorld, ref int level, out float pixels)
    {
        pixels = ScreenRadius(mesh, localToWorld, out float distance);
        bool far = distance > (level > 0 ? _farDistance / (1f + Hysteresis) : _farDistance);
        return Choose(mesh, pixels, far, ref level);
    }

    /// <summary>The radius in pixels that <paramref name="mesh"/>'s bounding sphere shows with, and its centre's distance from the eye.</summary>
    public float ScreenRadius(Mesh mesh, in Matrix4x4 localToWorld, out float distance)
    {
        float radius = mesh.BoundsSize.Length() * 0.5f * MaxScale(localToWorld);
        distance = Vector3.Distance(Vector3.Transform(mesh.BoundsCenter, localToWorld), _eye);
        return distance <= radius ? float.PositiveInfinity : radius * _pixelsPerUnitAtOne / distance;
    }

    /// <summary>
    /// The version of <paramref name="mesh"/> for a screen radius of <paramref name="pixels"/>, from the
    /// <paramref name="level"/> last drawn (set to the one chosen); <paramref name="far"/> asks for at least the first stand-in.
    /// </summary>
    public static Mesh Choose(Mesh mesh, float pixels, bool far, ref int level)
    {
        int chosen = 0;
        var version = mesh;
        while (version.LowDetail is { } coarser)
        {
            float threshold = version.LowDetailPixels;
            if (chosen < level)
            {
                // Already drawn coarser than this version: it must grow clearly past the threshold to come back.
                threshold *= 1f + Hysteresis;
            }
            if (!(pixels < threshold || (far && chosen == 0)))
            {
                break;
            }
            version = coarser;
            chosen++;
        }
        level = chosen;
        return version;
    }

    /// <summary>The largest stretch the matrix applies along any of its axes.</summary>
    public static float MaxScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
}
