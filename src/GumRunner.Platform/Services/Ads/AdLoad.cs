namespace GumRunner.Platform.Services.Ads;

/// <summary>The loading state shared by every format: idle, loading with the seconds left, or loaded.</summary>
internal sealed class AdLoad
{
    private readonly LocalAdsNetwork _network;
    private float _secondsLeft;

    public AdLoad(LocalAdsNetwork network) => _network = network;

    public bool IsLoading { get; private set; }
    public bool IsLoaded { get; set; }
    public bool LastLoadFailed { get; private set; }

    /// <summary>Starts a load unless one is running or an ad is already loaded; false when nothing was started.</summary>
    public bool Start(bool delayAfterFailure)
    {
        if (IsLoading || IsLoaded)
        {
            return false;
        }
        IsLoading = true;
        _secondsLeft = _network.Settings.LoadLatencySeconds
            + (delayAfterFailure && LastLoadFailed ? _network.Settings.ReloadDelayAfterFailureSeconds : 0f);
        return true;
    }

    /// <summary>Advances a running load; returns true (filled) or false (no fill) on the step it finishes, null otherwise.</summary>
    public bool? Advance(float seconds)
    {
        if (!IsLoading)
        {
            return null;
        }
        _secondsLeft -= seconds;
        if (_secondsLeft > 0f)
        {
            return null;
        }
        IsLoading = false;
        var filled = _network.DrawFill();
        IsLoaded = filled;
        LastLoadFailed = !filled;
        return filled;
    }
}
