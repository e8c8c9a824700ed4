namespace GumRunner.Platform.Core;

/// <summary>How a runtime is set up by its host.</summary>
public sealed record RuntimeOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>The log; a quiet one when none is given.</summary>
    public DebugLog? Log { get; init; }

    /// <summary>Screen size in pixels until the host reports the real one.</summary>
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;

    /// <summary>
    /// True: an exception from a game hook propagates (tests want to see it). False: it is logged and the
    /// frame goes on (a player would rather keep playing).
    /// </summary>
    public bool RethrowHookErrors { get; init; } = true;
}
