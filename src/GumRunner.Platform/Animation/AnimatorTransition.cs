namespace GumRunner.Platform.Animation;

/// <summary>
/// A way from one state (or from any state, when <see cref="From"/> is null) to another, taken when every
/// condition holds and, with an <see cref="ExitTime"/>, once the state has played that share of its length.
/// <see cref="Duration"/> seconds of cross-fade smooth the change.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string? from, string to, float duration, float? exitTime, AnimatorCondition[] conditions)
    {
        From = from;
        To = to;
        Duration = duration;
        ExitTime = exitTime;
        Conditions = conditions;
    }

    public string? From { get; }
    public string To { get; }
    public float Duration { get; }
    public float? ExitTime { get; }
    public IReadOnlyList<AnimatorCondition> Conditions { get; }

    public override string ToString() => $"{From ?? "any state"} -> {To}";
}
