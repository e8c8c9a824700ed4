using System.Numerics;
using GumRunner.Platform.Core;
using GumRunner.Platform.SceneGraph;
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
    private readonly Dictionary<int, Stack<Particle[]>> _spareBuffers = new();
    private readonly EffectPool _pool = new();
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

    /// <summary>
    /// A particle buffer of exactly <paramref name="capacity"/>, reused from an effect switched off earlier when
    /// there is one: one-shot effects spawned again and again then allocate nothing. Its contents are stale.
    /// </summary>
    internal Particle[] RentBuffer(int capacity)
    {
        if (capacity == 0)
        {
            return Array.Empty<Particle>();
        }
        return _spareBuffers.TryGetValue(capacity, out var spares) && spares.Count > 0 ? spares.Pop() : new Particle[capacity];
    }

    /// <summary>Takes back a buffer its effect no longer uses.</summary>
    internal void ReturnBuffer(Particle[] buffer)
    {
        if (buffer.Length == 0)
        {
            return;
        }
        if (!_spareBuffers.TryGetValue(buffer.Length, out var spares))
        {
            spares = new Stack<Particle[]>();
            _spareBuffers.Add(buffer.Length, spares);
        }
        spares.Push(buffer);
    }

    /// <summary>
    /// A playing copy of <paramref name="template"/> at a world point (under <paramref name="parent"/> if given), as
    /// <see cref="Runtime.Instantiate(SceneObject, Vector3, Quaternion, Transform?)"/> makes one. A one-shot effect
    /// (destroyed when finished) is taken from the copies of earlier spawns that have played out, when one waits.
    /// </summary>
    public SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        return _pool.Spawn(Runtime, template, position, rotation, parent);
    }

    /// <summary>Makes <paramref name="copies"/> more copies of a one-shot effect template ahead of play, so its first spawns make none (a level load does this).</summary>
    public void Prepare(SceneObject template, int copies)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentOutOfRangeException.ThrowIfNegative(copies);
        _pool.Prepare(Runtime, template, copies);
        // Every copy waiting may be playing at once, each on the list of enabled effects.
        _effects.EnsureCapacity(_effects.Count + _pool.IdleCopies());
    }

    /// <summary>Copies of <paramref name="template"/> waiting for a spawn.</summary>
    public int IdleCopies(SceneObject template) => _pool.IdleCopies(template);

    internal void Finished(ParticleEffect effect) => _pool.Finished(effect);

    internal void Released(int count) => _live = Math.Max(0, _live - count);

    protected internal override void EndOfFrame()
    {
        float dt = Runtime.Time.DeltaTime;
        float unscaled = Runtime.Time.UnscaledDeltaTime;
        for (int i = 0; i < _effects.Count; i++)
        {
            _effects[i].Simulate(dt, unscaled);
        }
        _pool.TakeBackFinished(Runtime);
    }

    protected internal override void SceneUnloading(Scene scene) => _pool.Clear();
}
