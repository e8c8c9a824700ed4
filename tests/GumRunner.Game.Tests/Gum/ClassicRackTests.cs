/*
 * Covers the life of a tooth on the gum's rack: seating, growing, wearing down under bites,
 * breaking, and being removed. Each test builds its own ClassicGumWorld, since the number of slots
 * per jaw half decides when the rack is full. The rack is recorded twice, in the gum's `teeths`
 * list and in each slot's `hasTooth`, and the tests check that the two agree. A contact claims a
 * tooth or slot at once, while flights, growth and bites finish only as the host clock runs, so
 * checks made before and after RunSeconds mean different things.
 */
using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Game.Tests.Support;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;

namespace GumRunner.Game.Tests.Gum;

public sealed class ClassicRackTests
{
    [Fact]
    public void A_tooth_collected_with_every_slot_taken_rolls_beside_the_gum_at_scale_30()
    {
        using var world = new ClassicGumWorld(slotsPerHalf: 2);
        // Two halves of two slots make four, so this fills the rack and leaves no place for the
        // loose tooth.
        world.Gum.addToothAtTheStart(4);
        var loose = world.LooseTooth();

        world.Collect(loose);
        world.Host.RunSeconds(0.2f);

        Assert.True(loose.isRollingTooth);
        // A rolling tooth is marked as stacked too, although it has no slot and is missing from
        // `teeths`; the flag alone does not mean that a tooth is on the rack.
        Assert.True(loose.isStacked);
        Assert.Equal(4, world.Teeth);
        Assert.DoesNotContain(loose.Transform, world.Gum.teeths);
        Assert.Null(loose.Transform.Parent);
        Assert.Equal(30f, loose.Transform.LossyScale.X, 3);
        Assert.Equal(Tooth.RollingLayer, loose.Object.Layer);
        var body = loose.Object.GetComponent<RigidBody>()!;
        Assert.False(body.IsKinematic);
        Assert.True(body.UseGravity);
        // Rolling swaps the box for the sphere and hands the body to physics, where a tooth in a
        // slot is moved by its parent.
        Assert.False(loose.Object.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(loose.Object.GetComponent<SphereCollider>()!.Enabled);
    }

    [Fact]
    public void A_collected_tooth_flies_into_the_first_free_slot_and_counts_at_once()
    {
        using var world = new ClassicGumWorld();
        var loose = world.LooseTooth();

        world.Collect(loose);

        // No frame has run yet. The slot is claimed on contact and the flight only catches up, so
        // a second tooth collected in the same frame cannot pick this slot too.
        Assert.Equal(1, world.Teeth);
        Assert.Same(loose, world.Slot(0).hasTooth);
        Assert.False(world.Slot(0).isEmpty);
        Assert.Contains(1, world.Audio.Played);

        world.Host.RunSeconds(0.25f);
        // A seated tooth is a sibling of its slot, not a child, which is why their local positions
        // can be compared directly.
        Assert.Same(world.Slot(0).Transform.Parent, loose.Transform.Parent);
        Assert.True(Vector3.Distance(world.Slot(0).Transform.LocalPosition, loose.Transform.LocalPosition) < 1e-4f);
        // The template is scaled 30 while loose and ends at 3 in the jaw.
        Assert.Equal(3f, loose.Transform.LocalScale.X, 4);
        Assert.Equal(new Vector3(3f), world.Gum.toothlocalScale);
    }

    [Fact]
    public void A_freed_slot_is_filled_before_any_later_free_one()
    {
        using var world = new ClassicGumWorld();
        world.Gum.addToothAtTheStart(5);
        var third = world.Slot(2).hasTooth!;

        // Taking a tooth off the rack frees its slot and leaves the object alive; destroying it is
        // a separate step, done afterwards.
        world.Gum.RemoveFromRack(third);
        world.Runtime.Destroy(third.Object);
        var loose = world.LooseTooth();
        world.Collect(loose);

        Assert.Same(loose, world.Slot(2).hasTooth);
        // Slot 5 is the one after the five starting teeth, and would be taken if new teeth were
        // simply added at the end.
        Assert.True(world.Slot(5).IsFree);
        Assert.Equal(5, world.Teeth);
    }

    // Columns: starting teeth asked for, teeth placed on a rack of 8 slots.
    public static TheoryData<int, int> StartingTeeth => new()
    {
        { 0, 0 },
        { -3, 0 },
        { 5, 5 },
        { 8, 8 },
        { 12, 8 },
    };

    [Theory]
    [MemberData(nameof(StartingTeeth))]
    public void Starting_teeth_fill_the_first_slots_fully_grown_and_never_more_than_the_rack_holds(int asked, int placed)
    {
        using var world = new ClassicGumWorld(slotsPerHalf: 4);

        Assert.Equal(placed, world.Gum.addToothAtTheStart(asked));

        Assert.Equal(placed, world.Teeth);
        for (int i = 0; i < 8; i++)
        {
            var tooth = world.Slot(i).hasTooth;
            // With 5 asked for, slots 0 to 4 hold a tooth and 5 to 7 hold none, so the row has no
            // gaps.
            Assert.Equal(i < placed, tooth != null);
            if (tooth != null)
            {
                // Full size without a single frame, unlike a tooth from the upgrade, which starts
                // at zero and grows.
                Assert.Equal(new Vector3(3f), tooth.Transform.LocalScale);
                Assert.Equal(world.Slot(i).Transform.LocalPosition, tooth.Transform.LocalPosition);
                Assert.True(tooth.isStacked);
            }
        }
    }

    [Fact]
    public void The_upgrade_grows_a_tooth_into_the_first_free_slot_and_adds_none_to_a_full_rack()
    {
        using var world = new ClassicGumWorld(slotsPerHalf: 1);

        Assert.True(world.Gum.addToothFromUpgrade());
        // The tooth has no size yet but already occupies its slot.
        Assert.Equal(Vector3.Zero, world.Slot(0).hasTooth!.Transform.LocalScale);
        world.Host.RunSeconds(0.25f);
        Assert.Equal(3f, world.Slot(0).hasTooth!.Transform.LocalScale.X, 4);

        Assert.True(world.Gum.addToothFromUpgrade());
        // One slot per half gives two in all, so the third request is refused with false and
        // changes nothing.
        Assert.False(world.Gum.addToothFromUpgrade());
        Assert.Equal(2, world.Teeth);
    }

    // Columns: a tooth's condition at the start, the conditions it shows after each bite but the last.
    public static TheoryData<DirtyLevel, DirtyLevel[]> Wear => new()
    {
        { DirtyLevel.SHINED, [DirtyLevel.CLEAN, DirtyLevel.DIRTY, DirtyLevel.EXTRADIRTY] },
        { DirtyLevel.CLEAN, [DirtyLevel.DIRTY, DirtyLevel.EXTRADIRTY] },
        { DirtyLevel.DIRTY, [DirtyLevel.EXTRADIRTY] },
        { DirtyLevel.EXTRADIRTY, [] },
    };

    [Theory]
    [MemberData(nameof(Wear))]
    public void Each_bite_wears_a_tooth_one_condition_down_and_the_bite_after_the_worst_breaks_it(DirtyLevel start, DirtyLevel[] worn)
    {
        using var world = new ClassicGumWorld();
        world.Gum.addToothAtTheStart(1);
        var tooth = world.Slot(0).hasTooth!;
        tooth.dirtyLevel = start;
        // Kept for the search below, as the group of fragments is named after the tooth with
        // "_root" added.
        string name = tooth.Name;

        foreach (var level in worn)
        {
            world.Bite();
            Assert.Equal(level, tooth.dirtyLevel);
            // The mark must be cleared once a bite has landed, because a monster passes over a
            // tooth that is still marked and the next bite would find none.
            Assert.False(tooth.isInProcess);
            Assert.Equal(1, world.Teeth);
        }
        // A shined tooth has taken three bites by now and breaks on this fourth; an extra dirty
        // one has an empty list and breaks on its first.
        world.Bite();

        Assert.Equal(0, world.Teeth);
        Assert.True(world.Slot(0).IsFree);
        Assert.Equal(GumTags.Untagged, tooth.Object.Tag);
        Assert.False(tooth.Object.ActiveSelf);
        // The fragments were let go: their group left the fracture manager.
        var fragments = world.Runtime.Find(name + "_root");
        Assert.NotNull(fragments);
        Assert.Null(fragments.Transform.Parent);
    }

    [Fact]
    public void Worn_teeth_show_the_worn_and_the_worst_mesh()
    {
        using var world = new ClassicGumWorld();
        world.Gum.addToothAtTheStart(1);
        // Fetched once, since wear swaps the mesh on the same filter and the tooth object stays
        // the same.
        var filter = world.Slot(0).hasTooth!.Object.GetComponent<MeshFilter>()!;

        world.Bite();
        Assert.Same(GumParts.MidMesh, filter.Mesh);
        world.Bite();
        Assert.Same(GumParts.LastMesh, filter.Mesh);
    }

    [Theory]
    [InlineData(DirtyLevel.SHINED)]
    [InlineData(DirtyLevel.EXTRADIRTY)]
    public void A_rolling_tooth_near_the_gum_is_bitten_first_and_breaks_at_once(DirtyLevel rollingLevel)
    {
        using var world = new ClassicGumWorld(slotsPerHalf: 1);
        // This fills both slots, so the tooth collected next has to roll beside the gum.
        world.Gum.addToothAtTheStart(2);
        var rolling = world.LooseTooth(rollingLevel);
        world.Collect(rolling);
        world.Host.Frame();

        world.Bite();

        Assert.Equal(GumTags.Untagged, rolling.Object.Tag);
        Assert.False(rolling.Object.ActiveSelf);
        Assert.Equal(2, world.Teeth);
        // The rolling tooth took the bite for the rack. It breaks from any of the tested
        // conditions in one bite, whereas a shined tooth in a slot lasts four.
        Assert.All(world.Gum.teeths, t => Assert.Equal(DirtyLevel.CLEAN, t.Object.GetComponent<Tooth>()!.dirtyLevel));
    }

    [Fact]
    public void Two_monsters_at_a_one_tooth_rack_bite_it_once_and_the_second_bursts()
    {
        using var world = new ClassicGumWorld();
        world.Gum.addToothAtTheStart(1);
        var tooth = world.Slot(0).hasTooth!;
        var first = world.Monster();
        var second = world.Monster();

        world.Touch(first.Object);
        // Both contacts come before a frame runs. The first monster has already marked the only
        // tooth as in process, so this one finds nothing to bite and bursts, but the rack is not
        // empty and the level goes on.
        world.Touch(second.Object);
        world.Host.Frame();
        Assert.True(second.Object.IsDestroyed);
        Assert.True(tooth.isInProcess);

        world.Host.RunSeconds(0.6f);
        Assert.True(first.Object.IsDestroyed);
        // One step down from clean; had both bites landed, the tooth would be extra dirty.
        Assert.Equal(DirtyLevel.DIRTY, tooth.dirtyLevel);
        Assert.Equal(1, world.Teeth);
    }

    [Fact]
    public void Bites_keep_landing_on_teeth_after_the_rack_has_shrunk()
    {
        using var world = new ClassicGumWorld(slotsPerHalf: 4);
        world.Gum.addToothAtTheStart(8);
        foreach (var node in world.Gum.teeths)
        {
            // In the worst condition each bite breaks a tooth, so the count must fall by exactly
            // one per bite, from 8 to 0.
            node.Object.GetComponent<Tooth>()!.dirtyLevel = DirtyLevel.EXTRADIRTY;
        }

        // Each bite breaks a tooth; the next must still find one while any is left.
        for (int left = 7; left >= 0; left--)
        {
            world.Bite();
            Assert.Equal(left, world.Teeth);
        }
    }

    [Fact]
    public void A_bite_whose_tooth_is_lost_during_the_jump_lands_on_nothing()
    {
        using var world = new ClassicGumWorld();
        world.Gum.addToothAtTheStart(1);
        var monster = world.Monster();

        world.Touch(monster.Object);
        // The bite is under way but has not landed when its tooth goes, so the landing must cope
        // with a target that has left the rack.
        world.Gum.explodeTooth();
        world.Host.RunSeconds(0.6f);

        Assert.True(monster.Object.IsDestroyed);
        Assert.Equal(0, world.Teeth);
        Assert.True(world.Slot(0).IsFree);
    }

    [Fact]
    public void A_monster_at_an_empty_rack_ends_the_level_once_and_shatters_the_gum()
    {
        using var world = new ClassicGumWorld();
        world.StartRun();
        var first = world.Monster();
        var second = world.Monster();

        world.Touch(first.Object);
        // The level is already lost when this second contact arrives, so the count of "Fail" must
        // stay at one.
        world.Touch(second.Object);
        world.Host.RunSeconds(0.2f);

        Assert.Equal(GameState.GameOver, world.State);
        Assert.Equal(1, world.AnalyticsCount("Fail"));
        Assert.False(world.Gum.Object.ActiveSelf);
        var fragments = world.Runtime.Find("Gum_root");
        Assert.NotNull(fragments);
        Assert.Null(fragments.Transform.Parent);
    }

    [Fact]
    public void Exploding_a_tooth_frees_its_slot_and_destroys_it_and_an_empty_rack_ignores_it()
    {
        using var world = new ClassicGumWorld();
        // Called on an empty rack first: it must not throw, nor upset the seating that follows.
        world.Gum.explodeTooth();
        world.Gum.addToothAtTheStart(3);

        world.Gum.explodeTooth();
        world.Host.Frame();

        Assert.Equal(2, world.Teeth);
        // Counts the occupied slots instead of naming one, so the test does not depend on which
        // tooth was chosen.
        Assert.Equal(2, Enumerable.Range(0, 8).Count(i => !world.Slot(i).IsFree));
        Assert.All(world.Gum.teeths, t => Assert.False(t.Object.IsDestroyed));
    }

    [Fact]
    public void Exploding_all_teeth_destroys_them_and_takes_them_off_the_rack()
    {
        using var world = new ClassicGumWorld();
        world.Gum.addToothAtTheStart(3);
        // A copy is needed because the explosion empties the live list, and a check over an empty
        // list would pass without looking at any tooth.
        var teeth = world.Gum.teeths.ToList();

        world.Gum.explodeAllTeeth();
        world.Host.Frame();

        Assert.All(teeth, t => Assert.True(t.Object.IsDestroyed));
        // No list or slot keeps pointing at a destroyed tooth.
        Assert.Equal(0, world.Teeth);
        Assert.Equal(0, Enumerable.Range(0, 8).Count(i => !world.Slot(i).IsFree));
        // Null means that no rule of the rack is broken.
        Assert.Null(world.Gum.BrokenRackRule());
    }

    [Fact]
    public void Fragments_of_an_unknown_name_are_logged_and_ignored()
    {
        using var world = new ClassicGumWorld();
        var lines = new List<string>();
        world.Runtime.Log.AddListener((_, line) => lines.Add(line));

        // A name without fragments must not throw; the log line has to carry the name so that the
        // failed search can be traced.
        world.Gum.fragmentParentNuller("nothing here");

        Assert.Contains(lines, l => l.Contains("nothing here"));
    }
}
