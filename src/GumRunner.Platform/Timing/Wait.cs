namespace GumRunner.Platform.Timing;

/// <summary>
/// What a timed routine can yield. Yielding null waits one frame; yielding another routine's enumerator
/// or a <see cref="Routine"/> waits until it ends.
/// </summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, unscaled: false);

    public static Wait SecondsUnscaled(float seconds) => new SecondsWait(seconds, unscaled: true);

    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, until: true);

    public static Wait While(Func<bool> condition) => new ConditionWait(condition, until: false);

    internal abstract void Begin(GameTime time);

    internal abstract bool IsOver(GameTime time);

    private sealed class SecondsWait(float seconds, bool unscaled) : Wait
    {
        private double _until;

        internal override void Begin(GameTime time) => _until = (unscaled ? time.UnscaledTime : time.Time) + seconds;

        internal override bool IsOver(GameTime time) => (unscaled ? time.UnscaledTime : time.Time) >= _until - 1e-9;
    }

    private sealed class ConditionWait(Func<bool> condition, bool until) : Wait
    {
        internal override void Begin(GameTime time) { }

        internal override bool IsOver(GameTime time) => condition() == until;
    }
}
