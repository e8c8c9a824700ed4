/*
 * Keeps a list of pending calls and runs those whose clock has reached their due time. After
 * stores an absolute time; Fire first collects the due calls, then runs them, then removes the
 * ones no longer pending. An exception from one action is reported and the rest still run.
 */
using GumRunner.Platform.Core;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Timing;

/// <summary>
/// Delayed calls, scaled or unscaled, fired with the timed routines. A call with an owner is dropped when the
/// owner is destroyed before its time.
/// </summary>
public sealed class Scheduler
{
    private readonly Runtime _runtime;
    private readonly List<DelayedCall> _calls = new();
    private readonly List<DelayedCall> _due = new();

    internal Scheduler(Runtime runtime) => _runtime = runtime;

    public int Count => _calls.Count;

    public DelayedCall After(float seconds, Action action, bool unscaledTime = false, Component? owner = null)
    {
        var now = unscaledTime ? _runtime.Time.UnscaledTime : _runtime.Time.Time;
        // A negative delay counts as zero, and even then the action waits for a Fire.
        var call = new DelayedCall(now + Math.Max(0f, seconds), action, unscaledTime, owner);
        _calls.Add(call);
        return call;
    }

    internal void Fire()
    {
        var time = _runtime.Time;
        _due.Clear();
        // Collecting first lets actions call After freely; what they add waits for the next Fire.
        foreach (var c in _calls)
        {
            if (c.IsPending && (c.Unscaled ? time.UnscaledTime : time.Time) >= c.DueAt - 1e-9)
            {
                _due.Add(c);
            }
        }
        foreach (var c in _due)
        {
            // An action earlier in this pass may have cancelled this one.
            if (!c.IsPending)
            {
                continue;
            }
            c.IsPending = false;
            if (c.Owner != null && c.Owner.IsAbsent())
            {
                continue;
            }
            try
            {
                c.Action();
            }
            catch (Exception e)
            {
                _runtime.ReportHookError(c.Owner, "delayed call", e);
            }
        }
        _calls.RemoveAll(static c => !c.IsPending);
    }

    internal void Clear() => _calls.Clear();
}
