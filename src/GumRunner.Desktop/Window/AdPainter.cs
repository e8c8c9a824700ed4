using System.Numerics;
using GumRunner.Desktop.Rendering;
using GumRunner.Platform.Services.Ads;
using Raylib_cs;

namespace GumRunner.Desktop.Window;

/// <summary>
/// The simulated ads as a player sees them: loaded banners as a strip at the top or bottom of the window,
/// and a shown interstitial or rewarded ad as a full-window card with its countdown and, once it may be
/// closed, a close button (a rewarded ad can be skipped at any time, but then earns nothing). Banner sizes
/// are density-independent points, three reference units each, scaled like the canvas.
/// </summary>
internal sealed class AdPainter
{
    private const float ReferenceUnitsPerPoint = 3f;

    private static readonly Color BannerBack = new(250, 250, 252, 240);
    private static readonly Color BannerEdge = new(210, 206, 226, 255);
    private static readonly Color BadgeBack = new(255, 176, 32, 255);
    private static readonly Color Ink = new(52, 46, 78, 255);
    private static readonly Color Veil = new(16, 12, 32, 235);
    private static readonly Color CardTop = new(120, 92, 255, 255);
    private static readonly Color CardBottom = new(255, 110, 170, 255);
    private static readonly Color White = new(255, 255, 255, 255);
    private static readonly string[] Seconds = Enumerable.Range(0, 100).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private readonly FontLibrary _fonts;
    private Rectangle _closeButton;

    public AdPainter(FontLibrary fonts) => _fonts = fonts;

    /// <summary>Where the close button of the ad on show was last drawn; empty when there is none to press.</summary>
    public Rectangle CloseButton => _closeButton;

    public void Draw(LocalAdsNetwork ads, int width, int height)
    {
        float scale = GumRunner.Platform.UI.Canvas.FitScale(width, height);
        var banners = ads.Banners;
        for (int i = 0; i < banners.Count; i++)
        {
            if (banners[i] is { IsLoaded: true, IsDestroyed: false } banner)
            {
                DrawBanner(banner, width, height, scale);
            }
        }
        _closeButton = default;
        if (ads.CurrentOverlay is { } overlay)
        {
            DrawOverlay(overlay, width, height, scale);
        }
    }

    private void DrawBanner(IBannerView banner, int width, int height, float scale)
    {
        float w = banner.Size.Width * ReferenceUnitsPerPoint * scale;
        float h = banner.Size.Height * ReferenceUnitsPerPoint * scale;
        float x = (width - w) * 0.5f;
        float y = banner.Position == BannerPosition.Top ? 0f : height - h;
        var strip = new Rectangle(x, y, w, h);
        Raylib.DrawRectangleRec(strip, BannerBack);
        Raylib.DrawRectangleLinesEx(strip, MathF.Max(1f, 3f * scale), BannerEdge);
        float badge = h * 0.42f;
        var badgeRect = new Rectangle(x + h * 0.25f, y + (h - badge) * 0.5f, badge * 1.5f, badge);
        Raylib.DrawRectangleRounded(badgeRect, 0.4f, 6, BadgeBack);
        OverlayText.Centered(_fonts.Bold, "Ad", new Vector2(badgeRect.X + badgeRect.Width * 0.5f, badgeRect.Y + badge * 0.5f), badge * 0.7f, White);
        OverlayText.LeftAligned(_fonts.Bold, "More sweet games", badgeRect.X + badgeRect.Width + h * 0.25f, y + h * 0.5f, h * 0.34f, Ink);
    }

    private void DrawOverlay(AdOverlay overlay, int width, int height, float scale)
    {
        Raylib.DrawRectangle(0, 0, width, height, Veil);
        float cardW = 860f * scale, cardH = 1240f * scale;
        var card = new Rectangle((width - cardW) * 0.5f, (height - cardH) * 0.5f, cardW, cardH);
        DrawGradientCard(card, 60f * scale);
        var center = new Vector2(width * 0.5f, card.Y + cardH * 0.5f);
        bool rewarded = overlay.Format == AdFormat.Rewarded;
        OverlayText.Centered(_fonts.Bold, rewarded ? "Watch to earn your reward" : "A word from our sponsors", center - new Vector2(0, cardH * 0.3f), 62f * scale, White);

        // The countdown: a ring that empties as the seconds pass, the seconds left inside it.
        float radius = 150f * scale;
        float left = overlay.CountdownSeconds <= 0f ? 0f : overlay.RemainingSeconds / overlay.CountdownSeconds;
        Raylib.DrawRing(center, radius * 0.82f, radius, 0f, 360f, 64, new Color(255, 255, 255, 70));
        Raylib.DrawRing(center, radius * 0.82f, radius, -90f, -90f + 360f * left, 64, White);
        int secondsLeft = Math.Clamp((int)MathF.Ceiling(overlay.RemainingSeconds), 0, Seconds.Length - 1);
        OverlayText.Centered(_fonts.Bold, overlay.CountdownComplete ? (rewarded ? "Reward earned!" : "Thanks!") : Seconds[secondsLeft],
            center, (overlay.CountdownComplete ? 64f : 140f) * scale, White);

        if (overlay.CanClose)
        {
            float size = 96f * scale;
            _closeButton = new Rectangle(card.X + cardW - size * 1.3f, card.Y + size * 0.3f, size, size);
            var middle = new Vector2(_closeButton.X + size * 0.5f, _closeButton.Y + size * 0.5f);
            Raylib.DrawCircleV(middle, size * 0.5f, new Color(0, 0, 0, 90));
            float arm = size * 0.2f;
            Raylib.DrawLineEx(middle - new Vector2(arm, arm), middle + new Vector2(arm, arm), 8f * scale, White);
            Raylib.DrawLineEx(middle - new Vector2(arm, -arm), middle + new Vector2(arm, -arm), 8f * scale, White);
            if (rewarded && !overlay.CountdownComplete)
            {
                OverlayText.Centered(_fonts.Regular, "Closing now skips the reward", center + new Vector2(0, cardH * 0.32f), 44f * scale, White);
            }
        }
    }

    private static void DrawGradientCard(Rectangle card, float corner)
    {
        // A vertical gradient inside rounded corners: a plain gradient body with rounded caps in the end colours.
        float r = MathF.Min(corner, card.Height * 0.5f);
        Raylib.DrawRectangleRounded(new Rectangle(card.X, card.Y, card.Width, r * 2f), 1f, 12, CardTop);
        Raylib.DrawRectangleRounded(new Rectangle(card.X, card.Y + card.Height - r * 2f, card.Width, r * 2f), 1f, 12, CardBottom);
        Raylib.DrawRectangleGradientV((int)card.X, (int)(card.Y + r), (int)card.Width, (int)(card.Height - 2f * r), CardTop, CardBottom);
    }
}
