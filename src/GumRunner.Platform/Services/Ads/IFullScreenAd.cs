namespace GumRunner.Platform.Services.Ads;

/// <summary>
/// An ad format that covers the window while shown (interstitial, rewarded). Its cycle is load, loaded, show,
/// opened, closed; then it must be loaded again. Events reach handlers on the main loop, never inside the call.
/// </summary>
public interface IFullScreenAd
{
    AdFormat Format { get; }
    string AdUnitId { get; }
    bool IsLoaded { get; }

    /// <summary>A load that follows a failed one waits an extra delay first, so a network without fill is not hammered.</summary>
    bool DelayReloadAfterFailure { get; set; }

    event EventHandler? Loaded;
    /// <summary>Carries the error text.</summary>
    event EventHandler<string>? LoadFailed;
    event EventHandler? Opened;
    /// <summary>Carries the error text.</summary>
    event EventHandler<string>? OpenFailed;
    event EventHandler? Closed;

    void Load();
    void Show();
}
