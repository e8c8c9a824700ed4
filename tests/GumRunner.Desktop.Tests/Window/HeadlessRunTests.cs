using GumRunner.Desktop.CommandLine;
using GumRunner.Desktop.Hosting;
using GumRunner.Desktop.Tests.Support;

namespace GumRunner.Desktop.Tests.Window;

public sealed class HeadlessRunTests
{
    // Columns: frame limit, seconds limit, frames expected (the clock is 1/120 s a frame).
    public static TheoryData<int?, double?, int> Limits => new()
    {
        { 90, null, 90 },
        { null, 0.5, 60 },
        { 500, 0.25, 30 },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void A_headless_run_stops_at_the_first_limit_reached_and_measures_every_frame(int? frames, double? seconds, int expected)
    {
        using var temp = new TempDirectory();
        var options = new LaunchOptions { Headless = true, Frames = frames, Seconds = seconds, DataDirectory = temp.Path };
        using var startup = Startup.Run(options, TextWriter.Null)!;
        var runner = new HeadlessRunner(options, startup);

        Assert.Equal(0, runner.Run());
        Assert.Equal(expected, runner.Stats.Frames);
        Assert.Null(runner.Stats.DrawMsMedian);
        Assert.True(File.Exists(temp.File("log.txt")));
    }
}
