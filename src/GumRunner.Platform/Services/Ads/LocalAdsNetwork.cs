/*
 * Runs the banners, an interstitial and a rewarded ad off one queue of delegates. The network and
 * its ads add to the queue with Post; Tick advances the loads, then the overlay, then drains the
 * queue through Dispatch, so handlers run after the call that caused their event has returned. One
 * full-screen ad at most is up at a time: Open sets CurrentOverlay and _showing together, and
 * CloseOverlay clears them together.
 */
using GumRunner.Platform.Core;

namespace GumRunner.Platform.Services.Ads;

/// <summary>
/// An ads network simulated in process: loads fill by the settings' fill rate (drawn from its seed) after the
/// load latency, and shown ads become an overlay with a countdown. Time passes only through <see cref="Tick"/>,
/// and every event is raised from there, on the main loop, in the order it happened.
/// </summary>
public sealed class LocalAdsNetwork : IAdsNetwork, ITickable
{
    private readonly DebugLog _log;
    /// <summary>
    /// One generator serves the whole network, so a seed repeats its results only if the draws are
    /// made in the same order.
    /// </summary>
    private readonly Random _fill;
    private readonly List<LocalBannerView> _banners = new();
    private readonly LocalFullScreenAd _interstitial;
    private readonly LocalFullScreenAd _rewarded;
    /// <summary>
    /// Swapped with _dispatching on each tick, so both lists are reused and a handler can post
    /// while the other list is being walked.
    /// </summary>
    private List<Action> _posted = new();
    private List<Action> _dispatching = new();
    private LocalFullScreenAd? _showing;
    /// <summary>
    /// Limits the end of the countdown to one handling per showing; without it an overlay left open
    /// would post Earned again on each later tick.
    /// </summary>
    private bool _countdownHandled;
    /// <summary>
    /// Separate from IsInitialised, which changes only at dispatch and stays false after a failure.
    /// A second Initialise does nothing in either case.
    /// </summary>
    private bool _initialiseRequested;

    public LocalAdsNetwork(AdsSettings settings, DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentOutOfRangeException.ThrowIfLessThan(settings.FillRate, 0.0, nameof(settings.FillRate));
        ArgumentOutOfRangeException.ThrowIfGreaterThan(settings.FillRate, 1.0, nameof(settings.FillRate));
        ArgumentOutOfRangeException.ThrowIfNegative(settings.LoadLatencySeconds, nameof(settings.LoadLatencySeconds));
        ArgumentOutOfRangeException.ThrowIfNegative(settings.ReloadDelayAfterFailureSeconds, nameof(settings.ReloadDelayAfterFailureSeconds));
        ArgumentOutOfRangeException.ThrowIfNegative(settings.InterstitialCountdownSeconds, nameof(settings.InterstitialCountdownSeconds));
        ArgumentOutOfRangeException.ThrowIfNegative(settings.RewardedCountdownSeconds, nameof(settings.RewardedCountdownSeconds));
        Settings = settings;
        _log = log;
        _fill = new Random(settings.Seed);
        _interstitial = new LocalFullScreenAd(this, AdFormat.Interstitial, settings.InterstitialUnitId);
        _rewarded = new LocalFullScreenAd(this, AdFormat.Rewarded, settings.RewardedUnitId);
    }

    public AdsSettings Settings { get; }
    public bool ChildDirected { get; set; }
    public bool PrivacyDialogEnabled { get; set; }
    public bool IsInitialised { get; private set; }
    public IReadOnlyList<IBannerView> Banners => _banners;
    public IFullScreenAd Interstitial => _interstitial;
    public IRewardedAd Rewarded => _rewarded;
    public AdOverlay? CurrentOverlay { get; private set; }

    public event EventHandler<AdsInitialisation>? Initialised;

    public void Initialise()
    {
        if (_initialiseRequested)
        {
            return;
        }
        _initialiseRequested = true;
        var result = string.IsNullOrWhiteSpace(Settings.ApplicationKey)
            ? new AdsInitialisation(false, "no application key is configured")
            : new AdsInitialisation(true, "");
        // The flag is set just before the event is raised, so a handler that reads IsInitialised
        // sees the result it is being told about.
        Post(() =>
        {
            IsInitialised = result.Success;
            Initialised?.Invoke(this, result);
        });
    }

    public IBannerView CreateBanner(BannerSize size, BannerPosition position)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size.Width, nameof(size));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size.Height, nameof(size));
        var banner = new LocalBannerView(this, size, position);
        _banners.Add(banner);
        return banner;
    }

    /// <summary>
    /// Returns false and changes nothing when no ad is up or the overlay may not be closed yet. The
    /// state is cleared before Closed is dispatched, so a Closed handler can show the next ad.
    /// </summary>
    public bool CloseOverlay()
    {
        if (CurrentOverlay is not { CanClose: true } || _showing == null)
        {
            return false;
        }
        var closing = _showing;
        _showing = null;
        CurrentOverlay = null;
        closing.PostClosed();
        return true;
    }

    /// <summary>
    /// The order matters: a load or countdown that ends in this tick has its event raised in the
    /// same tick. An ad shown by a handler starts counting down on the next tick, as the overlay
    /// has already been advanced.
    /// </summary>
    public void Tick(float unscaledDeltaSeconds)
    {
        for (var i = 0; i < _banners.Count; i++)
        {
            _banners[i].Tick(unscaledDeltaSeconds);
        }
        _interstitial.Tick(unscaledDeltaSeconds);
        _rewarded.Tick(unscaledDeltaSeconds);
        AdvanceOverlay(unscaledDeltaSeconds);
        Dispatch();
    }

    internal void Post(Action raise) => _posted.Add(raise);

    /// <summary>
    /// NextDouble is at least 0 and below 1, so a rate of 0 never fills and a rate of 1 fills each
    /// time.
    /// </summary>
    internal bool DrawFill() => _fill.NextDouble() < Settings.FillRate;

    internal void Remove(LocalBannerView banner) => _banners.Remove(banner);

    /// <summary>
    /// The caller must have checked that no overlay is up, as LocalFullScreenAd.Show does; the
    /// current one would be replaced without a Closed event.
    /// </summary>
    internal void Open(LocalFullScreenAd ad)
    {
        _showing = ad;
        _countdownHandled = false;
        var seconds = ad.Format == AdFormat.Rewarded ? Settings.RewardedCountdownSeconds : Settings.InterstitialCountdownSeconds;
        CurrentOverlay = new AdOverlay(ad.Format, ad.AdUnitId, seconds);
        _log.Debug($"Showing {ad.Format} ad {ad.AdUnitId}.");
    }

    private void AdvanceOverlay(float seconds)
    {
        if (CurrentOverlay == null || _showing == null)
        {
            return;
        }
        CurrentOverlay.Advance(seconds);
        if (_countdownHandled || !CurrentOverlay.CountdownComplete)
        {
            return;
        }
        _countdownHandled = true;
        // Earned is posted before the automatic close, so handlers hear of the reward first and of
        // the closing second.
        if (_showing.Format == AdFormat.Rewarded)
        {
            _showing.PostEarned();
        }
        if (Settings.AutoClose)
        {
            CloseOverlay();
        }
    }

    /// <summary>Raises what was posted before this tick; events posted by handlers wait for the next tick.</summary>
    /// <remarks>A handler that throws stops the batch; the events after it go out first on the next tick, and none goes out twice.</remarks>
    private void Dispatch()
    {
        (_dispatching, _posted) = (_posted, _dispatching);
        // Declared outside the try so that the finally block knows which handler was running when
        // an exception left the loop.
        var i = 0;
        try
        {
            for (; i < _dispatching.Count; i++)
            {
                _dispatching[i]();
            }
        }
        finally
        {
            if (i < _dispatching.Count)
            {
                // With four events and a throw from the second, i is 1, so GetRange(2, 2) puts the
                // last two back ahead of anything the handlers posted. The one that threw is
                // dropped.
                _posted.InsertRange(0, _dispatching.GetRange(i + 1, _dispatching.Count - i - 1));
            }
            _dispatching.Clear();
        }
    }
}
