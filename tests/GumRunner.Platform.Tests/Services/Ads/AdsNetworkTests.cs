/*
 * Drives the local ads network on simulated time: Create wires the network's events into the
 * _events list as short strings, Run or Tick moves its clock, and the tests compare that list and
 * the ad and overlay state. Load and Initialise only start work; their results come out of later
 * ticks, so a test must tick before it looks. xUnit makes a new instance for each test case, so
 * the log and event list start empty.
 */
using GumRunner.Platform.Services.Ads;

namespace GumRunner.Platform.Tests.Services.Ads;

public sealed class AdsNetworkTests
{
    private const float Frame = 1f / 120f;
    private readonly LogRecorder _log = new();
    private readonly List<string> _events = new();

    private LocalAdsNetwork Create(AdsSettings? settings = null)
    {
        var network = new LocalAdsNetwork(settings ?? new AdsSettings(), _log.Log);
        // On success nothing follows the flag, and TrimEnd drops the space left behind it, giving
        // "initialised True".
        network.Initialised += (_, r) => _events.Add($"initialised {r.Success} {r.Error}".TrimEnd());
        Record(network.Interstitial);
        Record(network.Rewarded);
        network.Rewarded.Earned += (_, _) => _events.Add("rewarded earned");
        return network;
    }

    private void Record(IFullScreenAd ad)
    {
        var name = ad.Format.ToString().ToLowerInvariant();
        ad.Loaded += (_, _) => _events.Add($"{name} loaded");
        ad.LoadFailed += (_, error) => _events.Add($"{name} load failed: {error}");
        ad.Opened += (_, _) => _events.Add($"{name} opened");
        ad.OpenFailed += (_, error) => _events.Add($"{name} open failed: {error}");
        ad.Closed += (_, _) => _events.Add($"{name} closed");
    }

    private static void Run(LocalAdsNetwork network, float seconds)
    {
        // Summing floats may give one tick more or less than seconds divided by Frame, so callers
        // leave a margin around each deadline.
        for (var t = 0f; t < seconds; t += Frame)
        {
            network.Tick(Frame);
        }
    }

    // Columns: case, format, fill rate, auto close, seconds watched before pressing close, events in order.
    public static TheoryData<string, AdFormat, double, bool, float, string[]> Sequences() => new()
    {
        { "interstitial watched out", AdFormat.Interstitial, 1.0, false, 6f, new[] { "interstitial loaded", "interstitial opened", "interstitial closed" } },
        { "interstitial close refused during countdown", AdFormat.Interstitial, 1.0, false, 2f, new[] { "interstitial loaded", "interstitial opened" } },
        { "interstitial no fill", AdFormat.Interstitial, 0.0, false, 6f, new[] { "interstitial load failed: no fill", "interstitial open failed: no ad is loaded" } },
        { "rewarded closed before earning", AdFormat.Rewarded, 1.0, false, 3f, new[] { "rewarded loaded", "rewarded opened", "rewarded closed" } },
        { "rewarded closed after earning", AdFormat.Rewarded, 1.0, false, 10.5f, new[] { "rewarded loaded", "rewarded opened", "rewarded earned", "rewarded closed" } },
        { "rewarded closes by itself", AdFormat.Rewarded, 1.0, true, 10.5f, new[] { "rewarded loaded", "rewarded opened", "rewarded earned", "rewarded closed" } },
        { "rewarded no fill", AdFormat.Rewarded, 0.0, false, 10.5f, new[] { "rewarded load failed: no fill", "rewarded open failed: no ad is loaded" } },
    };

    /// <summary>
    /// An interstitial refuses to close 2 s in but closes after 6 s, so the second row ends with
    /// the ad still open. A rewarded ad closed at 3 s earns nothing, while by 10.5 s the reward has
    /// been raised, and it comes before the close.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sequences))]
    public void Load_show_and_close_raise_their_events_in_order(string name, AdFormat format, double fillRate, bool autoClose, float watched, string[] expected)
    {
        _ = name;
        var network = Create(new AdsSettings { FillRate = fillRate, AutoClose = autoClose });
        var ad = format == AdFormat.Rewarded ? network.Rewarded : network.Interstitial;

        ad.Load();
        // The two runs bracket the default load latency: nothing may be raised after 0.9 s, and
        // the result must be in by 1.1 s.
        Run(network, 0.9f);
        Assert.Empty(_events);
        Run(network, 0.2f);
        Assert.Equal(fillRate > 0, ad.IsLoaded);
        ad.Show();
        // Showing uses up the loaded ad, so another show needs another load; after no fill the
        // flag was false already.
        Assert.False(ad.IsLoaded);
        Run(network, watched);
        // In the auto-close row the ad has gone by now, and this call must not raise a second
        // closed event.
        network.CloseOverlay();
        Run(network, 0.1f);

        Assert.Equal(expected, _events);
        // A sequence ending in opened means the close was refused, so the overlay must still be
        // there; after a close or a failed show there must be none.
        var stillShowing = expected[^1].EndsWith("opened", StringComparison.Ordinal);
        Assert.Equal(stillShowing, network.CurrentOverlay != null);
    }

    [Fact]
    public void The_overlay_counts_down_and_offers_close_as_each_format_allows()
    {
        var network = Create(new AdsSettings { LoadLatencySeconds = 0f, InterstitialCountdownSeconds = 2f });
        network.Interstitial.Load();
        Run(network, Frame);
        network.Interstitial.Show();
        Run(network, 0.5f);

        var overlay = Assert.IsType<AdOverlay>(network.CurrentOverlay);
        Assert.Equal(AdFormat.Interstitial, overlay.Format);
        Assert.InRange(overlay.RemainingSeconds, 1.45f, 1.55f);
        Assert.False(overlay.CanClose);
        // Brings the time watched to 2.1 s, just past the 2 s countdown.
        Run(network, 1.6f);
        Assert.True(overlay.CanClose);

        // The interstitial must be closed first, or the rewarded show below would be refused.
        Assert.True(network.CloseOverlay());
        network.Rewarded.Load();
        Run(network, Frame);
        network.Rewarded.Show();
        Assert.True(network.CurrentOverlay!.CanClose);
    }

    [Fact]
    public void Only_one_full_screen_ad_shows_at_a_time()
    {
        var network = Create(new AdsSettings { LoadLatencySeconds = 0f });
        network.Interstitial.Load();
        network.Rewarded.Load();
        Run(network, Frame);
        _events.Clear();

        network.Interstitial.Show();
        network.Rewarded.Show();
        Run(network, Frame);

        Assert.Equal(new[] { "interstitial opened", "rewarded open failed: another ad is showing" }, _events);
        // A refused show does not use up the ad, so no new load is needed.
        Assert.True(network.Rewarded.IsLoaded);
    }

    [Fact]
    public void Which_loads_fill_follows_the_seed()
    {
        // Records for 40 loads on a new network whether each one filled. Two runs with one seed
        // must agree entry by entry, so the draw may depend on nothing else that varies between
        // runs.
        static List<bool> Fills(int seed)
        {
            var network = new LocalAdsNetwork(new AdsSettings { FillRate = 0.5, Seed = seed, LoadLatencySeconds = 0f }, new LogRecorder().Log);
            var fills = new List<bool>();
            for (var i = 0; i < 40; i++)
            {
                network.Interstitial.Load();
                network.Tick(Frame);
                fills.Add(network.Interstitial.IsLoaded);
                // A filled ad is shown and closed so that the next pass begins with nothing
                // loaded; otherwise IsLoaded could still report the earlier fill.
                if (network.Interstitial.IsLoaded)
                {
                    network.Interstitial.Show();
                    // One tick of 100 s runs out the countdown, so the close is accepted.
                    network.Tick(100f);
                    network.CloseOverlay();
                }
            }
            return fills;
        }

        var first = Fills(7);
        Assert.Equal(first, Fills(7));
        Assert.Contains(true, first);
        Assert.Contains(false, first);
        Assert.NotEqual(first, Fills(8));
    }

    [Fact]
    public void A_reload_after_a_failure_waits_the_extra_delay_when_asked()
    {
        var network = Create(new AdsSettings { FillRate = 0.0, ReloadDelayAfterFailureSeconds = 5f });
        network.Interstitial.DelayReloadAfterFailure = true;
        network.Interstitial.LoadFailed += (_, _) => network.Interstitial.Load();

        // The first failure comes at about 1 s and its handler loads again at once. The second is
        // due after 5 s of delay and 1 s of latency, near 7 s. The runs end at 1.1, 6.9 and 7.2 s,
        // so the count must stay at one and then reach two.
        network.Interstitial.Load();
        Run(network, 1.1f);
        Assert.Single(_events);
        Run(network, 5.8f);
        Assert.Single(_events);
        Run(network, 0.3f);
        Assert.Equal(2, _events.Count);
    }

    // Columns: application key, event raised.
    [Theory]
    [InlineData("app-123", "initialised True")]
    [InlineData(" ", "initialised False no application key is configured")]
    public void Initialising_reports_its_result_on_the_next_tick(string key, string expected)
    {
        var network = Create(new AdsSettings { ApplicationKey = key });

        network.Initialise();
        Assert.Empty(_events);
        network.Tick(Frame);
        // Asking again once the result is out must not raise a second event, whether the first
        // attempt succeeded or failed.
        network.Initialise();
        network.Tick(Frame);

        Assert.Equal(new[] { expected }, _events);
        Assert.Equal(key.Trim().Length > 0, network.IsInitialised);
    }

    [Fact]
    public void A_banner_shows_once_loaded_and_goes_when_destroyed()
    {
        var network = Create();
        var first = network.CreateBanner(BannerSize.Standard, BannerPosition.Bottom);
        first.Load();
        Run(network, 1.1f);
        Assert.True(first.IsLoaded);

        // Destroying clears the loaded flag and takes the banner out of Banners, so the list below
        // holds just the second one, which starts unloaded.
        first.Destroy();
        var second = network.CreateBanner(BannerSize.Standard, BannerPosition.Bottom);

        Assert.False(first.IsLoaded);
        Assert.Same(second, Assert.Single(network.Banners));
        Assert.False(second.IsLoaded);
        Assert.Equal(("banner-main", 320, 50), (second.AdUnitId, second.Size.Width, second.Size.Height));
    }

    [Fact]
    public void A_fill_rate_outside_zero_to_one_is_refused()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new LocalAdsNetwork(new AdsSettings { FillRate = 1.5 }, _log.Log));
        Assert.Contains("FillRate", error.Message);
    }
}
