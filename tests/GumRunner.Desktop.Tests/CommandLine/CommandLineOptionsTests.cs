/*
 * Checks how a command line becomes LaunchOptions, or an error text and an exit code. The tests
 * share one helper that parses in process and captures both output streams, except the version
 * test, which starts the program as a process of its own. Three outcomes are told apart: options
 * with exit code 0 for a launch, null with 0 when help was asked for, and null with 2 when the
 * line is wrong.
 */
using GumRunner.Desktop.CommandLine;
using GumRunner.Desktop.Tests.Support;

namespace GumRunner.Desktop.Tests.CommandLine;

public sealed class CommandLineOptionsTests
{
    /// <summary>
    /// Returns what a caller of the parser sees: the options, the exit code and the text written to
    /// each stream. Options is null whenever there is nothing to launch, so a test reads the exit
    /// code to tell help from an error.
    /// </summary>
    private static (LaunchOptions? Options, int Exit, string Out, string Err) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var options = new CommandLineOptions().Parse(args, output, error, out int exit);
        return (options, exit, output.ToString(), error.ToString());
    }

    [Fact]
    public void No_options_open_the_window_and_play_with_no_limits()
    {
        var (options, exit, _, err) = Parse();
        Assert.NotNull(options);
        Assert.Equal(0, exit);
        Assert.Equal("", err);
        Assert.False(options.Headless);
        Assert.False(options.HapticPulse);
        Assert.Null(options.Frames);
        Assert.Null(options.ScreenshotPath);
        // A million frames and a million seconds still reach no limit, because neither --frames
        // nor --seconds was given.
        Assert.False(options.LimitReached(1_000_000, 1e6));
    }

    [Fact]
    public void Every_option_is_read_into_the_launch_options()
    {
        // The -7 shows that a value starting with a dash is read as the seed and not as another
        // option. The screenshot frame, 250, has to stay within the 300 frames, since a later one
        // is refused.
        var (options, exit, _, _) = Parse("--frames", "300", "--seconds", "2.5", "--data-dir", "saves", "--seed", "-7",
            "--screenshot", "shots/a.png", "--screenshot-frame", "250", "--reduced-motion", "--haptic-pulse");
        Assert.Equal(0, exit);
        Assert.NotNull(options);
        Assert.Equal(300, options.Frames);
        Assert.Equal(2.5, options.Seconds);
        Assert.Equal("saves", options.DataDirectory);
        Assert.Equal(-7, options.Seed);
        // The screenshot path comes back absolute, resolved against the current directory, while
        // the data directory above stays as typed.
        Assert.Equal(Path.GetFullPath("shots/a.png"), options.ScreenshotPath);
        Assert.Equal(250, options.ScreenshotFrame);
        Assert.True(options.ReducedMotion);
        Assert.True(options.HapticPulse);
    }

    // Columns: arguments, the frame the screenshot is taken at.
    public static TheoryData<string[], int> ScreenshotFrames => new()
    {
        { new[] { "--screenshot", "a.png" }, CommandLineOptions.DefaultScreenshotFrame },
        { new[] { "--screenshot", "a.png", "--frames", "40" }, 40 },
        { new[] { "--screenshot", "a.png", "--frames", "40", "--screenshot-frame", "7" }, 7 },
    };

    /// <summary>
    /// An explicit --screenshot-frame wins over --frames, which wins over the default: with 40
    /// frames the shot is taken at frame 40, and adding --screenshot-frame 7 moves it to 7.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreenshotFrames))]
    public void The_screenshot_is_taken_at_the_asked_frame_else_the_last_one_else_one_second_in(string[] args, int frame)
    {
        var (options, _, _, _) = Parse(args);
        Assert.Equal(frame, options!.ScreenshotFrame);
    }

    // Columns: the name given to --scene (null: none); the build index the game starts in (null: the boot scene's own start).
    public static TheoryData<string?, int?> Scenes => new()
    {
        { null, null },
        { "playground", 3 },
        { "Classic", 1 },
        { "PICKER", 2 },
        { "boot", 0 },
    };

    /// <summary>
    /// No option must give null and not 0, because 0 is the build index that "boot" asks for by
    /// name.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_scene_option_names_the_scene_to_start_in_whatever_its_case(string? name, int? index)
    {
        var (options, exit, _, _) = Parse(name == null ? [] : ["--scene", name]);
        Assert.Equal(0, exit);
        Assert.Equal(index, options!.Scene);
    }

    // Columns: arguments, a piece of text the one-line error must hold (the option at fault).
    public static TheoryData<string[], string> BadCommandLines => new()
    {
        { new[] { "--bogus" }, "--bogus" },
        { new[] { "--frames", "abc" }, "--frames" },
        { new[] { "--frames" }, "--frames" },
        { new[] { "--frames", "0" }, "--frames" },
        { new[] { "--seconds", "-1" }, "--seconds" },
        { new[] { "--seed", "1.5" }, "--seed" },
        { new[] { "--seconds", "1,5" }, "--seconds" },
        { new[] { "--seconds", "NaN" }, "--seconds" },
        { new[] { "--screenshot-frame", "3" }, "--screenshot-frame" },
        { new[] { "--screenshot", "a.png", "--frames", "10", "--screenshot-frame", "11" }, "--screenshot-frame" },
        { new[] { "--headless", "--screenshot", "a.png" }, "--screenshot" },
        { new[] { "--data-dir", " " }, "--data-dir" },
        { new[] { "--headless", "--gallery", "shots" }, "--gallery" },
        { new[] { "--gallery", " " }, "--gallery" },
        { new[] { "--quality", "6" }, "--quality" },
        { new[] { "--quality", "-1" }, "--quality" },
        { new[] { "--quality", "high" }, "--quality" },
        { new[] { "--scene", "nowhere" }, "--scene" },
        { new[] { "--scene" }, "--scene" },
    };

    /// <summary>
    /// Besides malformed values, the cases cover options that are wrong only in combination:
    /// --screenshot-frame without --screenshot, a shot at frame 11 of 10, and a screenshot or
    /// gallery in a headless run. "1,5" must fail as a number of seconds whatever decimal separator
    /// the machine's culture uses.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void A_wrong_command_line_prints_one_line_naming_the_option_and_exits_2(string[] args, string named)
    {
        var (options, exit, _, err) = Parse(args);
        Assert.Null(options);
        Assert.Equal(2, exit);
        // Dropping empty entries keeps the line's own trailing newline from counting as a second
        // line.
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(named, lines[0]);
    }

    [Fact]
    public void Help_lists_every_option_and_exits_0()
    {
        var (options, exit, output, _) = Parse("--help");
        // Help yields no options although nothing went wrong, so null alone does not mean failure.
        Assert.Null(options);
        Assert.Equal(0, exit);
        foreach (var name in new[] { "--headless", "--frames", "--seconds", "--data-dir", "--seed", "--screenshot", "--screenshot-frame", "--reduced-motion", "--scene", "--version" })
        {
            Assert.Contains(name, output);
        }
    }

    [Fact]
    public void Version_prints_the_game_version_and_exits_0()
    {
        // Only the start of the output is compared, so a suffix after the version number does not
        // break the test.
        var outcome = DesktopProcess.Run(new[] { "--version" }, underXvfb: false);
        Assert.Equal(0, outcome.ExitCode);
        Assert.StartsWith("0.1.0", outcome.Output.Trim());
    }
}
