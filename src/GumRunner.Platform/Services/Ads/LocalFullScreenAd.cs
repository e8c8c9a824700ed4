/*
 * Turns loading and showing into events posted on the network's queue. Load starts the AdLoad and
 * the network's Tick advances it; Show uses up the loaded ad and hands it to the network, which
 * runs the countdown and calls back through PostEarned and PostClosed.
 */
namespace GumRunner.Platform.Services.Ads;

/// <summary>An interstitial or rewarded format of the local network (only a rewarded one raises <see cref="Earned"/>).</summary>
internal sealed class LocalFullScreenAd : IRewardedAd
{
    private readonly LocalAdsNetwork _network;
    private readonly AdLoad _load;
    // The events raised while the game plays (a load ending, an ad closing) are posted without making anything.
    private readonly Action _raiseLoaded;
    private readonly Action _raiseNoFill;
    private readonly Action _raiseEarned;
    private readonly Action _raiseClosed;

    public LocalFullScreenAd(LocalAdsNetwork network, AdFormat format, string adUnitId)
    {
        _network = network;
        _load = new AdLoad(network);
        // These delegates look up the event's handlers when they run, so a handler added after
        // construction, or even after the post, is still called.
        _raiseLoaded = () => Loaded?.Invoke(this, EventArgs.Empty);
        _raiseNoFill = () => LoadFailed?.Invoke(this, "no fill");
        _raiseEarned = () => Earned?.Invoke(this, EventArgs.Empty);
        _raiseClosed = () => Closed?.Invoke(this, EventArgs.Empty);
        Format = format;
        AdUnitId = adUnitId;
    }

    public AdFormat Format { get; }
    public string AdUnitId { get; }
    public bool IsLoaded => _load.IsLoaded;
    public bool DelayReloadAfterFailure { get; set; }

    public event EventHandler? Loaded;
    public event EventHandler<string>? LoadFailed;
    public event EventHandler? Opened;
    public event EventHandler<string>? OpenFailed;
    public event EventHandler? Closed;
    public event EventHandler? Earned;

    public void Load() => _load.Start(DelayReloadAfterFailure);

    public void Show()
    {
        if (!_load.IsLoaded)
        {
            _network.Post(() => OpenFailed?.Invoke(this, "no ad is loaded"));
            return;
        }
        // The loaded ad is kept in this case, so Show can be tried again once the other overlay
        // has closed.
        if (_network.CurrentOverlay != null)
        {
            _network.Post(() => OpenFailed?.Invoke(this, "another ad is showing"));
            return;
        }
        // Showing spends the ad: another Show fails until a new load has filled.
        _load.IsLoaded = false;
        _network.Open(this);
        // Posted in the same call that opens the overlay, so it is queued ahead of the Earned and
        // Closed events of this showing.
        _network.Post(() => Opened?.Invoke(this, EventArgs.Empty));
    }

    internal void Tick(float seconds)
    {
        // A result that is neither true nor false posts nothing, so a tick in which no load ends
        // stays silent.
        switch (_load.Advance(seconds))
        {
            case true:
                _network.Post(_raiseLoaded);
                break;
            case false:
                _network.Post(_raiseNoFill);
                break;
        }
    }

    internal void PostEarned() => _network.Post(_raiseEarned);

    internal void PostClosed() => _network.Post(_raiseClosed);
}
