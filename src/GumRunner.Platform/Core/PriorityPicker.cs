namespace GumRunner.Platform.Core;

/// <summary>
/// Enabled things that compete for one place (the camera that renders, the live virtual camera): the highest
/// priority wins, and of equal priorities the one enabled last.
/// </summary>
internal sealed class PriorityPicker<T> where T : class
{
    private readonly List<T> _items = new();
    private readonly List<long> _enabledOrder = new();
    private readonly Func<T, int> _priority;
    private long _enableCounter;

    public PriorityPicker(Func<T, int> priority) => _priority = priority;

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    /// <summary>The winner now; null when nothing is enabled.</summary>
    public T? Best
    {
        get
        {
            int best = -1;
            for (int i = 0; i < _items.Count; i++)
            {
                if (best < 0 || _priority(_items[i]) > _priority(_items[best]) ||
                    (_priority(_items[i]) == _priority(_items[best]) && _enabledOrder[i] > _enabledOrder[best]))
                {
                    best = i;
                }
            }
            return best < 0 ? null : _items[best];
        }
    }

    /// <summary>Counts <paramref name="item"/> in as enabled now, which makes it the latest enabled.</summary>
    public void Enable(T item)
    {
        long order = ++_enableCounter;
        int at = _items.IndexOf(item);
        if (at >= 0)
        {
            _enabledOrder[at] = order;
            return;
        }
        _items.Add(item);
        _enabledOrder.Add(order);
    }

    public void Disable(T item)
    {
        int at = _items.IndexOf(item);
        if (at >= 0)
        {
            _items.RemoveAt(at);
            _enabledOrder.RemoveAt(at);
        }
    }
}
