/*
 * Holds one banner's load state for the network, which makes it in CreateBanner and advances it
 * from its own Tick. Destroy is final: it takes the banner off the network's list, so its load
 * gets no more time, and later calls to Load or Destroy do nothing.
 */
namespace GumRunner.Platform.Services.Ads;

internal sealed class LocalBannerView : IBannerView
{
    private readonly LocalAdsNetwork _network;
    private readonly AdLoad _load;

    public LocalBannerView(LocalAdsNetwork network, BannerSize size, BannerPosition position)
    {
        _network = network;
        _load = new AdLoad(network);
        AdUnitId = network.Settings.BannerUnitId;
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }
    public BannerSize Size { get; }
    public BannerPosition Position { get; }
    public bool IsLoaded => _load.IsLoaded && !IsDestroyed;
    public bool IsDestroyed { get; private set; }

    public void Load()
    {
        if (!IsDestroyed)
        {
            _load.Start(delayAfterFailure: false);
        }
    }

    public void Destroy()
    {
        if (!IsDestroyed)
        {
            IsDestroyed = true;
            _network.Remove(this);
        }
    }

    /// <summary>
    /// The outcome of the load is dropped because a banner has no events; callers read IsLoaded
    /// instead.
    /// </summary>
    internal void Tick(float seconds) => _load.Advance(seconds);
}
