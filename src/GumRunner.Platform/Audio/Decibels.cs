namespace GumRunner.Platform.Audio;

/// <summary>Decibels and linear gain, one way and the other.</summary>
public static class Decibels
{
    /// <summary>What the decibel figures of silence are clamped to.</summary>
    public const float Floor = -200f;

    public static float ToGain(float db) => MathF.Pow(10f, db / 20f);

    public static float FromGain(float gain) => gain > 0f ? MathF.Max(Floor, 20f * MathF.Log10(gain)) : Floor;

    /// <summary>Decibels of a mean square (a power), such as an RMS squared.</summary>
    public static float FromPower(double meanSquare) => meanSquare > 0 ? MathF.Max(Floor, (float)(10 * Math.Log10(meanSquare))) : Floor;
}
