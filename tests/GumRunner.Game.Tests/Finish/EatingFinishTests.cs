/*
 * Plays the finish in which a character eats with the gum's teeth, and checks the bites, the
 * crumbs, the jaw pose, the power bar and the walk between tables. Each test builds a
 * ClassicFinishWorld with the eating finish chosen, except one case that uses the tooth case for
 * contrast. Arrive loads the gum and enters the finish, and frames then run until a table is eaten
 * or the level is won. Several checks watch a value on every frame, because peaks and crossings
 * would be gone by the end.
 */
using System.Numerics;
using GumRunner.Game.Finish;
using GumRunner.Game.Flow;
using GumRunner.Game.Pickups;
using GumRunner.Game.Tests.Hazards;
using GumRunner.Game.Tests.Pickups;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Tests.Finish;

public sealed class EatingFinishTests
{
    // Columns: teeth brought to the finish, endTable, tables eaten.
    public static TheoryData<int, int, int> TablesForTeeth => new()
    {
        { 1, 0, 1 },
        { 2, 0, 1 },
        { 3, 0, 1 },
        { 4, 0, 1 },
        { 23, 4, 4 },
    };

    /// <summary>
    /// Whole groups of five teeth pay for tables: 23 / 5 gives 4 and 4 / 5 gives 0. With endTable
    /// at 0 one table is still eaten, so even a single tooth brings the level to its win.
    /// </summary>
    [Theory]
    [MemberData(nameof(TablesForTeeth))]
    public void The_teeth_pay_for_one_table_per_five_and_the_first_is_always_eaten(int teeth, int endTable, int eaten)
    {
        using var world = new ClassicFinishWorld(girlFinish: true);
        var rack = new List<Transform>();
        world.Arrive(teeth);
        // The rack can only be copied after Arrive, which is what puts the teeth on the gum, and
        // before any frame runs, since eating takes them off again.
        rack.AddRange(world.Gum.teeths);

        Assert.Equal(endTable, world.Gum.endTable);
        Assert.True(world.RunToEnd());
        Assert.Equal(GameState.Win, world.State);
        Assert.Equal(eaten, world.TablesEaten);
        world.Host.Frame();
        // Leftover teeth that paid for no table are destroyed too: in the rows of 1 to 4 teeth
        // that is the whole rack.
        Assert.All(rack, tooth => Assert.True(tooth.Object.IsDestroyed));
    }

    // Columns: the level ends in the eating finish, crumb groups waiting beside each food at level start.
    public static TheoryData<bool, int> WaitingCrumbs => new()
    {
        { true, 1 },
        { false, 0 },
    };

    [Theory]
    [MemberData(nameof(WaitingCrumbs))]
    public void The_crumbs_are_cut_at_level_start_and_the_eaten_foods_switch_on_those_making_nothing(bool girlFinish, int groupsPerFood)
    {
        using var world = new ClassicFinishWorld(girlFinish);
        var foods = world.Area.Foods!.finishFoodsList;
        // Collected into lists at once, because an eaten food's group is moved under another
        // parent later and a fresh search would not have to find it.
        var waiting = foods.Select(food => FinishScene.CrumbGroups(food).ToList()).ToList();
        Assert.All(waiting, groups => Assert.Equal(groupsPerFood, groups.Count));
        Assert.All(waiting.SelectMany(g => g), group =>
        {
            // The groups wait switched off but complete, with a body and a collider on each crumb,
            // so that eating only needs to switch them on.
            Assert.False(group.ActiveSelf);
            Assert.All(group.Transform.Children, crumb =>
            {
                Assert.NotNull(crumb.Object.GetComponent<RigidBody>());
                Assert.NotNull(crumb.Object.GetComponent<MeshCollider>());
            });
        });
        // A level ending in the tooth case has no crumb groups, so there is no eating to follow.
        if (!girlFinish)
        {
            return;
        }

        world.Arrive(15);
        // Counted after Arrive so the teeth it creates are already included; from here on the
        // number must not rise.
        int objects = FinishScene.CountObjects(world.Runtime);
        int most = objects;
        world.Host.RunUntil(() =>
        {
            // Keeps the highest count over all frames. Equality with the starting count then
            // proves that no frame held extra objects, even ones created and destroyed again
            // before the win.
            most = Math.Max(most, FinishScene.CountObjects(world.Runtime));
            return world.State == GameState.Win;
        }, 4000);

        // Three tables eaten: each food's waiting crumbs came in under her mouth, the others still wait.
        Assert.Equal(objects, most);
        for (int k = 0; k < foods.Length; k++)
        {
            var crumbs = waiting[k][0];
            // 15 teeth pay for 15 / 5 = 3 tables, so foods 0 to 2 have their crumbs on and the
            // remaining groups stay off.
            Assert.Equal(k < 3, crumbs.ActiveSelf);
            if (k < 3)
            {
                Assert.Same(crumbs.Transform, foods[k].piecesParent);
                Assert.Same(world.Area.mouthOfWoman!.Parent, crumbs.Transform.Parent);
                Assert.Equal(crumbs.Transform.ChildCount, foods[k].pieces.Count);
                Assert.All(foods[k].pieces, body => Assert.Same(crumbs.Transform, body.Transform.Parent));
            }
        }
    }

    [Fact]
    public void A_gum_switched_off_while_eating_stops_after_the_table_under_way_as_its_routine_would()
    {
        using var world = new ClassicFinishWorld(girlFinish: true);
        world.Arrive(15);
        world.Host.RunUntil(() => world.TablesEaten == 1, 1000);

        world.Gum.Enabled = false;
        // Two of the three tables paid for by 15 teeth are still uneaten here, so the extra
        // seconds give a routine that had not stopped time to go on.
        world.Host.RunSeconds(6f);

        Assert.Equal(1, world.TablesEaten);
        Assert.False(world.Gum.EatingRun.IsRunning);
        // Stopping early also withholds the win: the level stays in its started state.
        Assert.Equal(GameState.Started, world.State);
    }

    [Fact]
    public void Twenty_three_teeth_leave_eight_after_three_bites_and_the_fourth_takes_the_rest()
    {
        using var world = new ClassicFinishWorld(girlFinish: true);
        world.Arrive(23);
        var after = new List<int>();
        int last = world.Gum.teeths.Count;
        world.Host.RunUntil(() =>
        {
            // Records the count only when it differs from the previous frame's, so changes within
            // one frame merge. The last bite therefore shows as 8 to 0, with no 3 in between.
            if (world.Gum.teeths.Count != last)
            {
                last = world.Gum.teeths.Count;
                after.Add(last);
            }
            return world.State == GameState.Win;
        }, 4000);

        // The last bite takes five and then breaks the three left, each taken off the rack as it goes.
        Assert.Equal([18, 13, 8, 0], after);
        Assert.Contains("All teeth demolished", world.LogLines);
    }

    // Columns: upgraded jaw, gum1 open angles, gum2 open angles, root angles, root position, mouth weight the bite restarts from.
    public static TheoryData<bool, Vector3, Vector3, Vector3, Vector3, float> Poses => new()
    {
        { false, new(30f, 0f, 0f), new(62f, 180f, 180f), new(0f, 265f, 297.5f), new(0.032f, -0.3749946f, 0.7199923f), 35f },
        { true, new(87.7f, 0f, 0f), new(72f, 0f, 0f), new(357f, 270f, 261.806f), new(0.012f, -0.456f, 0.586f), 5f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_jaw_takes_its_pose_and_the_bite_reopens_the_mouth_from_its_restart_weight(
        bool upgraded, Vector3 gum1, Vector3 gum2, Vector3 rootAngles, Vector3 rootPosition, float restart)
    {
        using var world = new ClassicFinishWorld(girlFinish: true);
        // The upgrade flag and the brush are set before Arrive, so the eating starts with them in
        // place.
        world.Gum.isUpgraded = upgraded;
        var brush = new SceneObject("Brush", world.Gum.Transform).AddComponent<Brush>();
        world.Gum.brushes.Add(brush);
        world.Arrive(10);
        // Waits just past the pose time, so the turn and move into the mouth are finished and can
        // be compared with tight tolerances.
        world.Host.RunSeconds(EatingFinish.PoseSeconds + 0.02f);
        // Held up on the gum, it would stick out through her face.
        Assert.False(brush.Object.ActiveSelf);

        var gum = world.Gum;
        // The gum now hangs under the neck, which makes the local position, angles and scale below
        // relative to the neck.
        Assert.Same(world.Area.neckOfWoman, gum.Transform.Parent);
        AssertAngles(gum1, gum.gum1!.LocalRotation);
        AssertAngles(gum2, gum.gum2!.LocalRotation);
        AssertAngles(rootAngles, gum.Transform.LocalRotation);
        Assert.True(Vector3.Distance(rootPosition, gum.Transform.LocalPosition) < 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(EatingFinish.GumScaleInMouth), gum.Transform.LocalScale) < 1e-4f);
        Assert.All(gum.teeths, t => Assert.Equal(new Vector3(EatingFinish.ToothScaleInMouth), t.LocalScale));

        // The mouth shuts to 5 before the bite, then opens again from the restart weight.
        float previous = world.MouthWeight;
        float? reopenedFrom = null;
        world.Host.RunUntil(() =>
        {
            float w = world.MouthWeight;
            // Catches the first frame in which the weight leaves the shut value. For the plain jaw
            // it jumps from 5 to about 35; for the upgraded one it rises from 5 itself, so the
            // small margin keeps the shut weight from counting as a reopening.
            if (reopenedFrom == null && previous <= EatingMoves.ShutMouth + 1e-3f && w > EatingMoves.ShutMouth + 1e-3f)
            {
                reopenedFrom = w;
            }
            previous = w;
            return reopenedFrom != null;
        }, 240);
        Assert.NotNull(reopenedFrom);
        // The opening may already have advanced when the frame is read, so up to 5 above the
        // restart weight is accepted.
        Assert.InRange(reopenedFrom!.Value, restart, restart + 5f);
    }

    [Fact]
    public void The_power_bar_rises_one_step_per_table_with_an_overshoot()
    {
        using var world = new ClassicFinishWorld(girlFinish: true);
        var slider = world.Area.powerSlider!;
        float highest = 0f;
        world.Arrive(15);
        world.Host.RunUntil(() =>
        {
            // Only frames with exactly one table eaten count, which keeps the second step's rise
            // out of the peak of the first.
            highest = world.TablesEaten == 1 ? MathF.Max(highest, slider.Value) : highest;
            return world.TablesEaten == 2;
        }, 2000);
        Assert.True(highest > EatingMoves.PowerStep, $"the first step peaked at {highest}");

        Assert.True(world.RunToEnd());
        // The last step may still be moving when the level is won, so the bar gets its full time
        // to settle back from the overshoot before three steps are compared.
        world.Host.RunSeconds(EatingMoves.PowerSeconds + 0.05f);
        Assert.Equal(3 * EatingMoves.PowerStep, slider.Value, 2);
    }

    [Fact]
    public void The_finish_character_leans_in_and_walks_to_the_next_table()
    {
        using var world = new ClassicFinishWorld(girlFinish: true);
        var woman = world.Area.woman!.Transform;
        // Child 1 is the second table; its standing spot is read up front as the place the walk
        // has to reach.
        var secondSpot = world.Area.finishTablesParent!.GetChild(1).GetChild(FinishArea.StandingSpotIndex).Position;
        world.Arrive(10);

        Assert.True(world.Area.finishCam!.ActiveSelf);
        Assert.False(world.Hud.levelProgressArea!.ActiveSelf);
        Assert.False(world.Area.woman.GetComponent<Platform.Animation.Animator>()!.Enabled);
        // The trail object was built as a child of the gum, so having no parent shows that arrival
        // detached it.
        Assert.Null(world.Gum.forFinishParentNull!.Parent);

        world.Host.RunUntil(() => world.TablesEaten == 1, 1000);
        // The neck only has to be within 8 degrees of its leaning pose, far looser than the
        // default used for the settled jaw.
        AssertAngles(EatingMoves.NeckLeaning, world.Area.neckOfWoman!.LocalRotation, 8f);
        world.Host.RunSeconds(1.2f);
        Assert.True(Vector3.Distance(secondSpot, woman.Position) < 1e-3f);
    }

    /// <summary>
    /// Compares rotations, not Euler numbers, since different triples can describe the same turn.
    /// The dot product is the cosine of half the angle between them: 0.7071 gives 2 * 45 = 90
    /// degrees. Its absolute value is used because a quaternion and its negative are the same
    /// rotation, and the cap at 1 keeps rounding from making Acos return NaN, which would fail the
    /// check.
    /// </summary>
    private static void AssertAngles(Vector3 expected, System.Numerics.Quaternion actual, float toleranceDegrees = 0.05f)
    {
        var want = Rotations.FromEuler(expected);
        float dot = MathF.Min(1f, MathF.Abs(System.Numerics.Quaternion.Dot(want, actual)));
        float degrees = 2f * MathF.Acos(dot) * 180f / MathF.PI;
        Assert.True(degrees < toleranceDegrees, $"{degrees:0.###} degrees away from {expected}");
    }
}
