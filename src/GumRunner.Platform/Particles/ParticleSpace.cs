namespace GumRunner.Platform.Particles;

/// <summary>Whether live particles move with their effect (local) or stay where they were let go (world).</summary>
public enum ParticleSpace
{
    /// <summary>Particles ride along with the effect: sparkles on a tooth.</summary>
    Local,

    /// <summary>Particles stay behind in the world: trails, splashes that must not follow a moving parent.</summary>
    World,
}
