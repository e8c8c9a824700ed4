namespace GumRunner.Platform.Services.Analytics;

/// <summary>How the local analytics and remote configuration behave.</summary>
public sealed record AnalyticsSettings
{
    /// <summary>Where <c>remote-config.json</c> is read from and <c>analytics.jsonl</c> is appended to.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Seconds from initialising until the remote values arrive.</summary>
    public float ReadyLatencySeconds { get; init; } = 0.3f;

    /// <summary>Seconds to wait for the remote values before the defaults serve instead.</summary>
    public float ReadyTimeoutSeconds { get; init; } = 3f;

    /// <summary>The backend is never reached: initialising reports failure and the remote values never arrive.</summary>
    public bool Offline { get; init; }

    /// <summary>Values that win over the remote ones (from the command line).</summary>
    public IReadOnlyDictionary<string, string> Overrides { get; init; } = new Dictionary<string, string>();

    /// <summary>The session id written with every event; a new one per run when not given.</summary>
    public string? SessionId { get; init; }
}
