/*
 * Holds an action until Scheduler finds it due; clearing IsPending, by Cancel or just before the
 * action runs, is what retires it.
 */
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Timing;

/// <summary>A call waiting for its time; cancel it to drop it.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(double dueAt, Action action, bool unscaled, Component? owner)
    {
        DueAt = dueAt;
        Action = action;
        Unscaled = unscaled;
        Owner = owner;
    }

    /// <summary>
    /// Seconds on the clock that Unscaled selects, not a remaining delay.
    /// </summary>
    internal double DueAt { get; }
    internal Action Action { get; }
    internal bool Unscaled { get; }
    internal Component? Owner { get; }

    public bool IsPending { get; internal set; } = true;

    public void Cancel() => IsPending = false;
}
