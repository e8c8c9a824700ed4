using GumRunner.Platform.Core;
using GumRunner.Platform.Services.Quality;

namespace GumRunner.Platform.Particles;

/// <summary>
/// Every enabled <see cref="ParticleEffect"/> of the runtime, simulated at the end of each frame, and the
/// budget that caps how many particles live at once across all of them. The window draws <see cref="Effects"/>.
/// </summary>
public sealed class ParticleWorld : EngineSystem
{
    public const int DefaultBudget = 1024;

    private readonly List<ParticleEffect> _effects = new();
    private int _live;

    /// <summary>The most particles alive at once; null follows the quality settings service (or <see cref="DefaultBudget"/> without one).</summary>
    public int? Budget { get; set; }

    public int EffectiveBudget =>
        Budget ?? Runtime.Services.Find<IQualitySettings>()?.Active.ParticleBudget ?? DefaultBudget;

    /// <summary>Particles alive now, over all effects.</summary>
    public int LiveParticles => _live;

    /// <summary>The enabled effects; those with live particles are the ones to draw.</summary>
    public IReadOnlyList<ParticleEffect> Effects => _effects;

    internal ParticleRandom Random { get; } = new(0x5EED_F00Dul);

    internal void Add(ParticleEffect effect)
    {
        if (!_effects.Contains(effect))
        {
            _effects.Add(effect);
        }
    }

    internal void Remove(ParticleEffect effect) => _effects.Remove(effect);

    /// <summary>How many of <paramref name="wanted"/> new particles the budget allows; those are counted as live.</summary>
    internal int Reserve(int wanted)
    {
        int allowed = Math.Clamp(EffectiveBudget - _live, 0, Math.Max(0, wanted));
        _live += allowed;
        return allowed;
    }

    internal void Released(int count) => _live = Math.Max(0, _live - count);

    protected internal override void EndOfFrame()
    {
        float dt = Runtime.Time.DeltaTime;
        float unscaled = Runtime.Time.UnscaledDeltaTime;
        for (int i = 0; i < _effects.Count; i++)
        {
            _effects[i].Simulate(dt, unscaled);
        }
    }
}
