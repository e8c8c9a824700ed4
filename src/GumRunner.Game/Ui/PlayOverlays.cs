namespace GumRunner.Game.Ui;

/// <summary>The play overlays switched on in a game, kept in its context for the HUD that opens a result panel.</summary>
public sealed class PlayOverlays
{
    // A few at a time (the level label and a finish's bar); room made up front so none is made on the frame a run ends.
    private readonly List<PlayOverlay> _shown = new(8);

    /// <summary>For <c>GetOrAdd</c>: made once, so asking for the registry makes no closure.</summary>
    public static readonly Func<PlayOverlays> Make = () => new PlayOverlays();

    public void Add(PlayOverlay overlay)
    {
        if (!_shown.Contains(overlay))
        {
            _shown.Add(overlay);
        }
    }

    public void Remove(PlayOverlay overlay) => _shown.Remove(overlay);

    /// <summary>Fades every overlay shown out, in step with a panel's shade.</summary>
    public void FadeOut(float delaySeconds, float seconds)
    {
        for (int i = 0; i < _shown.Count; i++)
        {
            _shown[i].FadeOut(delaySeconds, seconds);
        }
    }
}
