using System.Numerics;
using System.Text;
using Raylib_cs;

namespace GumRunner.Desktop.Canvas;

/// <summary>
/// The canvas's two faces and a cache of the texts drawn with them: each distinct string is encoded once
/// (one null-terminated UTF-8 line each) and measured once, so steady frames draw text without allocating.
/// </summary>
internal sealed class CanvasFonts
{
    /// <summary>Letter spacing as a fraction of the font size.</summary>
    public const float SpacingRatio = 0.01f;

    private const int MaxCachedTexts = 512;

    private readonly Dictionary<string, CachedText> _texts = new(StringComparer.Ordinal);

    public CanvasFonts(Font regular, Font bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>The lines of <paramref name="text"/>, split at '\n', encoded for raylib and measured at size 1.</summary>
    public CachedText Lines(string text)
    {
        if (_texts.TryGetValue(text, out var cached))
        {
            return cached;
        }
        if (_texts.Count >= MaxCachedTexts)
        {
            // A text that changes every frame (a counter) would grow this without end.
            _texts.Clear();
        }
        var parts = text.Split('\n');
        var lines = new byte[parts.Length][];
        for (int i = 0; i < parts.Length; i++)
        {
            var bytes = Encoding.UTF8.GetBytes(parts[i].TrimEnd('\r'));
            Array.Resize(ref bytes, bytes.Length + 1);
            lines[i] = bytes;
        }
        cached = new CachedText(lines, MeasureLines(lines, Regular), MeasureLines(lines, Bold));
        _texts[text] = cached;
        return cached;
    }

    public Font Face(bool bold) => bold ? Bold : Regular;

    /// <summary>The size of a one-line text in pixels at <paramref name="size"/>.</summary>
    public Vector2 Measure(bool bold, string text, float size)
    {
        var lines = Lines(text);
        return new Vector2((bold ? lines.BoldWidths[0] : lines.RegularWidths[0]) * size, size);
    }

    /// <summary>Draws a one-line text with its top-left at <paramref name="at"/>.</summary>
    public void Draw(bool bold, string text, Vector2 at, float size, Color color) =>
        DrawLine(Face(bold), Lines(text).Encoded[0], at, size, color);

    public static unsafe void DrawLine(Font font, byte[] encoded, Vector2 at, float size, Color color)
    {
        fixed (byte* p = encoded)
        {
            Raylib.DrawTextEx(font, (sbyte*)p, at, size, size * SpacingRatio, color);
        }
    }

    private static unsafe float[] MeasureLines(byte[][] lines, Font font)
    {
        const float probe = 100f;
        var widths = new float[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            fixed (byte* p = lines[i])
            {
                widths[i] = Raylib.MeasureTextEx(font, (sbyte*)p, probe, probe * SpacingRatio).X / probe;
            }
        }
        return widths;
    }
}
