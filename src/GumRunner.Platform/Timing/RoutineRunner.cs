/*
 * Steps coroutines written as enumerators. Start runs a body at once; Resume later asks IsWaiting
 * about each routine and hands the ready ones to Advance, which runs the body until it yields
 * anything but a nested enumerator. Each Routine carries its own wait state and stack of
 * enumerators. Stop only marks a routine as ended; it leaves the list at the end of Resume, so the
 * list never shrinks while it is being walked.
 */
using GumRunner.Platform.Core;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Timing;

/// <summary>
/// Runs timed routines. A routine runs at once up to its first yield, then resumes after the frame updates
/// of a later frame, when its wait is over. It ends with its body, or when its host is destroyed or disabled.
/// </summary>
public sealed class RoutineRunner
{
    private readonly Runtime _runtime;
    private readonly List<Routine> _routines = new();
    /// <summary>
    /// Resume walks this copy because a body may call Start, and adding to _routines during its own
    /// enumeration would throw.
    /// </summary>
    private readonly List<Routine> _snapshot = new();

    internal RoutineRunner(Runtime runtime) => _runtime = runtime;

    public int Count => _routines.Count;

    public Routine Start(Component host, IEnumerator<object?> body)
    {
        if (!host.IsActiveAndEnabled)
        {
            throw new InvalidOperationException($"Cannot start a routine on {host}: it is not active and enabled.");
        }
        var r = new Routine(host, body);
        _routines.Add(r);
        Advance(r);
        return r;
    }

    public void StopAll(Component host)
    {
        foreach (var r in _routines)
        {
            if (r.Host == host)
            {
                r.Stop();
            }
        }
    }

    internal void Resume()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_routines);
        foreach (var r in _snapshot)
        {
            if (!r.IsRunning)
            {
                continue;
            }
            if (!r.Host.IsActiveAndEnabled)
            {
                r.Stop();
                continue;
            }
            bool waiting;
            try
            {
                waiting = IsWaiting(r);
            }
            catch (Exception e)
            {
                // A wait condition is the routine's own code: its failure ends that routine only.
                r.Stop();
                _runtime.ReportHookError(r.Host, "routine wait", e);
                continue;
            }
            if (!waiting)
            {
                Advance(r);
            }
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    private bool IsWaiting(Routine r)
    {
        var time = _runtime.Time;
        // A yield in frame 5 stores 5, so frame 6 resumes it; between frames the count already
        // reads 6, so 5 is stored and frame 6 still resumes it.
        if (time.FrameCount <= r.ResumeAfterFrame)
        {
            return true;
        }
        if (r.Awaited != null)
        {
            // A routine started by the waiting body sits later in the list, so its end is noticed
            // one frame afterwards.
            if (r.Awaited.IsRunning)
            {
                return true;
            }
            r.Awaited = null;
        }
        return r.CurrentWait != null && !r.CurrentWait.IsOver(time);
    }

    private void Advance(Routine r)
    {
        r.CurrentWait = null;
        while (r.IsRunning && r.Frames.Count > 0)
        {
            var top = r.Frames.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                r.Stop();
                _runtime.ReportHookError(r.Host, "routine", e);
                return;
            }
            // The body may have stopped its own routine during MoveNext; Frames is then empty and
            // Pop would throw.
            if (!r.IsRunning)
            {
                return;
            }
            if (!more)
            {
                r.Frames.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator<object?> nested:
                    // The loop goes on with the nested body at once; when that ends it is popped
                    // and the outer body continues in the same call.
                    r.Frames.Push(nested);
                    continue;
                case Routine other:
                    r.Awaited = other;
                    break;
                case Wait w:
                    w.Begin(_runtime.Time);
                    r.CurrentWait = w;
                    break;
            }
            // Whatever was yielded, the routine resumes no earlier than the next frame.
            r.ResumeAfterFrame = _runtime.InFrame ? _runtime.Time.FrameCount : _runtime.Time.FrameCount - 1;
            return;
        }
        r.Stop();
    }
}
