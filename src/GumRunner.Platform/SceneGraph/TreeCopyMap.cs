namespace GumRunner.Platform.SceneGraph;

/// <summary>What a state copy took each source object, transform and component to; good until the runtime's next copy.</summary>
public readonly struct TreeCopyMap
{
    private readonly Dictionary<object, object>? _map;

    internal TreeCopyMap(Dictionary<object, object> map) => _map = map;

    /// <summary>The counterpart of <paramref name="source"/> in the target tree, or null when it has none there.</summary>
    public T? CounterpartOf<T>(T source) where T : class =>
        _map != null && _map.TryGetValue(source, out var found) ? found as T : null;
}
