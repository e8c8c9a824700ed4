using System.Numerics;
using GumRunner.Platform.Mathematics;

namespace GumRunner.Platform.Tweens;

/// <summary>
/// The path of a shake: a chain of random offsets, each roughly opposite the one before (within the
/// randomness angle), scaled by the strength per axis, shrinking to nothing when fading out, and always
/// ending back at zero so the shaken object returns to where it started.
/// </summary>
internal static class ShakePaths
{
    public static void Build(TweenState s, GameRandom random)
    {
        int points = Math.Max(2, (int)MathF.Round(s.Vibrato * s.Duration));
        if (s.ShakePath.Length < points)
        {
            s.ShakePath = new Vector3[points];
        }
        s.ShakePoints = points;
        var direction = RandomDirection(random);
        for (int i = 0; i < points - 1; i++)
        {
            if (i > 0)
            {
                direction = Deviate(-direction, s.Randomness, random);
            }
            float strength = s.FadeOut ? 1f - i / (float)(points - 1) : 1f;
            s.ShakePath[i] = direction * s.ShakeStrength * strength;
        }
        s.ShakePath[points - 1] = Vector3.Zero;
    }

    /// <summary>The offset at eased progress <paramref name="p"/>: straight lines from zero through the points.</summary>
    public static Vector3 Sample(TweenState s, float p)
    {
        int points = s.ShakePoints;
        float x = Math.Clamp(p, 0f, 1f) * points;
        int segment = Math.Min((int)x, points - 1);
        var from = segment == 0 ? Vector3.Zero : s.ShakePath[segment - 1];
        return Vector3.Lerp(from, s.ShakePath[segment], x - segment);
    }

    private static Vector3 RandomDirection(GameRandom random)
    {
        while (true)
        {
            var v = random.InsideUnitSphere();
            if (v.LengthSquared() > 1e-4f)
            {
                return Vector3.Normalize(v);
            }
        }
    }

    /// <summary><paramref name="direction"/> turned by up to <paramref name="degrees"/> about a random perpendicular axis.</summary>
    private static Vector3 Deviate(Vector3 direction, float degrees, GameRandom random)
    {
        if (degrees <= 0f)
        {
            return direction;
        }
        var axis = Vector3.Cross(direction, RandomDirection(random));
        while (axis.LengthSquared() < 1e-4f)
        {
            axis = Vector3.Cross(direction, RandomDirection(random));
        }
        float angle = random.Range(-degrees, degrees) * MathF.PI / 180f;
        return Vector3.Normalize(Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
    }
}
