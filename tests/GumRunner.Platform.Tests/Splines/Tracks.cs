using System.Numerics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Splines;

namespace GumRunner.Platform.Tests.Splines;

/// <summary>Small tracks for the spline tests.</summary>
internal static class Tracks
{
    /// <summary>An S-bend with unevenly spaced points, so plain curve parameters would not be uniform.</summary>
    public static readonly Vector3[] SBend =
    {
        new(0, 0, 0), new(0, 0, 5), new(4, 0, 30), new(20, 0, 45), new(22, 0, 48), new(10, 0, 90), new(0, 0, 120),
    };

    /// <summary>A hairpin: the way back passes 6 units from the way out.</summary>
    public static readonly Vector3[] Hairpin =
    {
        new(0, 0, 0), new(0, 0, 40), new(3, 0, 46), new(6, 0, 40), new(6, 0, 0),
    };

    public static Vector3[] Circle(float radius, int points)
    {
        var result = new Vector3[points];
        for (int i = 0; i < points; i++)
        {
            float a = 2f * MathF.PI * i / points;
            result[i] = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * radius;
        }
        return result;
    }

    /// <summary>A track on a template object (no scene needed for pure geometry).</summary>
    public static SplineTrack Make(Vector3[] points, bool closed = false, Action<SceneObject>? place = null)
    {
        var obj = new SceneObject("track");
        place?.Invoke(obj);
        var track = obj.AddComponent<SplineTrack>();
        track.SetPoints(points);
        track.Closed = closed;
        return track;
    }
}
