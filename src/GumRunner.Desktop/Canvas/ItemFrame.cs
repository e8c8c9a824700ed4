using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.UI;
using Raylib_cs;

namespace GumRunner.Desktop.Canvas;

/// <summary>
/// One draw item placed in the window: its size in window pixels, its rotation, how many pixels a reference
/// unit is, and its colour modifiers. Painters draw in the item's own frame (top-left origin, y down, pixels)
/// between <see cref="Begin"/> and <see cref="End"/>.
/// </summary>
internal readonly struct ItemFrame
{
    public ItemFrame(in UiDrawItem item, Vector2 areaOrigin, Vector2 screenToWindow)
    {
        TopLeft = areaOrigin + item.TopLeft * screenToWindow;
        var axisX = item.AxisX * screenToWindow;
        var axisY = item.AxisY * screenToWindow;
        Width = axisX.Length();
        Height = axisY.Length();
        RotationDegrees = MathF.Atan2(axisX.Y, axisX.X) * GameMath.Rad2Deg;
        PixelsPerUnit = item.Size.Y > 1e-6f ? Height / item.Size.Y : Width / MathF.Max(item.Size.X, 1e-6f);
        Tint = item.Tint;
        Alpha = item.Alpha;
    }

    public Vector2 TopLeft { get; }

    public float Width { get; }

    public float Height { get; }

    public float RotationDegrees { get; }

    public float PixelsPerUnit { get; }

    public Color4 Tint { get; }

    public float Alpha { get; }

    /// <summary>Upright on screen, so window-space clipping applies to it.</summary>
    public bool IsUpright => MathF.Abs(RotationDegrees) < 0.01f;

    public Rectangle Bounds => new(0f, 0f, Width, Height);

    /// <summary>A colour of the element as this item shows it.</summary>
    public Color Shade(Color4 c) => CanvasColors.Shade(c, Tint, Alpha);

    public void Begin()
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(TopLeft.X, TopLeft.Y, 0f);
        if (!IsUpright)
        {
            Rlgl.Rotatef(RotationDegrees, 0f, 0f, 1f);
        }
    }

    public static void End() => Rlgl.PopMatrix();

    /// <summary>Clips drawing to a part of the item given in its frame (only meaningful while upright).</summary>
    public void BeginClip(Rectangle part) =>
        Raylib.BeginScissorMode((int)MathF.Floor(TopLeft.X + part.X), (int)MathF.Floor(TopLeft.Y + part.Y),
            (int)MathF.Ceiling(part.Width), (int)MathF.Ceiling(part.Height));
}
