/*
 * Sends classic teeth through changers and pliers and touches two brushes, then checks the counts
 * a RunRecorder kept. The recorder is attached and its run begun before the events, since the
 * counts are read from the open run.
 */
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;

namespace GumRunner.Game.Tests.Hazards;

public sealed class CounterTests
{
    [Fact]
    public void Tooth_care_events_count_in_the_open_run()
    {
        using var care = new ClassicCare(slotsPerHalf: 3);
        var recorder = new RunRecorder();
        recorder.AttachTo(care.World.Runtime);
        recorder.BeginRun("classic", 0, "0", 0, 0, 0);
        var dirty = care.Racked(DirtyLevel.DIRTY);
        var shined = care.Racked(DirtyLevel.SHINED);
        var pulled = care.Racked(DirtyLevel.CLEAN);
        care.BrushSlots(1);

        ClassicCare.Pass(care.Changer(bad: false), dirty);
        // The tooth is already SHINED, so this pass must not add to TeethRaised, which stays at 1
        // from the dirty tooth.
        ClassicCare.Pass(care.Changer(bad: false), shined);
        ClassicCare.Pass(care.Changer(bad: true), shined);
        ClassicCare.TouchProng(pulled, care.Pliers());
        // One slot is free for two brushes, hence one BrushesCollected and one KnockAsides.
        care.World.Touch(care.Brush().Object);
        care.World.Touch(care.Brush().Object);

        var counters = recorder.Open!.Counters;
        Assert.Equal(1, counters[HazardCounters.TeethRaised]);
        Assert.Equal(1, counters[HazardCounters.TeethLowered]);
        Assert.Equal(1, counters[HazardCounters.SurgeonPulls]);
        Assert.Equal(1, counters[HazardCounters.BrushesCollected]);
        Assert.Equal(1, counters[HazardCounters.KnockAsides]);
    }
}
