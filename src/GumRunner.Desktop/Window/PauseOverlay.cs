/*
 * Paints a translucent veil over the whole window, then two centred lines of text on top, keeping
 * no state between frames.
 */
using System.Numerics;
using GumRunner.Desktop.Rendering;
using Raylib_cs;

namespace GumRunner.Desktop.Window;

/// <summary>The veil over a paused game: the picture dimmed, "Paused" and how to go on, sized like the canvas.</summary>
internal static class PauseOverlay
{
    private static readonly Color Veil = new(20, 16, 40, 150);
    private static readonly Color Title = new(255, 255, 255, 255);
    private static readonly Color Hint = new(235, 228, 255, 220);

    public static void Draw(FontLibrary fonts, int width, int height)
    {
        Raylib.DrawRectangle(0, 0, width, height, Veil);
        float scale = GumRunner.Platform.UI.Canvas.FitScale(width, height);
        var center = new Vector2(width * 0.5f, height * 0.5f);
        float titleSize = 150f * scale;
        float hintSize = 56f * scale;
        // At scale 1 the title's centre is 90 above the middle and the hint's 50.4 below, so with
        // half heights of 75 and 28 they stay 37.4 apart.
        OverlayText.Centered(fonts.Bold, "Paused", center - new Vector2(0, titleSize * 0.6f), titleSize, Title);
        OverlayText.Centered(fonts.Regular, "Click to resume", center + new Vector2(0, hintSize * 0.9f), hintSize, Hint);
    }
}
