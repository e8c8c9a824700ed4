using GumRunner.Game.Flow;
using GumRunner.Platform.Core;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Ads;

namespace GumRunner.Game.Ads;

/// <summary>
/// The game's one bridge to the ads network, made in the boot scene and kept for as long as the game runs:
/// it brings the network up, keeps a banner at the bottom of the screen, offers an interstitial on every
/// <see cref="TargetInter"/>-th restart and shows rewarded ads for the shop.
/// </summary>
public sealed class AdManager : Component
{
    /// <summary>The ad manager of the running game (<see cref="Runtime.Current"/>).</summary>
    public static AdManager? manager => Runtime.Current?.Context.Find<AdManager>();

    /// <summary>Restarts counted since an interstitial was last due; every launch starts at 0.</summary>
    public int InterCounter;

    /// <summary>An interstitial is due on every this-many-th restart; set from remote "targetInter" at boot.</summary>
    public int TargetInter = 2;

    /// <summary>The reward of the rewarded ad being shown; replaced by each request.</summary>
    public Action? onRewardFinished;

    /// <summary>Kept for content; nothing reads it.</summary>
    public bool isFirstLoad = true;

    public IBannerView? bannerAdView;

    private IAdsNetwork _network = null!;

    protected override void OnCreate()
    {
        if (!Runtime.Context.Claim(this))
        {
            // A second manager (a boot scene loaded again) must not bring up a second banner or handler set.
            Runtime.Destroy(Object);
            return;
        }
        Runtime.KeepAcrossLoads(Object);
        _network = Services.Get<IAdsNetwork>();
        _network.ChildDirected = false;
        _network.Initialised += OnInitialised;
        _network.Interstitial.DelayReloadAfterFailure = true;
        _network.Initialise();
    }

    protected override void OnStart()
    {
        RequestBanner();
        InitializeInterstitial();
        RequestInterstitial();
        InitializeRewardedAds();
        RequestRewardedAds();
    }

    protected override void OnDestroyed()
    {
        if (_network == null)
        {
            return;
        }
        _network.Initialised -= OnInitialised;
        var inter = _network.Interstitial;
        inter.Loaded -= OnInterstitialLoaded;
        inter.LoadFailed -= OnInterstitialLoadFailed;
        inter.Opened -= OnInterstitialOpened;
        inter.OpenFailed -= OnInterstitialOpenFailed;
        inter.Closed -= OnInterstitialClosed;
        var rewarded = _network.Rewarded;
        rewarded.Loaded -= OnRewardedLoaded;
        rewarded.LoadFailed -= OnRewardedLoadFailed;
        rewarded.Opened -= OnRewardedOpened;
        rewarded.OpenFailed -= OnRewardedOpenFailed;
        rewarded.Closed -= OnRewardedClosed;
        rewarded.Earned -= OnRewardedEarned;
    }

    /// <summary>Counts a level restart and shows an interstitial when one is due and loaded.</summary>
    public void InterCounterIncrease()
    {
        InterCounter++;
        if (InterCounter == TargetInter)
        {
            InterCounter = 0;
            ShowInterstitial();
        }
    }

    /// <summary>Shows a rewarded ad whose reward is <paramref name="rewardedAd"/>; nothing is shown when none is loaded.</summary>
    public void ShowRewardedAds(Action rewardedAd)
    {
        onRewardFinished = rewardedAd;
        if (_network.Rewarded.IsLoaded)
        {
            _network.Rewarded.Show();
        }
    }

    private void OnInitialised(object? sender, AdsInitialisation result)
    {
        Log.Info($"Ads initialised: success {result.Success}, error \"{result.Error}\".");
        if (!result.Success)
        {
            Log.Warning("Ads initialisation failed.");
            return;
        }
        Log.Info("Ads initialisation succeeded.");
        RequestBanner();
        _network.PrivacyDialogEnabled = true;
    }

    private void RequestBanner()
    {
        bannerAdView?.Destroy();
        bannerAdView = _network.CreateBanner(BannerSize.Standard, BannerPosition.Bottom);
        bannerAdView.Load();
    }

    private void InitializeInterstitial()
    {
        var inter = _network.Interstitial;
        inter.Loaded += OnInterstitialLoaded;
        inter.LoadFailed += OnInterstitialLoadFailed;
        inter.Opened += OnInterstitialOpened;
        inter.OpenFailed += OnInterstitialOpenFailed;
        inter.Closed += OnInterstitialClosed;
    }

    private void RequestInterstitial() => _network.Interstitial.Load();

    private void ShowInterstitial()
    {
        if (_network.Interstitial.IsLoaded)
        {
            _network.Interstitial.Show();
        }
    }

    private void InitializeRewardedAds()
    {
        var rewarded = _network.Rewarded;
        rewarded.Loaded += OnRewardedLoaded;
        rewarded.LoadFailed += OnRewardedLoadFailed;
        rewarded.Opened += OnRewardedOpened;
        rewarded.OpenFailed += OnRewardedOpenFailed;
        rewarded.Closed += OnRewardedClosed;
        rewarded.Earned += OnRewardedEarned;
    }

    private void RequestRewardedAds() => _network.Rewarded.Load();

    private void OnInterstitialLoaded(object? sender, EventArgs e) => Log.Info("Interstitial loaded.");

    private void OnInterstitialLoadFailed(object? sender, string error)
    {
        Log.Info($"Interstitial failed to load: {error}.");
        RequestInterstitial();
    }

    private void OnInterstitialOpened(object? sender, EventArgs e) => Log.Info("Interstitial opened.");

    private void OnInterstitialOpenFailed(object? sender, string error)
    {
        Log.Info($"Interstitial failed to open: {error}.");
        RequestInterstitial();
    }

    private void OnInterstitialClosed(object? sender, EventArgs e)
    {
        Log.Info("Interstitial closed.");
        RequestInterstitial();
    }

    private void OnRewardedLoaded(object? sender, EventArgs e) => Log.Info("Rewarded ad loaded.");

    // A failed rewarded load is not retried here: the next one follows a shown ad's close or failed open.
    private void OnRewardedLoadFailed(object? sender, string error) => Log.Info($"Rewarded ad failed to load: {error}.");

    private void OnRewardedOpened(object? sender, EventArgs e) => Log.Info("Rewarded ad opened.");

    private void OnRewardedOpenFailed(object? sender, string error)
    {
        Log.Info($"Rewarded ad failed to open: {error}.");
        RequestRewardedAds();
    }

    private void OnRewardedClosed(object? sender, EventArgs e)
    {
        Log.Info("Rewarded ad closed.");
        RequestRewardedAds();
    }

    private void OnRewardedEarned(object? sender, EventArgs e)
    {
        Log.Info("Rewarded ad earned.");
        onRewardFinished?.Invoke();
    }
}
