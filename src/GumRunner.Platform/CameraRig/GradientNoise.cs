namespace GumRunner.Platform.CameraRig;

/// <summary>Smooth one-dimensional gradient noise: random slopes at whole numbers, eased between them; about -1 to 1.</summary>
internal static class GradientNoise
{
    public static float Sample(float x, int seed)
    {
        float floor = MathF.Floor(x);
        int i = (int)floor;
        float f = x - floor;
        float g0 = Gradient(i, seed);
        float g1 = Gradient(i + 1, seed);
        float fade = f * f * f * (f * (f * 6f - 15f) + 10f);
        // The slopes at both ends, blended; doubled to reach about +-1.
        return 2f * (g0 * f + (g1 * (f - 1f) - g0 * f) * fade);
    }

    private static float Gradient(int i, int seed)
    {
        unchecked
        {
            uint h = (uint)i * 0x9E3779B1u ^ (uint)seed * 0x85EBCA77u;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return (h & 0xFFFF) / 32767.5f - 1f;
        }
    }
}
