namespace GumRunner.Platform.Core;

/// <summary>
/// The services a runtime offers its game (preferences, remote configuration, ads, haptics, audio...),
/// found by their interface type. Hosts register them before the first scene loads.
/// </summary>
public sealed class ServiceHub
{
    private readonly Dictionary<Type, object> _byType = new();
    private readonly List<ITickable> _tickables = new();
    private readonly List<IFrameBatched> _batched = new();

    public void Register<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        _byType.TryGetValue(typeof(T), out var old);
        _byType[typeof(T)] = service;
        // A service registered under several interfaces keeps ticking while any of them still names it.
        if (old is ITickable oldTick && !_byType.ContainsValue(old))
        {
            _tickables.Remove(oldTick);
        }
        if (service is ITickable tick && !_tickables.Contains(tick))
        {
            _tickables.Add(tick);
        }
        if (old is IFrameBatched oldBatched && !_byType.ContainsValue(old))
        {
            _batched.Remove(oldBatched);
        }
        if (service is IFrameBatched batched && !_batched.Contains(batched))
        {
            _batched.Add(batched);
        }
    }

    /// <summary>The service registered for <typeparamref name="T"/>; throws with the type's name when none is.</summary>
    public T Get<T>() where T : class =>
        _byType.TryGetValue(typeof(T), out var s)
            ? (T)s
            : throw new InvalidOperationException($"No service of type {typeof(T).Name} is registered.");

    public T? Find<T>() where T : class => _byType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public bool Has<T>() where T : class => _byType.ContainsKey(typeof(T));

    /// <summary>Ticks every service; one that throws (a game handler of its events) is reported and the rest still tick.</summary>
    internal void Tick(float unscaledDeltaSeconds, Runtime? reportTo = null)
    {
        for (int i = 0; i < _tickables.Count; i++)
        {
            try
            {
                _tickables[i].Tick(unscaledDeltaSeconds);
            }
            catch (Exception e) when (reportTo != null)
            {
                reportTo.ReportHookError(null, $"{_tickables[i].GetType().Name} tick", e);
            }
        }
    }

    internal void BeginFrameBatches()
    {
        for (int i = 0; i < _batched.Count; i++)
        {
            _batched[i].BeginFrameBatch();
        }
    }

    /// <summary>Ends every service's frame batch; one that throws is reported and the rest still commit.</summary>
    internal void EndFrameBatches(Runtime? reportTo = null)
    {
        for (int i = 0; i < _batched.Count; i++)
        {
            try
            {
                _batched[i].EndFrameBatch();
            }
            catch (Exception e) when (reportTo != null)
            {
                reportTo.ReportHookError(null, $"{_batched[i].GetType().Name} end of frame", e);
            }
        }
    }
}
