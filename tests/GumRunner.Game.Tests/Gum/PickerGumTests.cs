/*
 * Drives the picker gum through steering, running, collecting, bites and the finish. Each test
 * builds a PickerGumWorld, whose gum stands at x 3 until it is moved, and starts the run with a
 * pointer press. Contacts are raised by hand with Touch, so they don't depend on the gum reaching
 * anything. The results are read from the gum's position, its rack, the game state and the
 * analytics counts.
 */
using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;

namespace GumRunner.Game.Tests.Gum;

public sealed class PickerGumTests
{
    // Columns: the gum's x at the press, where the finger goes (fraction of the screen width from the left),
    // the x the gum settles at.
    public static TheoryData<float, float, float> Drags => new()
    {
        { 6f, 1f, GumController2.MaxX },
        { 0f, 0f, GumController2.MinX },
        { 3f, 0.5f, 3f },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void Steering_moves_only_the_x_and_keeps_it_within_the_track(float startX, float fingerTo, float settled)
    {
        using var world = new PickerGumWorld();
        // With no forward speed the run that the press starts leaves z at 0, so the test can check
        // that steering touches x alone.
        world.Gum.speed = 0f;
        world.Gum.rb!.Position = new Vector3(startX, 0.5f, 0f);
        world.Host.Frame();

        // The finger always goes down at mid-screen, so the drag is the distance from 0.5 to
        // fingerTo. In the third row that distance is zero and the gum stays at x 3, while the
        // other two rows push it against a limit.
        world.Host.PointerDown(world.Screen(0.5f));
        world.Host.Frame();
        world.Host.PointerMove(world.Screen(fingerTo));
        world.Host.Frames(120);

        var position = world.Gum.Transform.Position;
        Assert.Equal(settled, position.X, 3);
        Assert.Equal(0.5f, position.Y, 4);
        Assert.Equal(0f, position.Z, 4);
    }

    [Fact]
    public void The_press_frame_moves_nothing_and_starts_the_run_once()
    {
        using var world = new PickerGumWorld();
        world.Gum.speed = 0f;
        world.Gum.rb!.Position = new Vector3(2f, 0.5f, 0f);
        world.Host.Frame();

        // The press is far from where the gum stands: steering that took x straight from the
        // finger would make the gum jump from 2 towards the right edge here.
        world.Host.PointerDown(world.Screen(0.95f));
        world.Host.Frame();
        Assert.Equal(2f, world.Gum.Transform.Position.X, 5);
        world.Host.Frames(20);
        Assert.Equal(2f, world.Gum.Transform.Position.X, 5);

        Assert.Equal(GameState.Started, world.State);
        // The pointer has been held for 21 frames by now, so a start raised for each held frame
        // would count more than once.
        Assert.Equal(1, world.AnalyticsCount("Start"));
    }

    [Fact]
    public void The_gum_runs_along_z_only_while_started_and_neither_runs_nor_steers_in_a_gate()
    {
        using var world = new PickerGumWorld();
        world.Host.RunSeconds(0.2f);
        Assert.Equal(0f, world.Gum.Transform.Position.Z, 4);

        world.Host.PointerDown(world.Screen(0.5f));
        world.Host.RunSeconds(0.5f);
        // Half a second covers about 10 units, or 20 units a second. Precision 0 compares whole
        // numbers, which leaves room for the odd frame at the start.
        Assert.Equal(10f, world.Gum.Transform.Position.Z, 0);

        // The flag is set directly, with no gate present, so the stop is due to the flag. The
        // finger then moves to the right edge, which would steer the gum if steering were still
        // on.
        world.Gum.isInGateTrigger = true;
        var before = world.Gum.Transform.Position;
        world.Host.PointerMove(world.Screen(1f));
        world.Host.RunSeconds(0.5f);
        Assert.Equal(before.X, world.Gum.Transform.Position.X, 4);
        Assert.Equal(before.Z, world.Gum.Transform.Position.Z, 1);
    }

    [Fact]
    public void A_collected_tooth_is_seated_under_the_gums_slot_parent_at_scale_40_until_the_slots_run_out()
    {
        // With a single slot the first tooth fills the rack and the second has to roll.
        using var world = new PickerGumWorld(slots: 1);
        var seated = world.LooseTooth();
        var rolling = world.LooseTooth();

        world.Touch(seated.Object);
        world.Touch(rolling.Object);
        world.Host.RunSeconds(0.25f);

        Assert.Same(world.Gum.Transform.GetChild(GumController2.SlotParentIndex), seated.Transform.Parent);
        Assert.Equal(40f, seated.Transform.LocalScale.X, 3);
        Assert.Same(seated, world.Slot(0).hasTooth);
        Assert.True(rolling.isRollingTooth);
        // Seated and rolling teeth differ in size: 40 in local scale under the slot parent, 30 in
        // world scale when rolling. The rolling tooth isn't part of the rack count.
        Assert.Equal(30f, rolling.Transform.LossyScale.X, 3);
        Assert.Equal(1, world.Teeth);
    }

    [Fact]
    public void A_slot_at_its_parents_origin_takes_a_tooth_like_any_other()
    {
        using var world = new PickerGumWorld(slots: 2);
        // Zero is a valid slot position. A search that took it to mean no free slot would send
        // this tooth rolling.
        world.Slot(0).Transform.LocalPosition = Vector3.Zero;
        var tooth = world.LooseTooth();

        world.Touch(tooth.Object);

        Assert.False(tooth.isRollingTooth);
        Assert.Same(tooth, world.Slot(0).hasTooth);
        Assert.Equal(1, world.Teeth);
    }

    [Fact]
    public void A_bite_wears_a_seated_tooth_and_a_monster_at_an_empty_rack_loses_the_level()
    {
        using var world = new PickerGumWorld();
        world.Touch(world.LooseTooth().Object);
        world.Host.PointerDown(world.Screen(0.5f));
        world.Host.Frame();

        world.Touch(world.Monster().Object);
        world.Host.RunSeconds(0.6f);
        var tooth = world.Gum.teeths[0].Object.GetComponent<Tooth2>()!;
        Assert.Equal(DirtyLevel.DIRTY, tooth.dirtyLevel);

        // This empties the one-tooth rack, so the next monster finds nothing to bite and ends the
        // level.
        world.Gum.explodeTooth();
        world.Touch(world.Monster().Object);
        // A second monster after the loss must not report Fail again.
        world.Touch(world.Monster().Object);
        world.Host.Frame();
        Assert.Equal(GameState.GameOver, world.State);
        Assert.Equal(1, world.AnalyticsCount("Fail"));
    }

    [Fact]
    public void Two_finish_volumes_start_the_finish_once_and_cola_means_nothing_here()
    {
        using var world = new PickerGumWorld();
        world.Touch(world.LooseTooth().Object);
        world.Host.PointerDown(world.Screen(0.5f));
        world.Host.Frame();

        world.Touch(world.Volume(GumTags.Cola));
        Assert.Equal(1, world.Teeth);

        world.Touch(world.Volume(GumTags.FinishTrigger));
        // The second volume arrives once the finish has begun, and Complete must still be counted
        // once.
        world.Touch(world.Volume(GumTags.FinishTrigger));
        Assert.True(world.Gum.isInFinishTrigger);
        Assert.Equal(GameState.Win, world.State);
        Assert.Equal(1, world.AnalyticsCount("Complete"));
    }
}
