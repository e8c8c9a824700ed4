/*
 * Checks headless play in two ways: inside the test process, where the runner's own statistics can
 * be read, and as a separate process, where the exit code and the log are the evidence.
 */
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

    /// <summary>
    /// In the row with both limits, 0.25 s at 120 frames a second is 30 frames, which comes before
    /// 500; a null limit leaves the other one to end the run.
    /// </summary>
    [Theory]
    [MemberData(nameof(Limits))]
    public void A_headless_run_stops_at_the_first_limit_reached_and_measures_every_frame(int? frames, double? seconds, int expected)
    {
        using var temp = new TempDirectory();
        var options = new LaunchOptions { Headless = true, Frames = frames, Seconds = seconds, DataDirectory = temp.Path };
        // Declared after the folder, so it is disposed first, before the folder is deleted.
        using var startup = Startup.Run(options, TextWriter.Null)!;
        var runner = new HeadlessRunner(options, startup);

        Assert.Equal(0, runner.Run());
        Assert.Equal(expected, runner.Stats.Frames);
        // Nothing is drawn without a window, so the median is null and not zero.
        Assert.Null(runner.Stats.DrawMsMedian);
        Assert.True(File.Exists(temp.File("log.txt")));
    }

    [Fact]
    public void The_playground_starts_from_its_scene_option_and_plays_600_headless_frames_with_exit_0()
    {
        using var temp = new TempDirectory();
        var outcome = DesktopProcess.Run(new[] { "--scene", "playground", "--headless", "--frames", "600", "--data-dir", temp.Path }, underXvfb: false);

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.Error}");
        var log = File.ReadAllText(temp.File("log.txt"));
        Assert.Contains("Frames: 600", log);
        Assert.DoesNotContain(" error: ", log);
        Assert.DoesNotContain(" warning: ", log);
    }
}
