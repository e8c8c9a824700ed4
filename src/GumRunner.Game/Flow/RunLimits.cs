namespace GumRunner.Game.Flow;

/// <summary>When a supervised session stops and how long one level run may take.</summary>
public sealed record RunLimits
{
    public const float DefaultRunSeconds = 180f;

    /// <summary>Stop after this many finished level runs; null: no such limit.</summary>
    public int? Levels { get; init; }

    /// <summary>Game seconds after which a run still going counts as a timeout and its level restarts.</summary>
    public float RunSeconds { get; init; } = DefaultRunSeconds;
}
