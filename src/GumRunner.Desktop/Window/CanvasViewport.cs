using System.Numerics;

namespace GumRunner.Desktop.Window;

/// <summary>
/// Where the portrait canvas sits in the window: the largest rectangle of the canvas's shape that fits,
/// centred (letterboxed), while the 3D view fills the whole window behind it.
/// </summary>
internal readonly record struct CanvasViewport(float X, float Y, float Width, float Height)
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale => Width / ReferenceWidth;

    public static CanvasViewport Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return new CanvasViewport(0, 0, 0, 0);
        }
        float scale = MathF.Min(windowWidth / ReferenceWidth, windowHeight / ReferenceHeight);
        float w = ReferenceWidth * scale, h = ReferenceHeight * scale;
        return new CanvasViewport((windowWidth - w) * 0.5f, (windowHeight - h) * 0.5f, w, h);
    }

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
}
