/*
 * Paints one panel back to front, each layer covering the last, with the unit-based sizes
 * multiplied by PixelsPerUnit.
 */
using System.Numerics;
using GumRunner.Platform.UI;
using Raylib_cs;

namespace GumRunner.Desktop.Canvas;

/// <summary>Panels: drop shadow, rounded body, gloss band and border.</summary>
internal static class PanelPainter
{
    public static void Draw(Panel panel, in ItemFrame frame)
    {
        var body = frame.Bounds;
        float ppu = frame.PixelsPerUnit;
        float radius = panel.CornerRadius * ppu;
        if (panel.ShadowOffset != Vector2.Zero)
        {
            // The panel's alpha multiplies the shadow's, so both fade together: 0.4 on a
            // half-transparent panel gives 0.2.
            var shadow = panel.ShadowColor with { A = panel.ShadowColor.A * panel.Color.A };
            // Y is negated because the frame's y runs down: an offset of (0, -4) at 2 pixels per
            // unit moves the shadow 8 pixels down.
            var offset = new Vector2(panel.ShadowOffset.X, -panel.ShadowOffset.Y) * ppu;
            Shapes.RoundedBox(Shapes.Offset(body, offset), radius, frame.Shade(shadow));
        }
        Shapes.RoundedBox(body, radius, frame.Shade(panel.Color));
        if (panel.Gloss > 0f)
        {
            // A 200 by 50 panel gets an inset of 3 and a band of 194 by 20.
            float inset = MathF.Min(body.Width, body.Height) * 0.06f;
            var band = new Rectangle(body.X + inset, body.Y + inset, body.Width - 2f * inset, body.Height * 0.4f);
            var gloss = new GumRunner.Platform.Mathematics.Color4(1f, 1f, 1f, 0.2f * panel.Gloss * panel.Color.A);
            Shapes.RoundedBox(band, MathF.Max(0f, radius - inset), frame.Shade(gloss));
        }
        if (panel.BorderWidth > 0f)
        {
            Shapes.RoundedOutline(body, radius, panel.BorderWidth * ppu, frame.Shade(panel.BorderColor));
        }
    }
}
