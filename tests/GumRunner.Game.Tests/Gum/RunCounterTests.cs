/*
 * Plays a few pickups, bites and a cola contact with a recorder attached and a run open, then
 * checks the totals that the gum's events added to that run.
 */
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Pickups;

namespace GumRunner.Game.Tests.Gum;

public sealed class RunCounterTests
{
    [Fact]
    public void The_gums_events_are_counted_in_the_open_run()
    {
        using var world = new ClassicGumWorld(slotsPerHalf: 1);
        var recorder = new RunRecorder();
        recorder.AttachTo(world.Runtime);
        recorder.BeginRun("classic", 0, "0", 0, 0, 0);
        world.Collect(world.LooseTooth());
        world.Collect(world.LooseTooth(DirtyLevel.EXTRADIRTY));
        // The rack has no room for this third tooth, so it rolls and counts in both totals: three
        // collected, one rolling.
        world.Collect(world.LooseTooth());
        world.Host.Frame();

        world.Bite();
        world.Touch(world.Volume(GumTags.Cola));
        // Set to the last soiled state so that the next bite breaks the tooth instead of soiling
        // it further.
        world.Gum.teeths[0].Object.GetComponent<Tooth>()!.dirtyLevel = DirtyLevel.EXTRADIRTY;
        world.Bite();

        var counters = recorder.Open!.Counters;
        Assert.Equal(3, counters[RunCounters.TeethCollected]);
        Assert.Equal(1, counters[RunCounters.RollingTeeth]);
        Assert.Equal(1, counters[RunCounters.TeethLostCola]);
        Assert.Equal(2, counters[RunCounters.MonsterBites]);
        Assert.Equal(2, counters[RunCounters.TeethBroken]);
    }
}
