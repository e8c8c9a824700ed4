/*
 * Puts a spline follower on a track in a headless scene and checks where it ends up, which way it
 * faces and which events it raises. Host builds the scene and fills the track and follower fields,
 * so a test has to call it before touching either. Tests then set up the follower and step the
 * host by frames or seconds. SetPercent is different: it places the object at once, without a
 * frame.
 */
using System.Numerics;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Splines;

namespace GumRunner.Platform.Tests.Splines;

public class SplineFollowerTests
{
    private SplineTrack _track = null!;
    private SplineFollower _follower = null!;

    /// <summary>
    /// The fields are filled inside the scene callback, which has run by the time this returns.
    /// Tests that only place the follower by percent can ignore the returned host.
    /// </summary>
    private HeadlessHost Host(Vector3[] points, bool closed = false) => HeadlessHost.WithScene(scene =>
    {
        _track = scene.CreateObject("track").AddComponent<SplineTrack>();
        _track.SetPoints(points);
        _track.Closed = closed;
        _follower = scene.CreateObject("runner").AddComponent<SplineFollower>();
        _follower.Spline = _track;
    });

    [Fact]
    public void Offset_moves_the_object_sideways_and_up_in_the_track_frame()
    {
        Host(new[] { new Vector3(0, 0, 0), new Vector3(50, 0, 0) });
        _follower.MotionOffset = new Vector2(2f, 0.5f);
        // Half of the 50 units gives x = 25. The offset then adds 2 to the right and 0.5 up, which
        // makes (25, 0.5, -2).
        _follower.SetPercent(0.5);

        // Running along +x, the track's right is -z.
        Assert.True(Vector3.Distance(new Vector3(25, 0.5f, -2), _follower.Transform.Position) < 1e-3f, $"{_follower.Transform.Position}");
        Assert.True(Vector3.Distance(Vector3.UnitX, _follower.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void On_a_bend_the_offset_stays_perpendicular_to_the_track()
    {
        var host = Host(Tracks.SBend);
        _follower.MotionOffset = new Vector2(-3f, 0f);
        _follower.FollowSpeed = 20f;
        for (int i = 0; i < 50; i++)
        {
            // At 120 frames per second, 6 frames last 0.05 s, so the checks are about one unit of
            // track apart at speed 20.
            host.Frames(6);
            var sample = _follower.Sample;
            var away = _follower.Transform.Position - sample.Position;
            Assert.Equal(3f, away.Length(), 3);
            // With a total length of 3, a part of -3 along Right leaves nothing along Forward or
            // Up, so the offset is purely sideways.
            Assert.Equal(-3f, Vector3.Dot(away, sample.Right), 3);
            Assert.True(Vector3.Distance(sample.Forward, _follower.Transform.Forward) < 1e-4f);
        }
    }

    [Fact]
    public void Speed_moves_the_follower_by_distance_and_the_end_fires_once()
    {
        var host = Host(new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 100) });
        int ends = 0;
        _follower.EndReached += _ => ends++;
        _follower.FollowSpeed = 20f;

        // One second at 20 units per second covers a fifth of the 100 units. The range leaves room
        // for a frame more or less.
        host.RunSeconds(1f);
        Assert.InRange(_follower.Percent, 0.19, 0.21);
        Assert.InRange(_follower.Transform.Position.Z, 19f, 21f);

        // Five more seconds would carry it to 120, so it has to stop at 1.0, and the frames spent
        // waiting there must not fire the event again.
        host.RunSeconds(5f);
        Assert.Equal(1.0, _follower.Percent);
        Assert.Equal(1, ends);

        // Stopped following: the object stays where others put it.
        _follower.Follow = false;
        _follower.Transform.Position = new Vector3(7, 7, 7);
        host.Frames(3);
        Assert.Equal(new Vector3(7, 7, 7), _follower.Transform.Position);
    }

    [Fact]
    public void Setting_the_percent_places_the_object_and_sends_events_only_when_asked()
    {
        Host(new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 100) });
        int ends = 0;
        _follower.EndReached += _ => ends++;

        _follower.SetPercent(1.0);
        Assert.Equal(0, ends);
        Assert.InRange(_follower.Transform.Position.Z, 99.99f, 100.01f);

        // Goes back from the end first, so that the next call arrives at 1.0 anew and has an end
        // to report.
        _follower.SetPercent(0.3);
        _follower.SetPercent(1.0, sendEvents: true);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Looping_backwards_wraps_and_reports_each_lap()
    {
        var host = Host(Tracks.Circle(10f, 6), closed: true);
        int laps = 0;
        _follower.BeginningReached += _ => laps++;
        _follower.Wrap = FollowWrap.Loop;
        _follower.Direction = FollowDirection.Backward;
        _follower.FollowSpeed = _track.Length; // one lap a second

        // The follower starts at percent 0, so going backwards it passes the beginning at once,
        // then after one and after two seconds. That makes three reports, and the remaining half
        // lap leaves it near 0.5.
        host.RunSeconds(2.5f);

        Assert.Equal(3, laps);
        Assert.InRange(_follower.Percent, 0.45, 0.55);
        // Travelling backwards the object faces against the track direction.
        Assert.True(Vector3.Distance(-_follower.Sample.Forward, _follower.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void Physics_step_mode_advances_only_by_whole_fixed_steps()
    {
        var host = Host(new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 100) });
        _follower.UpdateMode = FollowUpdate.PhysicsStep;
        _follower.FollowSpeed = 10f;
        int still = 0, moved = 0;
        // Taken before the first frame, so that the first difference measures that frame alone.
        float z = _follower.Transform.Position.Z;
        for (int i = 0; i < 60; i++)
        {
            host.Frame();
            float step = _follower.Transform.Position.Z - z;
            z = _follower.Transform.Position.Z;
            // The exact comparison is intended: a frame that holds no physics step must leave the
            // position untouched, not nearly so.
            if (step == 0f)
            {
                still++;
            }
            else
            {
                // One 0.02 s step at 10 units per second.
                Assert.Equal(0.2f, step, 3);
                moved++;
            }
        }
        // 60 frames at 120 per second hold 25 physics steps.
        Assert.InRange(moved, 24, 25);
        Assert.Equal(60 - moved, still);
    }
}
