/*
 * Covers how monsters wake and move in both modes. Classic monsters ride the level's track through
 * a SplineFollower, started by the gum's distance or by a group trigger; picker monsters run at
 * the gum with a NavigationAgent until it has drawn level. The tests place monsters relative to
 * the gum or the track, run a few frames and read the follower, agent or position. The level's
 * track comes from the static LevelManager, so a care world has to exist before it is read.
 */
using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Platform.Animation;
using GumRunner.Platform.Navigation;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Splines;

namespace GumRunner.Game.Tests.Hazards;

public sealed class MonsterTests
{
    // Columns: fwd, targetDir, the side (up is world up).
    public static TheoryData<Vector3, Vector3, float> Turns => new()
    {
        { Vector3.UnitX, Vector3.UnitZ, -1f },
        { Vector3.UnitZ, Vector3.UnitX, 1f },
        { Vector3.UnitZ, new Vector3(0f, 0f, 3f), 0f },
        { Vector3.UnitZ, -Vector3.UnitZ, 0f },
        { new Vector3(1f, 0f, 1f), new Vector3(1f, 0f, 0.5f), 1f },
    };

    /// <summary>
    /// The expected sides match the sign of up · (fwd × target), so length does not matter and both
    /// straight ahead and straight back give 0. In the last row the y of the cross product is 1·1 −
    /// 1·0.5 = 0.5, hence 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Turns))]
    public void AngleDir_tells_the_side_of_a_turn_seen_from_above(Vector3 fwd, Vector3 target, float side) =>
        Assert.Equal(side, Monster.AngleDir(fwd, target, Vector3.UnitY));

    // Columns: straight-line distance to the gum, the monster sets off.
    public static TheoryData<float, bool> StartDistances => new()
    {
        { 70.5f, false },
        { 70f, false },
        { 69.9f, true },
    };

    /// <summary>
    /// The limit itself does not start a monster. The slanted direction shows that the full
    /// distance counts: at 70 units the z part is only about 69.88, so a test on z alone would set
    /// it off.
    /// </summary>
    [Theory]
    [MemberData(nameof(StartDistances))]
    public void An_independent_monster_sets_off_once_when_the_gum_comes_within_70_units(float distance, bool starts)
    {
        using var care = new ClassicCare();
        var gum = care.Gum.Transform.Position;
        var monster = care.RidingMonster(gum + Vector3.Normalize(new Vector3(4f, 1f, 70f)) * distance, independent: true);
        care.World.Host.Frames(3);

        Assert.Equal(starts, monster.isStarted);
        var follower = monster.GetComponent<SplineFollower>()!;
        Assert.Equal(starts, follower.Follow);
        if (!starts)
        {
            return;
        }
        // The test gave the follower no spline, so the monster must have taken the level's own.
        Assert.Same(LevelManager.Instance!.levelSettings!.newSpline, follower.Spline);
        Assert.Equal(Monster.RideHeight, follower.MotionOffset.Y);
        // The sideways part of the starting position becomes the offset: 4 · 69.9 / 70.12 is about
        // 3.99.
        Assert.Equal(4f * distance / new Vector3(4f, 1f, 70f).Length(), follower.MotionOffset.X, 2);
        Assert.True(monster.GetComponent<Animator>()!.IsTriggerSet(Monster.RunTrigger));

        // If the monster set off again on a later frame it would overwrite this offset, so its
        // survival shows the start happens once.
        follower.MotionOffset = new Vector2(-1f, 0f);
        care.World.Host.Frames(5);
        Assert.Equal(new Vector2(-1f, 0f), follower.MotionOffset);
    }

    // Columns: where the track leads from the origin, the side (right +1, left -1) the monster stands on.
    public static TheoryData<Vector3, float> TrackSides => new()
    {
        { Vector3.UnitZ, 1f },
        { Vector3.UnitZ, -1f },
        { -Vector3.UnitZ, 1f },
        { -Vector3.UnitZ, -1f },
        { Vector3.UnitX, 1f },
        { -Vector3.UnitX, -1f },
    };

    /// <summary>
    /// Headings other than +z tell the track's right from world x: when the track runs along −z its
    /// right is reversed, and an offset taken from world x would have the wrong sign.
    /// </summary>
    [Theory]
    [MemberData(nameof(TrackSides))]
    public void A_monster_that_sets_off_keeps_its_side_and_distance_from_the_centre_line_whichever_way_the_track_leads(Vector3 heading, float side)
    {
        using var care = new ClassicCare();
        var track = LevelManager.Instance!.levelSettings!.newSpline!;
        track.SetPoints([Vector3.Zero, heading * 100f, heading * 200f]);
        care.World.Host.Frame();
        // Evaluate takes a fraction of the track, so 40 units are divided by its length, about 0.2
        // here.
        var along = track.Evaluate(40.0 / track.Length);
        var monster = care.RidingMonster(along.Position + along.Right * (5f * side), independent: true);

        care.World.Host.Frames(3);

        Assert.True(monster.isStarted);
        var follower = monster.GetComponent<SplineFollower>()!;
        Assert.Equal(5f * side, follower.MotionOffset.X, 3);
        var sample = follower.Sample;
        // Checks where the monster really stands, measured along the track's right, and not just
        // the offset stored in the follower.
        Assert.Equal(5f * side, Vector3.Dot(monster.Transform.Position - sample.Position, sample.Right), 2);
    }

    [Fact]
    public void A_monster_trigger_wakes_every_monster_of_its_group_onto_its_track()
    {
        using var care = new ClassicCare();
        var trigger = care.World.Volume(GumTags.MonsterTrigger);
        trigger.Transform.Position += new Vector3(0f, 0f, 50f);
        var track = LevelManager.Instance!.levelSettings!.newSpline!;
        var group = Enumerable.Range(0, 3).Select(i =>
        {
            var m = care.RidingMonster(new Vector3(i * 2f, 0f, 120f), independent: false);
            // Keeping the world pose leaves the monsters where they were put although their new
            // parent has been moved.
            m.Transform.SetParent(trigger.Transform, keepWorldPose: true);
            m.GetComponent<SplineFollower>()!.Spline = track;
            return m;
        }).ToList();
        // A frame passes first to show that these monsters do not start by themselves; the touch
        // below is what wakes them.
        care.World.Host.Frame();
        Assert.All(group, m => Assert.False(m.isStarted));

        care.World.Touch(trigger);

        Assert.All(group, m =>
        {
            Assert.True(m.isStarted);
            Assert.True(m.GetComponent<SplineFollower>()!.Follow);
            Assert.True(m.GetComponent<Animator>()!.IsTriggerSet(Monster.RunTrigger));
        });
    }

    [Fact]
    public void A_picker_monster_the_gum_has_drawn_level_with_stops_chasing_for_good()
    {
        using var care = new PickerCare();
        care.StartPlaying();
        // With no speed the gum stays put, so the position read next remains valid for the whole
        // test.
        care.Gum.speed = 0f;
        var gum = care.Gum.Transform.Position;
        var chaser = care.ChasingMonster(gum + new Vector3(0f, 0f, 20f), independent: true);
        care.World.Host.RunSeconds(0.5f);
        Assert.True(chaser.Transform.Position.Z < gum.Z + 19.5f, "it runs at the gum");

        // Half a unit behind the gum in z, which ends the chase: the agent is removed and the
        // collider turns solid.
        chaser.Transform.Position = gum + new Vector3(1f, 0f, -0.5f);
        care.World.Host.Frames(2);
        Assert.Null(chaser.GetComponent<NavigationAgent>());
        Assert.False(chaser.GetComponent<CapsuleCollider>()!.IsTrigger);

        // Back in front and nearer than where it first gave chase, yet it must not move, which
        // shows the stop is permanent.
        chaser.Transform.Position = gum + new Vector3(1f, 0f, 15f);
        care.World.Host.RunSeconds(0.5f);
        Assert.Equal(gum.Z + 15f, chaser.Transform.Position.Z, 3);
        Assert.Null(chaser.agent);
    }

    [Fact]
    public void A_picker_monster_waiting_in_a_group_chases_only_once_woken()
    {
        using var care = new PickerCare();
        care.StartPlaying();
        care.Gum.speed = 0f;
        var start = care.Gum.Transform.Position + new Vector3(0f, 0f, 25f);
        var waiting = care.ChasingMonster(start, independent: false);
        care.World.Host.RunSeconds(0.3f);
        // Exact equality is meant: a waiting monster may not drift at all, though it stands within
        // the distance at which it chases once woken.
        Assert.Equal(start, waiting.Transform.Position);

        waiting.setStart();
        care.World.Host.RunSeconds(0.5f);

        Assert.True(waiting.Transform.Position.Z < start.Z - 0.5f);
    }
}
