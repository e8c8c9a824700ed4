/*
 * Checks how surgeon pliers treat racked teeth and how they swing. Each touch test builds its own
 * level, racks teeth, adds pliers and then lets a prong touch a tooth. A free pair takes the tooth
 * as a child of its toothPos, or crumbles it if it is extra dirty, and the gum's slot is emptied
 * either way. The classic level serves for the rules and the swing, the picker level for its log
 * lines.
 */
using System.Numerics;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Platform.Particles;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Haptics;

namespace GumRunner.Game.Tests.Hazards;

public sealed class SurgeonTests
{
    // Columns: the tooth's condition, pulled into the pliers (else it crumbles and the pliers stay free).
    public static TheoryData<DirtyLevel, bool> Pulls => new()
    {
        { DirtyLevel.SHINED, true },
        { DirtyLevel.DIRTY, true },
        { DirtyLevel.EXTRADIRTY, false },
    };

    [Theory]
    [MemberData(nameof(Pulls))]
    public void A_free_prong_pulls_a_tooth_into_the_pliers_or_crumbles_an_extra_dirty_one(DirtyLevel level, bool pulled)
    {
        using var care = new ClassicCare();
        var tooth = care.Racked(level);
        // A second tooth stays in the rack, so the count of 1 below shows that one tooth left and
        // not the whole rack.
        care.Racked(DirtyLevel.CLEAN);
        var pliers = care.Pliers();
        // The list is emptied after the setup, so that the count below holds just the haptics of
        // the touch.
        care.Haptics.ClearPlayed();

        ClassicCare.TouchProng(tooth, pliers);
        care.World.Host.Frame();

        Assert.Equal(1, care.World.Teeth);
        Assert.True(care.World.Slot(0).IsFree);
        Assert.Equal(GumTags.Untagged, tooth.Object.Tag);
        Assert.Equal(2, care.Played(HapticKind.MediumImpact));
        Assert.Equal(pulled, pliers.hasTooth);
        if (pulled)
        {
            Assert.Same(pliers.toothPos, tooth.Transform.Parent);
            Assert.Equal(Vector3.One, tooth.Transform.LocalScale);
            Assert.Equal(Vector3.Zero, tooth.Transform.LocalPosition);
            Assert.Equal(level, tooth.dirtyLevel);
            Assert.True(tooth.isStacked);
        }
        else
        {
            // Either way of leaving passes: the tooth may be switched off or destroyed.
            Assert.False(tooth.Object.ActiveInHierarchy && !tooth.IsDestroyed, "a crumbled tooth leaves the track");
        }
    }

    /// <summary>
    /// Follows one pair of pliers through three touches: the extra dirty tooth leaves them free,
    /// the first clean one fills them, and the second clean one meets full pliers, so it keeps its
    /// tag and its place in the rack.
    /// </summary>
    [Fact]
    public void Pliers_that_crumbled_a_tooth_pull_the_next_and_then_let_every_later_tooth_pass_with_only_the_medium_haptic()
    {
        using var care = new ClassicCare();
        var worst = care.Racked(DirtyLevel.EXTRADIRTY);
        var first = care.Racked(DirtyLevel.CLEAN);
        var second = care.Racked(DirtyLevel.CLEAN);
        var pliers = care.Pliers();

        ClassicCare.TouchProng(worst, pliers);
        ClassicCare.TouchProng(first, pliers);
        care.World.Host.Frame();
        // Cleared after the first two touches, so the exact list below holds just what full pliers
        // cause: one medium impact, against two for a pull or a crumble.
        care.Haptics.ClearPlayed();
        ClassicCare.TouchProng(second, pliers);

        Assert.Same(pliers.toothPos, first.Transform.Parent);
        Assert.Contains(second.Transform, care.Gum.teeths);
        Assert.Equal(GumTags.Tooth, second.Object.Tag);
        Assert.Equal([HapticKind.MediumImpact], care.Haptics.Played);
    }

    [Fact]
    public void A_tooth_held_in_one_pair_of_pliers_is_not_taken_by_another()
    {
        using var care = new ClassicCare();
        var tooth = care.Racked(DirtyLevel.CLEAN);
        var first = care.Pliers();
        var second = care.Pliers();

        ClassicCare.TouchProng(tooth, first);
        // This touch follows without a frame between, so the hold must count from the moment of
        // the first touch.
        ClassicCare.TouchProng(tooth, second);

        Assert.Same(first.toothPos, tooth.Transform.Parent);
        Assert.False(second.hasTooth);
    }

    [Fact]
    public void The_picker_pull_logs_the_emptied_slot_in_both_branches()
    {
        using var care = new PickerCare();
        var worst = care.Racked(DirtyLevel.EXTRADIRTY);
        var tooth = care.Racked(DirtyLevel.DIRTY);
        var pliers = care.Pliers();

        // The tooth is sent the prong's collider as a trigger message. The worst tooth goes first,
        // because a crumble leaves the pliers free for the pull that follows.
        worst.Object.SendTriggerEntered(pliers.prong!.Object.GetComponent<Platform.Physics.Collider>()!);
        tooth.Object.SendTriggerEntered(pliers.prong!.Object.GetComponent<Platform.Physics.Collider>()!);

        Assert.Equal(2, care.LogLines.Count(l => l == "tooth pos emptyed!"));
        Assert.Same(pliers.toothPos, tooth.Transform.Parent);
        Assert.Equal(0, care.World.Teeth);
    }

    // Columns: swing ends so far, effects spawned at the prong (at the 1st, 3rd, 5th ... end).
    public static TheoryData<int, int> SwingEnds => new()
    {
        { 0, 0 },
        { 1, 1 },
        { 2, 1 },
        { 3, 2 },
        { 4, 2 },
        { 5, 3 },
    };

    /// <summary>
    /// The sparks are (ends + 1) / 2 rounded down: 5 ends give 3, at ends 1, 3 and 5, and 4 ends
    /// give 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(SwingEnds))]
    public void The_pliers_swing_without_end_and_spark_at_every_second_swing_end_from_the_first(int ends, int sparks)
    {
        using var care = new ClassicCare();
        var spark = new SceneObject("Spark").AddComponent<ParticleEffect>();
        spark.Loop = true;
        var pliers = care.Pliers();
        pliers.particle = spark.Object;
        var start = pliers.Transform.LocalRotation;
        double started = care.World.Runtime.Time.Time;

        // Whatever the random start delay (0 to 0.3 s), exactly n swings have ended 0.35 s after the n-th
        // undelayed end.
        care.World.Host.RunUntil(() => care.World.Runtime.Time.Time - started >= SurgeonPliers.SwingSeconds * ends + 0.35, 10000);

        // The spark template was made outside the running scene and must not be found here, as the
        // row with 0 ends and 0 sparks needs. Spawned copies are known by the name they share with
        // it.
        var spawned = care.World.Runtime.FindObjectsOfType<ParticleEffect>().Where(e => e.Name == "Spark").ToList();
        Assert.Equal(sparks, spawned.Count);
        Assert.All(spawned, e => Assert.True(Vector3.Distance(pliers.prong!.Position, e.Transform.Position) < 3f));
        // An odd count passes without a look at the rotation. For an even one the next swing has
        // been under way for 0.05 to 0.35 s, so the pliers need only be near the start: a dot
        // above 0.9 allows about 52 degrees.
        Assert.True(ends % 2 == 1 || Quaternion.Dot(start, pliers.Transform.LocalRotation) > 0.9f, "even swing ends bring the pliers back");
    }
}
