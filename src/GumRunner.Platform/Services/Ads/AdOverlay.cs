namespace GumRunner.Platform.Services.Ads;

/// <summary>
/// A full-screen ad on show: what the window draws over the game. The countdown runs on unscaled time. An
/// interstitial can be closed once its countdown has run out; a rewarded ad can be closed at any moment, but
/// earns its reward only when the countdown completes first.
/// </summary>
public sealed class AdOverlay
{
    internal AdOverlay(AdFormat format, string adUnitId, float countdownSeconds)
    {
        Format = format;
        AdUnitId = adUnitId;
        CountdownSeconds = countdownSeconds;
        RemainingSeconds = countdownSeconds;
    }

    public AdFormat Format { get; }
    public string AdUnitId { get; }
    public float CountdownSeconds { get; }
    public float RemainingSeconds { get; private set; }
    public bool CountdownComplete => RemainingSeconds <= 0f;
    public bool CanClose => Format == AdFormat.Rewarded || CountdownComplete;

    internal void Advance(float seconds) => RemainingSeconds = MathF.Max(0f, RemainingSeconds - seconds);
}
