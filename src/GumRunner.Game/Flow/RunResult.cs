namespace GumRunner.Game.Flow;

/// <summary>How a recorded level run ended.</summary>
public enum RunResult
{
    Win,
    GameOver,

    /// <summary>Still going when the session's time limit for one run was up.</summary>
    Timeout,
}
