using System.Numerics;
using Raylib_cs;

namespace GumRunner.Desktop.Canvas;

/// <summary>
/// Where a sprite is drawn and in which colours. Sprites are designed in a box from -1 to 1 both ways
/// (y down); <see cref="P"/> maps a design point into the frame and <see cref="R"/> a design length.
/// </summary>
internal readonly struct SpritePen
{
    public SpritePen(Rectangle box, Color main, Color detail, Color outline, Color highlight, float alpha)
    {
        Centre = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f);
        Half = new Vector2(box.Width * 0.5f, box.Height * 0.5f);
        Main = main;
        Detail = detail;
        Outline = outline;
        Highlight = highlight;
        Alpha = alpha;
    }

    public Vector2 Centre { get; }

    public Vector2 Half { get; }

    /// <summary>The sprite's main colour, as drawn.</summary>
    public Color Main { get; }

    /// <summary>Its detail colour (features, facets, marks), as drawn.</summary>
    public Color Detail { get; }

    /// <summary>A darker edge derived from the main colour.</summary>
    public Color Outline { get; }

    /// <summary>A light, translucent gleam derived from the main colour.</summary>
    public Color Highlight { get; }

    /// <summary>The item's alpha, for colours a painter makes up itself.</summary>
    public float Alpha { get; }

    public Vector2 P(float x, float y) => Centre + new Vector2(x * Half.X, y * Half.Y);

    public float R(float r) => r * MathF.Min(Half.X, Half.Y);

    /// <summary>A design-space rectangle from (x0, y0) to (x1, y1) in the frame.</summary>
    public Rectangle Box(float x0, float y0, float x1, float y1)
    {
        var a = P(x0, y0);
        var b = P(x1, y1);
        return new Rectangle(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>A fixed colour faded with the item.</summary>
    public Color Fixed(byte r, byte g, byte b, byte a = 255) => new(r, g, b, (byte)(a * Math.Clamp(Alpha, 0f, 1f)));
}
