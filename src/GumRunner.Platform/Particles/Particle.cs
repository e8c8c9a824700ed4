using System.Numerics;
using GumRunner.Platform.Mathematics;

namespace GumRunner.Platform.Particles;

/// <summary>
/// One live particle. Position and velocity are in the effect's frame for <see cref="ParticleSpace.Local"/>
/// effects and in the world for <see cref="ParticleSpace.World"/> ones (see <see cref="ParticleEffect.WorldPosition"/>).
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Seconds since it was let go.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>Diameter now, in the units of its space.</summary>
    public float Size;

    public float StartSize;

    /// <summary>Colour now, after the colour over life.</summary>
    public Color4 Color;

    public Color4 StartColor;

    /// <summary>Degrees about the view axis (or the card's own axis), and their change per second.</summary>
    public float Rotation;

    public float Spin;

    public readonly float NormalizedAge => Lifetime <= 0f ? 1f : Age / Lifetime;
}
