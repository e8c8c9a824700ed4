using System.Numerics;
using GumRunner.Platform.Core;
using GumRunner.Platform.Particles;
using Raylib_cs;

namespace GumRunner.Desktop.Rendering;

/// <summary>
/// Draws the live particles of every enabled effect as camera-facing sprites, after the solid scene: they
/// are tested against its depth but do not write depth, so they never hide each other. Twinkles add light;
/// dots and cards blend by their alpha.
/// </summary>
internal sealed class ParticlePainter : IDisposable
{
    private readonly ParticleSprites _sprites = new();

    public int DrawnParticles { get; private set; }

    /// <summary>Call inside the 3D pass, with the raylib camera the scene was drawn with.</summary>
    public void Draw(Runtime runtime, Camera3D camera)
    {
        DrawnParticles = 0;
        var world = runtime.FindSystem<ParticleWorld>();
        if (world == null || world.LiveParticles == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var effects = world.Effects;
        foreach (var look in LookOrder)
        {
            Raylib.BeginBlendMode(look == ParticleLook.Sparkle ? BlendMode.Additive : BlendMode.Alpha);
            for (int e = 0; e < effects.Count; e++)
            {
                var effect = effects[e];
                if (effect.Look == look && effect.ParticleCount > 0 && effect.IsActiveAndEnabled)
                {
                    DrawEffect(effect, camera);
                }
            }
            Raylib.EndBlendMode();
        }
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => _sprites.Dispose();

    private static readonly ParticleLook[] LookOrder = { ParticleLook.Dot, ParticleLook.Square, ParticleLook.Sparkle };

    private void DrawEffect(ParticleEffect effect, Camera3D camera)
    {
        var texture = _sprites.For(effect.Look);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var particles = effect.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            float size = effect.WorldSize(i);
            if (size <= 0f || p.Color.A <= 0.003f)
            {
                continue;
            }
            var position = FrameConversion.Point(effect.WorldPosition(i));
            var extent = new Vector2(size, size);
            Raylib.DrawBillboardPro(camera, texture, source, position, camera.Up, extent, extent * 0.5f, p.Rotation, p.Color.ToRaylib());
            DrawnParticles++;
        }
    }
}
