/*
 * Scales each float channel by 255, rounds it and clamps it, so 0.5 becomes 128 and 1.2 becomes
 * 255.
 */
using GumRunner.Platform.Mathematics;
using Raylib_cs;

namespace GumRunner.Desktop.Rendering;

/// <summary>Engine colours (floats 0..1) as raylib's 8-bit colours.</summary>
internal static class RaylibColors
{
    public static Color ToRaylib(this Color4 c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
