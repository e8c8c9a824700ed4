using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Core;

/// <summary>
/// Components that take one per-frame hook, in registration order. Destroyed entries are dropped while the
/// list is walked, and entries added during a walk wait for the next one, so neither costs a search.
/// </summary>
internal sealed class UpdateList
{
    private readonly List<Component> _items = new();
    private bool _walking;

    public int Count => _items.Count;

    public void Add(Component c) => _items.Add(c);

    /// <summary>Calls <paramref name="visit"/> on every started, active and enabled entry.</summary>
    public void Walk(Runtime runtime, Action<Component> visit)
    {
        if (_walking)
        {
            return;
        }
        _walking = true;
        try
        {
            int count = _items.Count;
            int write = 0;
            for (int read = 0; read < count; read++)
            {
                var c = _items[read];
                if (c.IsDestroyed)
                {
                    continue;
                }
                _items[write++] = c;
                if (c.Started && c.IsActiveAndEnabled)
                {
                    runtime.Invoke(c, visit);
                }
            }
            // Entries added during the walk sit after the old count: move them down behind the survivors.
            int added = _items.Count - count;
            for (int i = 0; i < added; i++)
            {
                _items[write + i] = _items[count + i];
            }
            _items.RemoveRange(write + added, _items.Count - (write + added));
        }
        finally
        {
            _walking = false;
        }
    }
}
