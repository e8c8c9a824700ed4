/*
 * Checks the figures gathered from frames handed to FrameStats one by one: medians, 99th
 * percentiles, worst values and allocation averages. Simulated frames go in through Record and
 * shown frames through RecordPresented, and each kind keeps figures of its own. Times are given as
 * made-up numbers, so no real clock is involved.
 */
using GumRunner.Platform.Hosting;

namespace GumRunner.Platform.Tests.Hosting;

public sealed class FrameStatsTests
{
    [Fact]
    public void Median_and_p99_come_from_the_recorded_frames_to_the_bin_width()
    {
        var stats = new FrameStats();
        // 1..100 ms of simulation: median 50, 99th percentile 99; draws at twice that.
        for (int i = 1; i <= 100; i++)
        {
            stats.Record(i, i * 2, 1000);
        }
        Assert.Equal(50, stats.SimMsMedian, 1);
        Assert.Equal(99, stats.SimMsP99, 1);
        Assert.Equal(100, stats.DrawMsMedian!.Value, 1);
        Assert.Equal(1000, stats.AllocBytesPerFrame);
    }

    [Fact]
    public void A_run_with_no_drawn_frame_has_no_draw_figures_and_huge_or_odd_samples_do_not_break_it()
    {
        var stats = new FrameStats();
        // Both samples count as frames. The negative allocation must be taken as 0, since (0 + 10)
        // / 2 gives the 5 expected below, while using -5 would give 2.5.
        stats.Record(double.NaN, null, -5);
        stats.Record(1e9, null, 10);
        Assert.Null(stats.DrawMsMedian);
        Assert.Equal(2, stats.Frames);
        Assert.True(stats.SimMsP99 >= 249);
        Assert.Equal(5, stats.AllocBytesPerFrame);
    }

    [Fact]
    public void Frames_with_a_physics_step_the_worst_frame_the_largest_allocation_and_the_presented_frames_have_their_own_figures()
    {
        var stats = new FrameStats();
        // Three cheap frames without a step for each dearer one with a step, and one frame that ends a run.
        for (int i = 0; i < 40; i++)
        {
            stats.Record(0.003, 1, 0, physicsSteps: 0);
            stats.Record(0.003, 1, 0, physicsSteps: 0);
            stats.Record(0.003, 1, 0, physicsSteps: 0);
            stats.Record(0.504, 1, 0, physicsSteps: 1);
            stats.RecordPresented(i % 2 == 0 ? 10.004 : 12.004, triangles: 1000 + i);
        }
        // With this frame 41 of 161 have a step. Among those, 40 took 0.504, so their median stays
        // there despite the 30, while the 120 cheap frames hold the overall median.
        stats.Record(30, 1, 11_000_000, physicsSteps: 2);

        // Medians are read from bins, so 0.003 comes back as 0.005 and 0.504 as 0.505. The worst
        // frame is kept exactly, as 30.
        Assert.Equal(0.005, stats.SimMsMedian, 3);
        Assert.Equal(0.505, stats.StepFrameMsMedian, 3);
        Assert.Equal(30, stats.WorstSimMs);
        Assert.Equal(11_000_000, stats.MaxFrameAllocBytes);
        Assert.Equal(1039, stats.MaxTriangles);
        Assert.Equal(1000 / 10.005, stats.FpsMedian!.Value, 1);
        Assert.Equal(12.005, stats.FrameMsP99!.Value, 3);
    }

    [Fact]
    public void Without_presented_frames_the_window_figures_are_absent()
    {
        var stats = new FrameStats();
        stats.Record(1, null, 0);
        Assert.Null(stats.FpsMedian);
        Assert.Null(stats.FrameMsP99);
        // A run without a physics step reports 0 here, whereas the presented figures above are
        // null when nothing was recorded.
        Assert.Equal(0, stats.StepFrameMsMedian);
    }
}
