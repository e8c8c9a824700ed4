/*
 * Fills in a ParticleEffect's fields for a chosen kind of effect and returns the same instance, so
 * a caller can go on tuning it. Nothing is emitted here; the effect reads the fields as it plays.
 * Fields a preset leaves unassigned keep their earlier values. MaxParticles is raised when too low
 * and never lowered, but the effect sizes its buffer from it only in Play, Prepare or Emit, so
 * apply a preset before playing.
 */
using GumRunner.Platform.Mathematics;

namespace GumRunner.Platform.Particles;

/// <summary>Starting settings for the kinds of effect the game uses; content tunes from there.</summary>
public static class ParticleKinds
{
    /// <summary>A one-shot puff flying out in every direction (a tooth bursting, a chocolate splash); destroys itself when done.</summary>
    public static ParticleEffect Burst(ParticleEffect effect, Color4 color, int count = 30)
    {
        effect.Duration = 0.5f;
        effect.Loop = false;
        effect.BurstCount = count;
        // Emission is cut to the free room in the buffer, so a smaller capacity would drop part of
        // the burst.
        effect.MaxParticles = Math.Max(effect.MaxParticles, count);
        effect.RateOverTime = 0f;
        effect.Lifetime = new FloatRange(0.4f, 0.8f);
        effect.StartSpeed = new FloatRange(2f, 5f);
        effect.StartSize = new FloatRange(0.1f, 0.25f);
        effect.StartColor = color;
        effect.EndSize = 0.3f;
        effect.GravityModifier = 0.5f;
        effect.Drag = 1f;
        effect.Shape = ParticleShape.Sphere;
        effect.ShapeRadius = 0.2f;
        effect.Space = ParticleSpace.World;
        // Relies on Loop being false, since an effect finishes only once emission has stopped and
        // no particle lives. With BurstTime at its default 0, that comes about 0.8 seconds in,
        // when the longest-lived particle dies.
        effect.DestroyWhenFinished = true;
        effect.Look = ParticleLook.Dot;
        return effect;
    }

    /// <summary>A stream left behind a moving parent (a knocked-aside monster), for as long as it plays.</summary>
    public static ParticleEffect Trail(ParticleEffect effect, Color4 color)
    {
        effect.Duration = 1f;
        effect.Loop = true;
        effect.BurstCount = 0;
        effect.RateOverTime = 10f;
        effect.RateOverDistance = 6f;
        // Time emission keeps about 10 * 0.6 = 6 alive, leaving 114 for distance: enough up to
        // roughly 114 / (6 * 0.6) = 31 units per second.
        effect.MaxParticles = Math.Max(effect.MaxParticles, 120);
        effect.Lifetime = 0.6f;
        effect.StartSpeed = new FloatRange(0f, 0.3f);
        effect.StartSize = new FloatRange(0.15f, 0.3f);
        effect.StartColor = color;
        effect.EndSize = 0.2f;
        effect.Shape = ParticleShape.Point;
        // The spread along the path moved each frame applies only in world space.
        effect.Space = ParticleSpace.World;
        effect.Look = ParticleLook.Dot;
        return effect;
    }

    /// <summary>Twinkles that sit on their object (a shined tooth); plays when asked.</summary>
    public static ParticleEffect Shine(ParticleEffect effect, Color4 color)
    {
        effect.Duration = 1f;
        effect.Loop = true;
        effect.PlayWhenEnabled = false;
        effect.BurstCount = 0;
        effect.RateOverTime = 4f;
        // At most about 4 * 0.8 = 3.2 twinkles overlap, so 8 leaves room.
        effect.MaxParticles = Math.Max(effect.MaxParticles, 8);
        effect.Lifetime = new FloatRange(0.5f, 0.8f);
        effect.StartSpeed = 0f;
        effect.StartSize = new FloatRange(0.15f, 0.3f);
        effect.StartColor = color;
        effect.StartTint = Color4.White;
        effect.EndTint = new Color4(1f, 1f, 1f, 0f);
        effect.EndSize = 0f;
        effect.Shape = ParticleShape.Sphere;
        effect.ShapeRadius = 0.3f;
        effect.Space = ParticleSpace.Local;
        effect.Look = ParticleLook.Sparkle;
        return effect;
    }

    /// <summary>Coloured cards shot up and fluttering down (the finish); plays when asked.</summary>
    public static ParticleEffect Confetti(ParticleEffect effect, params Color4[] colors)
    {
        effect.Duration = 1f;
        effect.Loop = false;
        effect.PlayWhenEnabled = false;
        effect.BurstCount = 80;
        effect.RateOverTime = 0f;
        // Cards outlive the one-second cycle, so a replay started too soon gets only the room
        // left: 20 of 80 at a capacity of 100.
        effect.MaxParticles = Math.Max(effect.MaxParticles, 80);
        effect.Lifetime = new FloatRange(2f, 3f);
        effect.StartSpeed = new FloatRange(6f, 10f);
        effect.StartSize = new FloatRange(0.15f, 0.25f);
        effect.StartSpin = new FloatRange(-360f, 360f);
        // A caller's array is kept, not copied, so later changes to it show in new cards.
        effect.RandomColors = colors.Length > 0
            ? colors
            : new[] { Color4.FromBytes(255, 82, 82), Color4.FromBytes(255, 214, 0), Color4.FromBytes(0, 200, 83), Color4.FromBytes(41, 121, 255), Color4.FromBytes(213, 0, 249) };
        effect.StartTint = Color4.White;
        effect.EndTint = new Color4(1f, 1f, 1f, 0.6f);
        effect.GravityModifier = 0.6f;
        // Falling speed settles near 9.81 * 0.6 / 1.5 = 3.9 units per second.
        effect.Drag = 1.5f;
        effect.Shape = ParticleShape.Cone;
        effect.ShapeRadius = 0.5f;
        effect.ConeAngle = 30f;
        effect.Space = ParticleSpace.World;
        effect.Look = ParticleLook.Square;
        return effect;
    }
}
