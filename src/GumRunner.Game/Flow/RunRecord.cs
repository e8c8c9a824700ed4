namespace GumRunner.Game.Flow;

/// <summary>One level run as the report shows it.</summary>
public sealed class RunRecord
{
    internal RunRecord(string mode, int level, string levelText, int diamondsBefore, long startFrame, double startTime)
    {
        Mode = mode;
        Level = level;
        LevelText = levelText;
        DiamondsBefore = diamondsBefore;
        StartFrame = startFrame;
        StartTime = startTime;
        foreach (var name in RunRecorder.StandardCounters)
        {
            Counters[name] = 0;
        }
    }

    /// <summary>"classic" or "picker".</summary>
    public string Mode { get; }

    /// <summary>The level object's index.</summary>
    public int Level { get; }

    /// <summary>The stored count of completed levels when the run began, as analytics sends it.</summary>
    public string LevelText { get; }

    /// <summary>Null while the run is going.</summary>
    public RunResult? Result { get; internal set; }

    /// <summary>"case", "eating", or null when no finish began.</summary>
    public string? Finish { get; internal set; }

    /// <summary>Teeth on the rack when the finish began.</summary>
    public int Teeth { get; internal set; }

    public int DiamondsBefore { get; }

    /// <summary>The balance when the run was closed (the result panel's count included).</summary>
    public int DiamondsAfter { get; internal set; }

    /// <summary>Frames from the level start to the result.</summary>
    public long Frames { get; internal set; }

    /// <summary>Game seconds from the level start to the result.</summary>
    public double DurationSeconds { get; internal set; }

    /// <summary>Why a lost or timed-out run ended (a <see cref="Flow.LossReason"/>); null for a win.</summary>
    public string? LossReason { get; internal set; }

    /// <summary>How often each game event happened in this run.</summary>
    public Dictionary<string, int> Counters { get; } = new(StringComparer.Ordinal);

    internal long StartFrame { get; }

    /// <summary>Game seconds at the level start.</summary>
    public double StartTime { get; }
}
