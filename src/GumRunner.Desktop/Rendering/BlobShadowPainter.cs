using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.Rendering;
using Raylib_cs;
using EngineMesh = GumRunner.Platform.Rendering.Mesh;

namespace GumRunner.Desktop.Rendering;

/// <summary>
/// Draws the frame's blob shadows: for each caster a soft disc lying on the shadow floor under it, after the
/// opaque meshes and before the see-through ones, blended without writing depth, so it darkens (or, in its
/// caster's colour, tints) the road but never hides anything. A disc is one small mesh of 33 vertices, far cheaper on a software rasteriser than a
/// shadow map.
/// </summary>
internal sealed class BlobShadowPainter
{
    // How far above the floor the disc lies (over the road's stripe).
    private const float Lift = 0.04f;
    private const int Segments = 16;

    private readonly List<BlobShadow> _casters = new();
    private readonly EngineMesh _disc = Disc();
    private float? _floor;

    /// <summary>Shadows waiting to be drawn this frame.</summary>
    public int Count => _casters.Count;

    public void BeginFrame()
    {
        _casters.Clear();
        _floor = null;
    }

    public void AddCaster(BlobShadow caster) => _casters.Add(caster);

    /// <summary>Room for <paramref name="casters"/> casters a frame, made when a scene is prepared.</summary>
    public void Reserve(int casters) => _casters.EnsureCapacity(casters);

    public void SetFloor(ShadowFloor floor) => _floor ??= floor.Height;

    /// <summary>Draws the shadows seen by <paramref name="frustum"/>; fades them with the fog towards <paramref name="fogEnd"/>.</summary>
    public void Draw(LitShader shader, MeshCache meshes, in ViewFrustum frustum, Vector3 eye, Vector2 fog)
    {
        if (_floor is not { } floor || _casters.Count == 0 || meshes.Get(_disc) is not { } disc)
        {
            return;
        }
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        shader.Begin();
        for (int i = 0; i < _casters.Count; i++)
        {
            var caster = _casters[i];
            var localToWorld = caster.Transform.LocalToWorld;
            var position = localToWorld.Translation;
            float strength = caster.Strength(position.Y - floor);
            if (strength <= 0f)
            {
                continue;
            }
            float radius = caster.Radius * DetailView.MaxScale(localToWorld);
            var centre = new Vector3(position.X, floor + Lift, position.Z);
            if (radius <= 0f || !frustum.Sees(centre, radius))
            {
                continue;
            }
            float distance = Vector3.Distance(eye, FrameConversion.Point(centre));
            var color = caster.Color;
            float alpha = color.A * strength * (1f - Math.Clamp((distance - fog.X) / Math.Max(1f, fog.Y - fog.X), 0f, 1f));
            if (alpha < 0.01f)
            {
                continue;
            }
            shader.SetSurface(new Color4(color.R, color.G, color.B, alpha), Color4.Clear, 0f, unlit: true);
            var place = Matrix4x4.CreateScale(radius, 1f, radius) * Matrix4x4.CreateTranslation(centre);
            shader.Draw(disc[0], FrameConversion.Model(place));
        }
        shader.End();
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
    }

    /// <summary>A unit disc facing up, dark in the middle and fading to nothing at the rim.</summary>
    private static EngineMesh Disc()
    {
        var b = new MeshBuilder();
        int centre = b.AddVertex(Vector3.Zero, Vector3.UnitY);
        int inner = Ring(b, 0.55f, 0.75f);
        int outer = Ring(b, 1f, 0f);
        for (int s = 0; s < Segments; s++)
        {
            int next = (s + 1) % Segments;
            b.AddTriangleFacing(centre, inner + s, inner + next, Vector3.UnitY);
            b.AddQuadFacing(inner + s, outer + s, outer + next, inner + next);
        }
        return b.ToMesh("blob shadow");
    }

    /// <summary>A ring of vertices at radius <paramref name="r"/> and opacity <paramref name="alpha"/>; returns the first one's index.</summary>
    private static int Ring(MeshBuilder b, float r, float alpha)
    {
        b.CurrentColor = new Color4(1f, 1f, 1f, alpha);
        int first = b.VertexCount;
        for (int s = 0; s < Segments; s++)
        {
            float a = s * MathF.Tau / Segments;
            b.AddVertex(new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r), Vector3.UnitY);
        }
        return first;
    }
}
