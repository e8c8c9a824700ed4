using System.Numerics;

namespace GumRunner.Desktop.Input;

/// <summary>
/// The portrait 540 x 960 layout the game is made for, fitted whole and centred into a window of any size.
/// Recordings keep the pointer in its pixels, so a session replays the same in any window and headless.
/// </summary>
internal static class PortraitLayout
{
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>A window pixel of a <paramref name="windowWidth"/> x <paramref name="windowHeight"/> window as a layout pixel.</summary>
    public static Vector2 FromWindow(Vector2 window, int windowWidth, int windowHeight)
    {
        if (windowWidth == Width && windowHeight == Height)
        {
            return window;
        }
        float scale = Scale(windowWidth, windowHeight);
        return new Vector2((window.X - windowWidth * 0.5f) / scale + Width * 0.5f, (window.Y - windowHeight * 0.5f) / scale + Height * 0.5f);
    }

    /// <summary>The inverse of <see cref="FromWindow"/>.</summary>
    public static Vector2 ToWindow(Vector2 layout, int windowWidth, int windowHeight)
    {
        if (windowWidth == Width && windowHeight == Height)
        {
            return layout;
        }
        float scale = Scale(windowWidth, windowHeight);
        return new Vector2((layout.X - Width * 0.5f) * scale + windowWidth * 0.5f, (layout.Y - Height * 0.5f) * scale + windowHeight * 0.5f);
    }

    private static float Scale(int windowWidth, int windowHeight) =>
        MathF.Max(1e-4f, MathF.Min(windowWidth / (float)Width, windowHeight / (float)Height));
}
