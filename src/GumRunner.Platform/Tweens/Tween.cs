namespace GumRunner.Platform.Tweens;

/// <summary>
/// A handle to a running tween, for setting it up fluently and for stopping it later. Once the tween has
/// ended (completed or killed) the handle goes stale: <see cref="IsActive"/> reads false and every call does
/// nothing, even after the engine reused the tween's storage. <c>default(Tween)</c> is a stale handle.
/// Set options right after making the tween; a delay or relative mode set after it started is ignored.
/// </summary>
public readonly struct Tween
{
    private readonly TweenState? _state;
    private readonly int _generation;

    internal Tween(TweenState state)
    {
        _state = state;
        _generation = state.Generation;
    }

    private TweenState? Live => _state != null && _state.Generation == _generation ? _state : null;

    /// <summary>Still running or waiting for its delay.</summary>
    public bool IsActive => Live != null;

    /// <summary>Past its delay: its start value was read and it is moving.</summary>
    public bool IsPlaying => Live is { Started: true };

    /// <summary>Cycles finished so far (loops).</summary>
    public int CompletedLoops => Live?.CompletedLoops ?? 0;

    public Tween SetEase(Ease ease)
    {
        if (Live is { } s)
        {
            s.Ease = ease;
        }
        return this;
    }

    /// <summary>Waits this many seconds before starting; the start value is read when the wait ends.</summary>
    public Tween SetDelay(float seconds)
    {
        TweenEngine.CheckSeconds(seconds, nameof(seconds));
        if (Live is { Started: false } s)
        {
            s.Delay = seconds;
        }
        return this;
    }

    /// <summary>
    /// Plays <paramref name="loops"/> cycles in all (-1: without end; 0 reads as 1). A yoyo cycle is one way,
    /// so two yoyo loops go out and back.
    /// </summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(loops, -1);
        if (Live is { } s)
        {
            s.Loops = loops == 0 ? 1 : loops;
            s.LoopType = type;
        }
        return this;
    }

    /// <summary>Reads the end value as an offset from the start value (taken when the tween starts).</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live is { Started: false } s)
        {
            s.Relative = relative;
        }
        return this;
    }

    /// <summary>Runs on unscaled time, so it plays on while the time scale is 0.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (Live is { } s)
        {
            s.Unscaled = unscaled;
        }
        return this;
    }

    /// <summary>A further key by which <see cref="TweenEngine.Kill"/> and <see cref="TweenEngine.IsTweening"/> find this tween.</summary>
    public Tween SetId(object id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (Live is { } s)
        {
            s.Id = id;
        }
        return this;
    }

    /// <summary>Called once when the last cycle ends (or the tween is killed with completion).</summary>
    public Tween OnComplete(Action action)
    {
        if (Live is { } s)
        {
            s.Completed = action;
        }
        return this;
    }

    /// <summary>Called every frame the tween moves, after the new value was set.</summary>
    public Tween OnUpdate(Action action)
    {
        if (Live is { } s)
        {
            s.Updated = action;
        }
        return this;
    }

    /// <summary>Called at the end of every cycle, the last one included, before <see cref="OnComplete"/>.</summary>
    public Tween OnStepComplete(Action action)
    {
        if (Live is { } s)
        {
            s.StepCompleted = action;
        }
        return this;
    }

    /// <summary>Stops the tween where it is, without callbacks; with <paramref name="complete"/> it jumps to its end and calls OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } s)
        {
            s.Engine.End(s, complete);
        }
    }

    /// <summary>Jumps to the end value and calls OnComplete.</summary>
    public void Complete() => Kill(complete: true);
}
