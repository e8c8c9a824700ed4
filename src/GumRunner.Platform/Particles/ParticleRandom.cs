namespace GumRunner.Platform.Particles;

/// <summary>
/// The particles' own seeded random source: effects must never draw from the game's generator, or switching an
/// effect on would change what the game does next.
/// </summary>
internal sealed class ParticleRandom
{
    private ulong _state;

    public ParticleRandom(ulong seed) => _state = seed == 0 ? 0x9E3779B97F4A7C15ul : seed;

    /// <summary>A float in [0, 1).</summary>
    public float Value()
    {
        _state ^= _state << 13;
        _state ^= _state >> 7;
        _state ^= _state << 17;
        return (_state >> 40) / (float)(1ul << 24);
    }

    public float Range(float min, float max) => min + (max - min) * Value();
}
