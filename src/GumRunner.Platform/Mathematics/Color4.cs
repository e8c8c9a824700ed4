/*
 * Holds a colour as an immutable value: blending, tinting and changing alpha return a new one.
 * Nothing here clamps the channels, so a hand-built colour or an unclamped blend can leave the 0
 * to 1 range. Lerp limits only the factor, then shares the arithmetic of LerpUnclamped.
 */
namespace GumRunner.Platform.Mathematics;

/// <summary>A colour as four floats from 0 to 1.</summary>
public readonly record struct Color4(float R, float G, float B, float A = 1f)
{
    public static readonly Color4 White = new(1, 1, 1, 1);
    public static readonly Color4 Black = new(0, 0, 0, 1);
    public static readonly Color4 Clear = new(0, 0, 0, 0);
    public static readonly Color4 Red = new(1, 0, 0, 1);
    public static readonly Color4 Green = new(0, 1, 0, 1);
    public static readonly Color4 Blue = new(0, 0, 1, 1);
    public static readonly Color4 Yellow = new(1, 0.92f, 0.016f, 1);

    public Color4 WithAlpha(float a) => this with { A = a };

    public static Color4 Lerp(Color4 a, Color4 b, float t)
    {
        t = GameMath.Clamp01(t);
        return LerpUnclamped(a, b, t);
    }

    public static Color4 LerpUnclamped(Color4 a, Color4 b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>From 8-bit channels, as in "#RRGGBB" colour pickers.</summary>
    public static Color4 FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// Tints channel by channel, alpha included: White changes nothing, and two alphas of 0.5 give
    /// 0.25.
    /// </summary>
    public static Color4 operator *(Color4 a, Color4 b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
