/*
 * Turns a fraction of a polyline's length, 0 to 1, into a world position or direction, and a world
 * point back into such a fraction. The queries first run Measure, which fills the running lengths
 * they share. PositionAt and DirectionAt find their piece through Segment, while Project scans the
 * pieces itself. Without two points and some length, they fall back on the object's own position
 * and forward, and Project on 0.
 */
using System.Numerics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Runner;

/// <summary>
/// TEMPORARY, until the engine's spline tracks land: a level's track as a polyline through
/// <see cref="points"/> (in the track object's local space), measured by percent of its length.
/// </summary>
public sealed class StandInTrack : Component
{
    public List<Vector3> points = new();

    /// <summary>
    /// World distance from the first point to point i along the track: pieces of 4 and 6 give 0, 4,
    /// 10.
    /// </summary>
    private float[] _cumulative = [];

    /// <summary>Length of the track in world units.</summary>
    public float Length
    {
        get
        {
            Measure();
            return _cumulative.Length == 0 ? 0f : _cumulative[^1];
        }
    }

    public Vector3 PositionAt(double percent)
    {
        var (i, t) = Segment(percent);
        if (i < 0)
        {
            return Transform.Position;
        }
        return Vector3.Lerp(World(i), World(i + 1), t);
    }

    public Vector3 DirectionAt(double percent)
    {
        var (i, _) = Segment(percent);
        if (i < 0)
        {
            return Transform.Forward;
        }
        var d = World(i + 1) - World(i);
        // Coinciding points give no direction, and normalizing a zero vector would yield NaN.
        return d.LengthSquared() < 1e-12f ? Transform.Forward : Vector3.Normalize(d);
    }

    /// <summary>The percent of the track point nearest to <paramref name="world"/>.</summary>
    public double Project(Vector3 world)
    {
        Measure();
        if (points.Count < 2 || Length <= 0f)
        {
            return 0;
        }
        double best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var a = World(i);
            var ab = World(i + 1) - a;
            // The clamp keeps the nearest point within this piece, not on its endless line.
            float t = ab.LengthSquared() < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(world - a, ab) / ab.LengthSquared(), 0f, 1f);
            float distance = Vector3.DistanceSquared(world, a + ab * t);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = (_cumulative[i] + ab.Length() * t) / Length;
            }
        }
        return best;
    }

    private Vector3 World(int i) => Transform.TransformPoint(points[i]);

    /// <summary>
    /// Index -1 means no usable track. With running lengths 0, 4, 10, percent 0.7 lies 7 along,
    /// giving piece 1 and T (7 - 4) / 6 = 0.5.
    /// </summary>
    private (int Index, float T) Segment(double percent)
    {
        Measure();
        if (points.Count < 2 || Length <= 0f)
        {
            return (-1, 0f);
        }
        float along = (float)(Math.Clamp(percent, 0, 1) * Length);
        for (int i = 0; i + 1 < points.Count; i++)
        {
            float segment = _cumulative[i + 1] - _cumulative[i];
            // A distance exactly at a corner belongs to the piece before it; the last piece takes
            // whatever remains.
            if (along <= _cumulative[i + 1] || i + 2 == points.Count)
            {
                return (i, segment <= 0f ? 0f : Math.Clamp((along - _cumulative[i]) / segment, 0f, 1f));
            }
        }
        return (points.Count - 2, 1f);
    }

    /// <summary>
    /// Remeasures only when the number of points differs from the cached one.
    /// </summary>
    private void Measure()
    {
        if (_cumulative.Length == points.Count && points.Count > 0)
        {
            return;
        }
        _cumulative = new float[points.Count];
        for (int i = 1; i < points.Count; i++)
        {
            _cumulative[i] = _cumulative[i - 1] + Vector3.Distance(World(i - 1), World(i));
        }
    }
}
