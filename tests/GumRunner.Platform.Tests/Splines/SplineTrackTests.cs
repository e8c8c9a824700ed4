/*
 * Checks the geometry of a spline track without running a host: the position at a percent, the
 * projection of a point back to a percent, and the direction frame of a sample. Tracks.Make builds
 * a track from control points, optionally closed and with a callback that places its object.
 * Percent stands for distance along the curve and not for a position in the point list, which
 * several tests rely on. The curved cases share one data table, so a track added there goes
 * through both theories.
 */
using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Splines;

namespace GumRunner.Platform.Tests.Splines;

public class SplineTrackTests
{
    // Columns: track name, control points, closed.
    public static TheoryData<string, Vector3[], bool> CurvedTracks => new()
    {
        { "s-bend", Tracks.SBend, false },
        { "hairpin", Tracks.Hairpin, false },
        { "closed circle", Tracks.Circle(20f, 7), true },
    };

    [Theory]
    [MemberData(nameof(CurvedTracks))]
    public void Percent_position_and_projection_round_trip(string name, Vector3[] points, bool closed)
    {
        var track = Tracks.Make(points, closed);
        // The step does not divide 1 evenly, so the samples land at varied places along the curve.
        // The last is 0.999, short of 1.0, where a closed track is back at its start.
        for (double p = 0.0; p < 1.0; p += 0.037)
        {
            var sample = track.Evaluate(p);
            var projected = track.Project(sample.Position);
            Assert.True(Vector3.Distance(sample.Position, projected.Position) < 1e-3f, $"{name} at {p}: {projected.Position} vs {sample.Position}");
            Assert.True(PercentGap(projected.Percent, p, closed) < 1e-4, $"{name} at {p}: projected to {projected.Percent}");

            // A point 1 unit to the side (inside the tightest turn's radius) projects back to the same place.
            var beside = track.Project(sample.Offset(new Vector2(1f, 0.5f)));
            Assert.True(PercentGap(beside.Percent, p, closed) < 1e-3, $"{name} beside {p}: projected to {beside.Percent}");
        }
    }

    [Theory]
    [MemberData(nameof(CurvedTracks))]
    public void Equal_percent_steps_cover_equal_distances(string name, Vector3[] points, bool closed)
    {
        var track = Tracks.Make(points, closed);
        const int steps = 400;
        // Straight distances are compared with a length along the curve. On a bend the straight
        // line is slightly shorter, and the one percent of slack covers that.
        float expected = track.Length / steps;
        var previous = track.EvaluatePosition(0.0);
        for (int i = 1; i <= steps; i++)
        {
            var p = track.EvaluatePosition(i / (double)steps);
            Assert.InRange(Vector3.Distance(previous, p), expected * 0.99f, expected * 1.01f);
            previous = p;
        }
        Assert.False(string.IsNullOrEmpty(name));
    }

    [Fact]
    public void Curve_passes_through_its_points_and_a_closed_ring_measures_its_circumference()
    {
        var circle = Tracks.Make(Tracks.Circle(20f, 8), closed: true);
        // The circumference for radius 20 is about 125.7. A curve through eight points only comes
        // near a true circle, hence the one percent either way.
        Assert.InRange(circle.Length, 2f * MathF.PI * 20f * 0.99f, 2f * MathF.PI * 20f * 1.01f);
        Assert.True(Vector3.Distance(circle.EvaluatePosition(0.0), circle.EvaluatePosition(1.0)) < 1e-3f);

        var open = Tracks.Make(Tracks.SBend);
        foreach (var point in Tracks.SBend)
        {
            // Projection gives the nearest place on the curve, so this distance is how far the
            // curve misses its own control point.
            Assert.True(Vector3.Distance(open.Project(point).Position, point) < 1e-3f, $"misses {point}");
        }
        Assert.Equal(Tracks.SBend[0], open.EvaluatePosition(0.0));
        Assert.True(Vector3.Distance(Tracks.SBend[^1], open.EvaluatePosition(1.0)) < 1e-4f);
    }

    [Fact]
    public void Hairpin_projection_picks_the_leg_the_point_is_on()
    {
        // The two points below share z = 20 and differ only in x, so the nearer leg has to decide
        // and not the distance from the start.
        var track = Tracks.Make(Tracks.Hairpin);
        // Both points are 20 units along the legs; the way back is the second half of the track.
        Assert.True(track.Project(new Vector3(1f, 0, 20)).Percent < 0.5);
        Assert.True(track.Project(new Vector3(5f, 0, 20)).Percent > 0.5);
    }

    [Fact]
    public void Frame_is_right_handed_to_the_track_direction_in_the_left_handed_world()
    {
        var track = Tracks.Make(new[] { new Vector3(0, 0, 0), new Vector3(10, 0, 0) });
        var s = track.Evaluate(0.5);

        Assert.True(Vector3.Distance(s.Forward, Vector3.UnitX) < 1e-5f);
        Assert.True(Vector3.Distance(s.Up, Vector3.UnitY) < 1e-5f);
        // Facing +x, the right hand points to -z.
        Assert.True(Vector3.Distance(s.Right, -Vector3.UnitZ) < 1e-5f);
        // The rotation turns the local forward axis, +z, into the track's direction, so an object
        // given this rotation faces along the track.
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, s.Rotation), Vector3.UnitX) < 1e-5f);
    }

    [Fact]
    public void Local_points_follow_the_object_and_changes_move_the_version()
    {
        // The control points are relative to the object, so a first point at zero starts the curve
        // at x = 100.
        var track = Tracks.Make(Tracks.SBend, place: o => o.Transform.Position = new Vector3(100, 0, 0));
        Assert.Equal(new Vector3(100, 0, 0), track.EvaluatePosition(0.0));
        int version = track.Version;
        // Reading the version must not move it, or whoever compares versions would see a change on
        // every look.
        Assert.Equal(version, track.Version);

        // Only the object turns and the control points stay as they are, yet the curve in the
        // world changes, so the version has to move.
        track.Transform.Rotation = Rotations.FromEuler(0, 90, 0);
        Assert.NotEqual(version, track.Version);
        // Yawed 90 degrees, the first leg (along +z) now runs along +x.
        Assert.True(Vector3.Distance(track.EvaluatePosition(0.02), new Vector3(100, 0, 0) + Vector3.UnitX * track.Length * 0.02f) < 0.1f);

        // Read again because the rotation moved it; the old number would let the next comparison
        // pass without any effect from Space.
        version = track.Version;
        track.Space = SplineSpace.World;
        Assert.NotEqual(version, track.Version);
        // In world space the object's position and rotation no longer apply, so the curve starts
        // at its first point as given.
        Assert.Equal(Vector3.Zero, track.EvaluatePosition(0.0));
    }

    [Fact]
    public void Degenerate_point_lists_do_not_break_queries()
    {
        // With no points there is no curve to measure, so the length is zero and queries answer
        // with the object's own position.
        var empty = Tracks.Make(Array.Empty<Vector3>(), place: o => o.Transform.Position = new Vector3(1, 2, 3));
        Assert.Equal(0f, empty.Length);
        Assert.Equal(new Vector3(1, 2, 3), empty.Evaluate(0.5).Position);
        Assert.Equal(new Vector3(1, 2, 3), empty.Project(Vector3.Zero).Position);

        // Repeated points collapse instead of producing a zero-length piece with no direction.
        var repeated = Tracks.Make(new[] { Vector3.Zero, Vector3.Zero, new Vector3(0, 0, 10), new Vector3(0, 0, 10) });
        Assert.Equal(10f, repeated.Length, 3);
        // Both ends are included because the repeated points sit there, and each must still give
        // the direction of the single real piece.
        Assert.All(new[] { 0.0, 0.5, 1.0 }, p => Assert.True(Vector3.Distance(repeated.Evaluate(p).Forward, Vector3.UnitZ) < 1e-4f));
    }

    // On a loop, percents just below 1 and just above 0 are neighbours.
    private static double PercentGap(double a, double b, bool closed)
    {
        double gap = Math.Abs(a - b);
        return closed ? Math.Min(gap, 1.0 - gap) : gap;
    }
}
