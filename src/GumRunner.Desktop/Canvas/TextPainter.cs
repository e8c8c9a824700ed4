/*
 * Draws a UI text label into an item's frame. Draw takes the split lines and their widths from
 * CanvasFonts, settles on one pixel size for the whole block, places the block vertically and then
 * each line horizontally. Each line is painted in layers: shadow, outline copies, then the text
 * itself. Widths are measured per unit of font size, so they are multiplied by the final size
 * where pixels are needed.
 */
using System.Numerics;
using GumRunner.Platform.UI;

namespace GumRunner.Desktop.Canvas;

/// <summary>Text labels: lines aligned in the rectangle, shrunk to fit when asked, with drop shadow and outline.</summary>
internal static class TextPainter
{
    /// <summary>
    /// Distance from one line's top to the next, as a multiple of the font size. Height and the
    /// drawing loop must share it, or the alignment drifts.
    /// </summary>
    private const float LineHeight = 1.12f;

    // Directions of the outline copies drawn around the text: eight for thin outlines, sixteen for thick
    // ones, whose corners would otherwise show as steps.
    private static readonly Vector2[] ThinOutline = Directions(8);
    private static readonly Vector2[] ThickOutline = Directions(16);

    public static void Draw(UiText text, in ItemFrame frame, CanvasFonts fonts)
    {
        if (text.Text.Length == 0 || text.FontSize <= 0f)
        {
            return;
        }
        var lines = fonts.Lines(text.Text);
        var widths = text.Bold ? lines.BoldWidths : lines.RegularWidths;
        float ppu = frame.PixelsPerUnit;
        float size = text.FontSize * ppu;
        float widest = 0f;
        for (int i = 0; i < widths.Length; i++)
        {
            widest = MathF.Max(widest, widths[i]);
        }
        float height = Height(lines.Encoded.Length, 1f);
        if (text.ShrinkToFit)
        {
            // The largest size at which both the widest line and the block fit: widest 5, one
            // line, in a 200 x 30 frame gives min(40, 30) = 30. A widest of 0 cannot be divided
            // by, so then only the height limits.
            float fit = MathF.Min(widest > 0f ? frame.Width / widest : size, frame.Height / height);
            size = MathF.Min(size, fit);
        }
        if (size < 1f)
        {
            return;
        }
        float top = text.VerticalAlign switch
        {
            VerticalTextAlign.Top => 0f,
            VerticalTextAlign.Bottom => frame.Height - Height(lines.Encoded.Length, size),
            _ => (frame.Height - Height(lines.Encoded.Length, size)) * 0.5f,
        };
        var font = fonts.Face(text.Bold);
        // Y is negated because the offset counts upwards while drawing coordinates grow downwards.
        var shadowOffset = new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y) * ppu;
        float outline = text.OutlineWidth * ppu;
        var main = frame.Shade(text.Color);
        // Multiplying by the text's own alpha fades the shadow with the label: 0.5 on 0.5 gives
        // 0.25.
        var shadow = frame.Shade(text.ShadowColor with { A = text.ShadowColor.A * text.Color.A });
        var outlineColour = frame.Shade(text.OutlineColor with { A = text.OutlineColor.A * text.Color.A });
        for (int i = 0; i < lines.Encoded.Length; i++)
        {
            float w = widths[i] * size;
            float left = text.HorizontalAlign switch
            {
                HorizontalTextAlign.Left => 0f,
                HorizontalTextAlign.Right => frame.Width - w,
                _ => (frame.Width - w) * 0.5f,
            };
            var at = new Vector2(left, top + i * size * LineHeight);
            var encoded = lines.Encoded[i];
            if (shadowOffset != Vector2.Zero)
            {
                CanvasFonts.DrawLine(font, encoded, at + shadowOffset, size, shadow);
            }
            if (outline > 0f)
            {
                foreach (var d in outline > 2.5f ? ThickOutline : ThinOutline)
                {
                    CanvasFonts.DrawLine(font, encoded, at + d * outline, size, outlineColour);
                }
            }
            CanvasFonts.DrawLine(font, encoded, at, size, main);
        }
    }

    private static Vector2[] Directions(int count)
    {
        var directions = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            directions[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return directions;
    }

    /// <summary>
    /// The last line adds no gap below it: 3 lines at size 10 take 10 * (1 + 2 * 1.12) = 32.4.
    /// </summary>
    private static float Height(int lines, float size) => size * (1f + (lines - 1) * LineHeight);
}
