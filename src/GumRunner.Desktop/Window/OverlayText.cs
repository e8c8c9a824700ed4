using System.Numerics;
using Raylib_cs;

namespace GumRunner.Desktop.Window;

/// <summary>Text for the window's own overlays (pause veil, ads, debug panel), placed by its centre or its left edge.</summary>
internal static class OverlayText
{
    public static void Centered(Font font, string text, Vector2 center, float size, Color color)
    {
        var measured = Raylib.MeasureTextEx(font, text, size, 0f);
        Raylib.DrawTextEx(font, text, center - measured * 0.5f, size, 0f, color);
    }

    /// <summary>Text whose left edge is at <paramref name="left"/>, centred on the line <paramref name="middleY"/>.</summary>
    public static void LeftAligned(Font font, string text, float left, float middleY, float size, Color color) =>
        Raylib.DrawTextEx(font, text, new Vector2(left, middleY - size * 0.5f), size, 0f, color);

    public static float Width(Font font, string text, float size) => Raylib.MeasureTextEx(font, text, size, 0f).X;
}
