using System.Numerics;
using GumRunner.Platform.Services;

namespace GumRunner.Desktop.Window;

/// <summary>
/// What the window draws over the game for the services: the ads (banners, a full-window ad on show) and the
/// debug panel. A press on them is theirs: it never reaches the game.
/// </summary>
internal sealed class WindowOverlays
{
    private readonly AdPainter _ads;
    private readonly DebugPanelOverlay _debugPanel;

    public WindowOverlays(AdPainter ads, DebugPanelOverlay debugPanel)
    {
        _ads = ads;
        _debugPanel = debugPanel;
    }

    public void Draw(LocalServices services, int width, int height)
    {
        _ads.Draw(services.Ads, width, height);
        _debugPanel.Draw(services.DebugPanel, width, height);
    }

    /// <summary>
    /// Handles a press at <paramref name="point"/> (window pixels): the open debug panel (drawn on top) takes
    /// the presses on it; a full-window ad takes every other press and closes on its close button. True when
    /// the press was taken.
    /// </summary>
    public bool Press(LocalServices services, Vector2 point)
    {
        if (_debugPanel.Press(services.DebugPanel, point))
        {
            return true;
        }
        if (services.Ads.CurrentOverlay != null)
        {
            if (Raylib_cs.Raylib.CheckCollisionPointRec(point, _ads.CloseButton))
            {
                services.Ads.CloseOverlay();
            }
            return true;
        }
        return false;
    }
}
