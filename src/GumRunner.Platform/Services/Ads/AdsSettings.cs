namespace GumRunner.Platform.Services.Ads;

/// <summary>How the local ads network is set up and behaves. Keys and ad units live here, never in game code.</summary>
public sealed record AdsSettings
{
    /// <summary>The application key the network initialises with; initialising fails without one.</summary>
    public string ApplicationKey { get; init; } = "gumrunner-local";

    public string BannerUnitId { get; init; } = "banner-main";
    public string InterstitialUnitId { get; init; } = "interstitial-main";
    public string RewardedUnitId { get; init; } = "rewarded-main";

    /// <summary>Share of loads that fill, from 0 to 1; which ones fill follows <see cref="Seed"/>.</summary>
    public double FillRate { get; init; } = 1.0;

    public int Seed { get; init; }

    /// <summary>Seconds from a load request until it fills or fails.</summary>
    public float LoadLatencySeconds { get; init; } = 1f;

    /// <summary>Extra wait before a load that follows a failed one, when the format delays reloading after failures.</summary>
    public float ReloadDelayAfterFailureSeconds { get; init; } = 5f;

    /// <summary>Seconds an interstitial shows before it can be closed.</summary>
    public float InterstitialCountdownSeconds { get; init; } = 5f;

    /// <summary>Seconds a rewarded ad must show for the reward to be earned.</summary>
    public float RewardedCountdownSeconds { get; init; } = 10f;

    /// <summary>An ad closes by itself when its countdown completes (runs with nobody to press close).</summary>
    public bool AutoClose { get; init; }
}
