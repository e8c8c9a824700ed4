/*
 * Covers the options that steer automatic play and its report, first through the parser alone and
 * then by running the program headless. The process tests give each game a report file and a data
 * directory in a temporary folder, wait for exit code 0 and read the results back from the JSON
 * report. What they rely on is the shape of that report: a "runs" array with one entry per level
 * run, and "frames" and "process" objects for the figures of the whole session.
 */
using System.Text.Json;
using GumRunner.Desktop.CommandLine;
using GumRunner.Desktop.Tests.Support;

namespace GumRunner.Desktop.Tests.CommandLine;

public sealed class PlayOptionsTests
{
    /// <summary>
    /// Standard output is thrown away here; only the options, the exit code and the error text
    /// matter to these tests.
    /// </summary>
    private static (LaunchOptions? Options, int Exit, string Err) Parse(params string[] args)
    {
        var error = new StringWriter();
        var options = new CommandLineOptions().Parse(args, new StringWriter(), error, out int exit);
        return (options, exit, error.ToString());
    }

    [Fact]
    public void The_play_options_are_read_with_their_defaults()
    {
        var (plain, _, _) = Parse();
        Assert.False(plain!.Autoplay);
        Assert.Equal(0.8f, plain.AutoplaySkill);
        Assert.Null(plain.Levels);
        Assert.Equal(180f, plain.RunSeconds);
        Assert.Empty(plain.Remote);
        Assert.Null(plain.ReportPath);

        // --remote may be repeated, and the last value for a key wins: pickerMechs is given as 1
        // and then as 0, and ends as "0". The values stay text, so "0,5" is neither split at the
        // comma nor turned into a number.
        var (options, exit, _) = Parse("--autoplay", "--autoplay-skill", "0.25", "--levels", "3", "--run-seconds", "40",
            "--remote", "pickerMechs=1", "--remote", "brushTime=0,5", "--remote", "pickerMechs=0", "--report", "out/r.json");
        Assert.Equal(0, exit);
        Assert.True(options!.Autoplay);
        Assert.Equal(0.25f, options.AutoplaySkill);
        Assert.Equal(3, options.Levels);
        Assert.Equal(40f, options.RunSeconds);
        Assert.Equal(new Dictionary<string, string> { ["pickerMechs"] = "0", ["brushTime"] = "0,5" }, options.Remote);
        Assert.Equal(Path.GetFullPath("out/r.json"), options.ReportPath);
    }

    [Fact]
    public void Help_lists_the_play_options()
    {
        var output = new StringWriter();
        new CommandLineOptions().Parse(new[] { "--help" }, output, new StringWriter(), out _);
        foreach (var name in new[] { "--autoplay", "--autoplay-skill", "--levels", "--run-seconds", "--remote", "--report" })
        {
            Assert.Contains(name, output.ToString());
        }
    }

    // Columns: arguments, the option the one-line error must name.
    public static TheoryData<string[], string> BadPlayOptions => new()
    {
        { new[] { "--autoplay-skill", "1.5" }, "--autoplay-skill" },
        { new[] { "--autoplay-skill", "-0.1" }, "--autoplay-skill" },
        { new[] { "--levels", "0" }, "--levels" },
        { new[] { "--levels", "two" }, "--levels" },
        { new[] { "--run-seconds", "0" }, "--run-seconds" },
        { new[] { "--remote", "pickerMechs" }, "--remote" },
        { new[] { "--remote", "=1" }, "--remote" },
        { new[] { "--remote" }, "--remote" },
        { new[] { "--report", "" }, "--report" },
        { new[] { "--monkey", "x" }, "--monkey" },
        { new[] { "--monkey", "3", "--autoplay" }, "--monkey" },
        { new[] { "--monkey", "3", "--gallery", "g" }, "--monkey" },
    };

    /// <summary>
    /// A remote setting needs a non-empty key and an equals sign, so "pickerMechs" and "=1" both
    /// fail. The last two cases are well formed but refused because --monkey excludes --autoplay
    /// and --gallery.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadPlayOptions))]
    public void A_malformed_play_option_is_named_in_one_line_with_exit_code_2(string[] args, string named)
    {
        var (options, exit, err) = Parse(args);
        Assert.Null(options);
        Assert.Equal(2, exit);
        Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(named, err);
    }

    [Fact]
    public void A_headless_autoplay_run_reports_its_level_runs_and_leaves_the_saves_in_the_data_directory()
    {
        using var temp = new TempDirectory();
        var report = temp.File("r.json");
        var data = temp.File("D");

        // Neither a seed nor a skill is given, so the wins expected below rest on the defaults of
        // a headless run.
        var outcome = DesktopProcess.Run(new[] { "--headless", "--autoplay", "--levels", "2", "--report", report, "--data-dir", data }, underXvfb: false);

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.Error}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var runs = json.RootElement.GetProperty("runs").EnumerateArray().ToList();
        Assert.Equal(2, runs.Count);
        // Levels are numbered from 0 in the report, and the win on level 0 leads on to level 1.
        Assert.Equal(new[] { 0, 1 }, runs.Select(r => r.GetProperty("level").GetInt32()));
        foreach (var run in runs)
        {
            Assert.Equal("classic", run.GetProperty("mode").GetString());
            Assert.Equal("Win", run.GetProperty("result").GetString());
            Assert.True(run.GetProperty("frames").GetInt64() > 0);
            // Duration is game time at 120 frames a second, not wall-clock time: 2400 frames must
            // read as 20 seconds, compared to two decimals.
            Assert.Equal(run.GetProperty("frames").GetInt64() / 120.0, run.GetProperty("durationSeconds").GetDouble(), 2);
            // GetProperty throws when a name is absent, so this asks for the key to be written
            // with a null value and not left out. The same holds for the other null checks below.
            Assert.Equal(JsonValueKind.Null, run.GetProperty("lossReason").ValueKind);
            Assert.True(run.GetProperty("counters").GetProperty("teethCollected").GetInt32() > 0);
            Assert.True(run.GetProperty("teeth").GetInt32() > 0);
        }
        var frames = json.RootElement.GetProperty("frames");
        Assert.True(frames.GetProperty("simMsMedian").GetDouble() >= 0);
        // A headless run draws nothing, so its drawing time must be null; a zero would read as a
        // measurement.
        Assert.Equal(JsonValueKind.Null, frames.GetProperty("drawMsMedian").ValueKind);
        // Frames of both runs' ends are in the figures: the worst frame is at least the median of those with a physics step.
        Assert.True(frames.GetProperty("stepFrameMsMedian").GetDouble() > 0);
        Assert.True(frames.GetProperty("worstFrameMs").GetDouble() >= frames.GetProperty("stepFrameMsMedian").GetDouble());
        // The largest allocation of a single frame can't be below the average over the frames.
        Assert.True(frames.GetProperty("maxFrameAllocBytes").GetInt64() >= frames.GetProperty("allocBytesPerFrame").GetDouble());
        foreach (var windowOnly in new[] { "fpsMedian", "frameMsP99", "trianglesInView" })
        {
            Assert.Equal(JsonValueKind.Null, frames.GetProperty(windowOnly).ValueKind);
        }
        Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty("process").GetProperty("firstFrameSeconds").ValueKind);
        Assert.True(File.Exists(Path.Combine(data, "preferences.json")));
        // Two finished levels leave four analytics lines, so an event added to or dropped from a
        // run changes this count.
        Assert.Equal(4, File.ReadAllLines(Path.Combine(data, "analytics.jsonl")).Length);
    }

    [Fact]
    public void The_monkey_plays_headless_with_the_rack_checked_every_frame_and_the_same_seed_plays_the_same_game()
    {
        using var temp = new TempDirectory();
        // The name sets both the report file and the data directory, so the second game starts
        // from empty saves and not from the progress of the first.
        string Play(string name)
        {
            var report = temp.File(name + ".json");
            var outcome = DesktopProcess.Run(new[] { "--headless", "--monkey", "5", "--check-invariants", "--seconds", "240", "--run-seconds", "40",
                "--remote", "pickerMechs=1", "--report", report, "--data-dir", temp.File(name) }, underXvfb: false);
            Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.Error}");
            using var json = JsonDocument.Parse(File.ReadAllText(report));
            // Only the runs are returned, as raw text: the timing figures elsewhere in the report
            // differ between two identical games.
            return json.RootElement.GetProperty("runs").GetRawText();
        }

        var first = Play("a");
        using (var runs = JsonDocument.Parse(first))
        {
            // 240 seconds hold six runs of 40, so asking for four leaves some room, yet shows that
            // play goes on from one run to the next.
            Assert.True(runs.RootElement.GetArrayLength() >= 4, first);
        }
        // The text is compared character by character, so a difference in any reported figure of a
        // run fails the test.
        Assert.Equal(first, Play("b"));
    }

    [Fact]
    public void The_remote_option_chooses_the_picker_mode()
    {
        using var temp = new TempDirectory();
        var report = temp.File("r.json");

        var outcome = DesktopProcess.Run(new[] { "--headless", "--autoplay", "--levels", "1", "--remote", "pickerMechs=1", "--report", report,
            "--data-dir", temp.File("D") }, underXvfb: false);

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.Error}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // The same launch without the remote setting plays "classic", as the two-level test above
        // expects.
        Assert.Equal("picker", json.RootElement.GetProperty("runs")[0].GetProperty("mode").GetString());
    }
}
