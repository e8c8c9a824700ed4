namespace GumRunner.Platform.Services.Ads;

/// <summary>
/// The ad mediation network: initialisation, banners, an interstitial and a rewarded format. A shown full-screen
/// ad is the <see cref="CurrentOverlay"/>, which the window draws and closes with <see cref="CloseOverlay"/>.
/// </summary>
public interface IAdsNetwork
{
    AdsSettings Settings { get; }

    /// <summary>Ads are for a child audience (restricts what may be served).</summary>
    bool ChildDirected { get; set; }

    /// <summary>The build option that lets the network ask the player's privacy consent.</summary>
    bool PrivacyDialogEnabled { get; set; }

    bool IsInitialised { get; }

    /// <summary>Raised once on the main loop after <see cref="Initialise"/>.</summary>
    event EventHandler<AdsInitialisation>? Initialised;

    void Initialise();

    IBannerView CreateBanner(BannerSize size, BannerPosition position);

    /// <summary>Banners created and not destroyed, in creation order.</summary>
    IReadOnlyList<IBannerView> Banners { get; }

    IFullScreenAd Interstitial { get; }

    IRewardedAd Rewarded { get; }

    /// <summary>The full-screen ad being shown, or null.</summary>
    AdOverlay? CurrentOverlay { get; }

    /// <summary>Closes the shown ad when its close button is available; false when there is nothing to close yet.</summary>
    bool CloseOverlay();
}
