using GumRunner.Platform.Mathematics;
using Raylib_cs;

namespace GumRunner.Desktop.Canvas;

/// <summary>Colour arithmetic for the canvas: engine colours with the item's tint and alpha to raylib's bytes.</summary>
internal static class CanvasColors
{
    public static Color ToRaylib(Color4 c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>The colour as drawn: tinted, with its alpha scaled by <paramref name="alpha"/>.</summary>
    public static Color Shade(Color4 c, Color4 tint, float alpha) =>
        new(Byte(c.R * tint.R), Byte(c.G * tint.G), Byte(c.B * tint.B), Byte(c.A * tint.A * alpha));

    /// <summary>Towards white by <paramref name="amount"/> (0..1), alpha kept.</summary>
    public static Color4 Lighten(Color4 c, float amount) =>
        new(c.R + (1f - c.R) * amount, c.G + (1f - c.G) * amount, c.B + (1f - c.B) * amount, c.A);

    /// <summary>Towards black by <paramref name="amount"/> (0..1), alpha kept.</summary>
    public static Color4 Darken(Color4 c, float amount) =>
        new(c.R * (1f - amount), c.G * (1f - amount), c.B * (1f - amount), c.A);

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
