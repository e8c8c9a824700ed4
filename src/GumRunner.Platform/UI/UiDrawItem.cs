using System.Numerics;
using GumRunner.Platform.Mathematics;

namespace GumRunner.Platform.UI;

/// <summary>
/// One element as the canvas shows it this frame: its rectangle on screen in pixels as a corner and two
/// edges (it may be rotated or scaled), with the alpha and tint that the groups and controls above give it.
/// Hosts draw these in list order; hit testing reads them back to front.
/// </summary>
public readonly struct UiDrawItem
{
    internal UiDrawItem(UiElement element, Vector2 topLeft, Vector2 axisX, Vector2 axisY, Vector2 size, float alpha,
        Color4 tint, bool acceptsInput)
    {
        Element = element;
        TopLeft = topLeft;
        AxisX = axisX;
        AxisY = axisY;
        Size = size;
        Alpha = alpha;
        Tint = tint;
        AcceptsInput = acceptsInput;
    }

    public UiElement Element { get; }

    /// <summary>The rectangle's top-left corner on screen (pixels, y down).</summary>
    public Vector2 TopLeft { get; }

    /// <summary>From the top-left to the top-right corner, in pixels.</summary>
    public Vector2 AxisX { get; }

    /// <summary>From the top-left to the bottom-left corner, in pixels.</summary>
    public Vector2 AxisY { get; }

    /// <summary>The rectangle's size in reference units (what the element's sizes, radii and font sizes are measured in).</summary>
    public Vector2 Size { get; }

    /// <summary>Product of the group alphas above (and of the fading areas): multiply it into every colour.</summary>
    public float Alpha { get; }

    /// <summary>Tint from the controls above (pressed or disabled look): multiply it into every colour.</summary>
    public Color4 Tint { get; }

    internal bool AcceptsInput { get; }

    /// <summary>Width and height on screen in pixels.</summary>
    public Vector2 PixelSize => new(AxisX.Length(), AxisY.Length());

    /// <summary>Screen pixels per reference unit along the rectangle's height.</summary>
    public float PixelsPerUnit => Size.Y > 1e-6f ? AxisY.Length() / Size.Y : AxisX.Length() / MathF.Max(Size.X, 1e-6f);

    /// <summary>Rotation of the rectangle on screen in degrees, clockwise.</summary>
    public float RotationDegrees => MathF.Atan2(AxisX.Y, AxisX.X) * GameMath.Rad2Deg;

    /// <summary>The screen point at (u, v) across the rectangle: (0, 0) top left, (1, 1) bottom right.</summary>
    public Vector2 FromUv(Vector2 uv) => TopLeft + AxisX * uv.X + AxisY * uv.Y;

    /// <summary>A screen point as (u, v) across the rectangle: (0, 0) top left, (1, 1) bottom right.</summary>
    public Vector2 ToUv(Vector2 screen)
    {
        var d = screen - TopLeft;
        float det = AxisX.X * AxisY.Y - AxisX.Y * AxisY.X;
        if (MathF.Abs(det) < 1e-9f)
        {
            return new Vector2(float.NaN, float.NaN);
        }
        float u = (d.X * AxisY.Y - d.Y * AxisY.X) / det;
        float v = (AxisX.X * d.Y - AxisX.Y * d.X) / det;
        return new Vector2(u, v);
    }

    public bool Contains(Vector2 screen)
    {
        var uv = ToUv(screen);
        return uv.X >= 0f && uv.X <= 1f && uv.Y >= 0f && uv.Y <= 1f;
    }
}
