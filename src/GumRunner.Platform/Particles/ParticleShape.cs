namespace GumRunner.Platform.Particles;

/// <summary>Where new particles start and which way they fly, in the effect's own frame.</summary>
public enum ParticleShape
{
    /// <summary>From the centre, in every direction.</summary>
    Point,

    /// <summary>From anywhere inside a sphere of the shape radius, outward.</summary>
    Sphere,

    /// <summary>From a disc of the shape radius across local y, upward within the cone angle of local +y.</summary>
    Cone,
}
