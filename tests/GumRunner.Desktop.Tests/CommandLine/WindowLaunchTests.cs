/*
 * Checks the quick look at the raw arguments that decides whether the window may open before they
 * are parsed in full, and that the full reading still has the last word.
 */
using GumRunner.Desktop.CommandLine;

namespace GumRunner.Desktop.Tests.CommandLine;

public sealed class WindowLaunchTests
{
    // Columns: the raw arguments, whether the window may open before they are read in full.
    public static TheoryData<string[], bool> Launches => new()
    {
        { [], true },
        { ["--autoplay", "--seconds", "20", "--seed", "-7", "--data-dir", "/home/h/data", "--report", "/?x/r.json"], true },
        { ["--remote", "pickerMechs=1", "--quality", "4"], true },
        { ["--headless"], false },
        { ["--frames", "9", "--headless:true"], false },
        { ["--headless=false"], false },
        { ["--level-check"], false },
        { ["--help"], false },
        { ["--version"], false },
        { ["-h"], false },
        { ["-?"], false },
        { ["/?"], false },
        { ["/h"], false },
        { ["@more-options.rsp"], false },
        { ["[diagram]", "--autoplay"], false },
    };

    /// <summary>
    /// In doubt the answer is no: "--headless=false" counts as headless by its name alone, and a
    /// response file or a bracketed directive could ask for anything. Slash forms count only as
    /// whole arguments, so "/?" is help but "/?x/r.json" is a path.
    /// </summary>
    [Theory]
    [MemberData(nameof(Launches))]
    public void The_window_opens_early_only_for_a_command_line_that_cannot_mean_a_launch_without_one(string[] args, bool window)
    {
        Assert.Equal(window, WindowLaunch.Expected(args));
    }

    [Fact]
    public void A_command_line_the_quick_look_lets_through_that_the_full_reading_refuses_still_ends_with_its_error()
    {
        // The window may have opened already; the full reading's error line and exit code are what count.
        string[] args = ["--frames", "zero"];
        // The quick look does not judge values, so "zero" as a frame count gets past it.
        Assert.True(WindowLaunch.Expected(args));
        var error = new StringWriter();
        var launch = LaunchReading.Read(args, new StringWriter(), error);
        Assert.Null(launch.Startup);
        Assert.Equal(CommandLineOptions.UsageErrorExitCode, launch.ExitCode);
        Assert.Contains("--frames", error.ToString());
    }
}
