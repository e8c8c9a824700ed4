using GumRunner.Platform.Core;
using GumRunner.Platform.Physics;

namespace GumRunner.Game.Runner;

/// <summary>
/// Fragment groups to let go a moment after their demolition (unscaled time), held by the gum that broke them:
/// breaking a tooth schedules its release without making a delayed call each time. <see cref="Bodies"/> is a
/// buffer for gathering a group's bodies while releasing it.
/// </summary>
internal sealed class FragmentReleaseQueue
{
    // Room made with the gum for what a level breaks at once, so breaking teeth in play makes nothing.
    private const int GroupsRoom = 16;
    private const int BodiesRoom = 32;

    private readonly List<(string Name, double DueAt)> _pending = new(GroupsRoom);

    public int Count => _pending.Count;

    public List<RigidBody> Bodies { get; } = new(BodiesRoom);

    /// <summary>The fragments of <paramref name="name"/> are to be let go <paramref name="seconds"/> of unscaled time from now.</summary>
    public void Add(Runtime runtime, string name, float seconds) =>
        _pending.Add((name, runtime.Time.UnscaledTime + Math.Max(0f, seconds)));

    /// <summary>Takes the first group whose time has come, in the order they were added; false when none is due.</summary>
    public bool TakeDue(Runtime runtime, out string name)
    {
        double now = runtime.Time.UnscaledTime;
        for (int i = 0; i < _pending.Count; i++)
        {
            if (now >= _pending[i].DueAt - 1e-9)
            {
                name = _pending[i].Name;
                _pending.RemoveAt(i);
                return true;
            }
        }
        name = "";
        return false;
    }
}
