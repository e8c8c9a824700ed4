/*
 * Feeds known samples to FrameStats and checks the median, the 99th percentile and the allocation
 * average, including for odd input.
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
        stats.Record(double.NaN, null, -5);
        stats.Record(1e9, null, 10);
        Assert.Null(stats.DrawMsMedian);
        Assert.Equal(2, stats.Frames);
        // The NaN and the huge sample both count as frames, and the huge one must still show up at
        // the top end.
        Assert.True(stats.SimMsP99 >= 249);
        // The average of 5 is (0 + 10) / 2: the negative sample adds nothing, yet its frame is
        // counted.
        Assert.Equal(5, stats.AllocBytesPerFrame);
    }
}
