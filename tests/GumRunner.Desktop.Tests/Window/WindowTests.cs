/*
 * Runs the desktop program as a process of its own and judges it from outside, by exit code, error
 * output, log, report and saved pictures. Most launches are steered by command-line switches;
 * where real keys and clicks are needed, a shell script drives the window instead. Every launch
 * gets a temporary data directory, which the process writes to and the test reads once the process
 * has ended. Pictures are judged by size, brightness and number of colours, not pixel by pixel, so
 * small differences in rendering do not matter.
 */
using GumRunner.Desktop.CommandLine;
using GumRunner.Desktop.Hosting;
using GumRunner.Desktop.Tests.Support;
using GumRunner.Platform.Core;
using GumRunner.Platform.Services.Preferences;

namespace GumRunner.Desktop.Tests.Window;

public sealed class WindowTests
{
    /// <summary>
    /// Only the start of the log line is fixed; the path after it differs from run to run, so lines
    /// are matched by this prefix.
    /// </summary>
    private const string ScreenshotSaved = "Screenshot saved to ";

    [XvfbFact]
    public void The_real_window_plays_a_few_hundred_frames_on_autopilot_saves_a_screenshot_that_shows_a_scene_and_exits_0()
    {
        using var temp = new TempDirectory();
        var shot = temp.File("frame.png");
        var report = temp.File("report.json");
        // The picture is asked for at frame 380 of 400, so the run has to go on for a while after
        // saving it.
        var outcome = DesktopProcess.Run(
            new[] { "--autoplay", "--frames", "400", "--screenshot", shot, "--screenshot-frame", "380", "--data-dir", temp.File("data"), "--seed", "5",
                "--report", report },
            underXvfb: true);

        // Checked before any file is read, so a failed launch is reported with its own error
        // output and not as a missing picture or report.
        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.Error}");
        Assert.True(File.Exists(shot), "no screenshot was saved");
        var picture = Picture.Load(shot);
        Assert.Equal((DesktopHost.DefaultWidth, DesktopHost.DefaultHeight), (picture.Width, picture.Height));
        // A blank or single-colour frame has almost no spread; a lit scene has plenty, and many colours.
        Assert.True(picture.LuminanceStdDev > 8, $"the picture is nearly blank (luminance spread {picture.LuminanceStdDev:0.0})");
        Assert.True(picture.DistinctColours > 200, $"the picture has only {picture.DistinctColours} colours");
        Assert.Contains("Frames: 400", File.ReadAllText(temp.File("data/log.txt")));
        // The window's own figures: presented frames, the triangles drawn, the start-up and memory of the process.
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        var frames = json.RootElement.GetProperty("frames");
        Assert.True(frames.GetProperty("fpsMedian").GetDouble() > 0);
        Assert.True(frames.GetProperty("frameMsP99").GetDouble() > 0);
        Assert.True(frames.GetProperty("trianglesInView").GetInt32() > 0);
        var process = json.RootElement.GetProperty("process");
        // The first frame shows before the splash has done its work, and the splash ends before play.
        double firstFrame = process.GetProperty("firstFrameSeconds").GetDouble();
        Assert.True(firstFrame > 0);
        Assert.True(process.GetProperty("splashEndSeconds").GetDouble() > firstFrame);
        Assert.True(process.GetProperty("peakMemoryMiB").GetDouble() > 0);
    }

    [XvfbFact]
    public void A_window_launch_on_a_data_directory_another_game_holds_stops_with_one_line_and_exit_code_2()
    {
        using var temp = new TempDirectory();
        // This process takes the directory first and keeps it until the test ends, so the launched
        // one meets a holder that is still alive.
        var data = temp.File("data");
        // The checks run while the window opens: their failure still ends the launch before any play.
        using var holder = Startup.Run(new LaunchOptions { Headless = true, DataDirectory = data }, TextWriter.Null);
        // Startup can return null; without a holder the launch below would have nothing to collide
        // with and the test would prove nothing.
        Assert.NotNull(holder);

        var outcome = DesktopProcess.Run(new[] { "--autoplay", "--frames", "60", "--data-dir", data }, underXvfb: true);

        Assert.Equal(2, outcome.ExitCode);
        // Error output may hold other lines; exactly one must carry the program's own prefix.
        var line = Assert.Single(outcome.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("gumrunner: ", StringComparison.Ordinal));
        // The holder lives in the test process, so it is this process's id that the message has to
        // name.
        Assert.Contains($"in use by process {Environment.ProcessId}", line);
        // The holder's start-up shares this log, so the file may have content; what must be
        // missing is the line of figures that a played run leaves.
        Assert.DoesNotContain("Frames:", File.ReadAllText(Path.Combine(data, "log.txt")));
    }

    [XvfbFact]
    public void At_the_lowest_and_the_top_quality_the_window_builds_its_light_and_shows_the_scene()
    {
        // The lowest level lights flat per vertex; the top one per pixel, through the edge smoothing pass.
        foreach (var quality in new[] { "0", "5" })
        {
            // Scoped to the loop body, so each quality starts from an empty data directory and the
            // first run's saved state cannot affect the second.
            using var temp = new TempDirectory();
            var shot = temp.File("shot.png");
            var outcome = DesktopProcess.Run(
                new[] { "--quality", quality, "--autoplay", "--frames", "240", "--screenshot", shot, "--data-dir", temp.File("data"), "--seed", "5" },
                underXvfb: true);

            Assert.True(outcome.ExitCode == 0, $"quality {quality}: exit {outcome.ExitCode}: {outcome.Error}");
            var picture = Picture.Load(shot);
            Assert.Equal((DesktopHost.DefaultWidth, DesktopHost.DefaultHeight), (picture.Width, picture.Height));
            Assert.True(picture.LuminanceStdDev > 8, $"quality {quality}: the picture is nearly blank (luminance spread {picture.LuminanceStdDev:0.0})");
            Assert.True(picture.DistinctColours > 200, $"quality {quality}: the picture has only {picture.DistinctColours} colours");
            // A compile failure need not change the exit code or blank the picture, so the log is
            // searched for it as well.
            Assert.DoesNotContain("did not compile", File.ReadAllText(temp.File("data/log.txt")));
        }
    }

    [XvfbFact]
    public void The_gallery_plays_a_level_and_saves_its_title_start_middle_finish_and_panel_in_portrait_and_the_panel_in_landscape()
    {
        using var temp = new TempDirectory();
        var folder = temp.File("shots");
        // Setting isGirlFinish to 0 selects the case finish, which is why the case-a and case-b
        // pictures are expected below.
        var outcome = DesktopProcess.Run(
            new[] { "--gallery", folder, "--levels", "1", "--data-dir", temp.File("data"), "--seed", "7", "--remote", "isGirlFinish=0" },
            underXvfb: true);

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.Error}");
        var names = Directory.GetFiles(folder, "*.png").Select(f => Path.GetFileNameWithoutExtension(f)).ToHashSet();
        foreach (var name in new[] { "classic-title", "classic-01-start", "classic-01-mid", "classic-01-case-a", "classic-01-case-b" })
        {
            Assert.Contains(name, names);
        }
        // Whether the level is won or lost is left open, but exactly one of the two panels must
        // exist: neither or both fails. The name found then decides which landscape picture is
        // loaded.
        var panel = Assert.Single(names, n => n is "classic-01-win" or "classic-01-lose");
        var portrait = Picture.Load(Path.Combine(folder, panel + ".png"));
        Assert.Equal((DesktopHost.DefaultWidth, DesktopHost.DefaultHeight), (portrait.Width, portrait.Height));
        string result = panel.EndsWith("win", StringComparison.Ordinal) ? "win" : "lose";
        var landscape = Picture.Load(Path.Combine(folder, $"classic-{result}-landscape.png"));
        // Width and height swap places here, so a landscape picture saved at the portrait size
        // would fail.
        Assert.Equal((DesktopHost.DefaultHeight, DesktopHost.DefaultWidth), (landscape.Width, landscape.Height));
        Assert.True(landscape.DistinctColours > 200, $"the landscape panel has only {landscape.DistinctColours} colours");
    }

    [XvfbFact(SyntheticInput = true)]
    public void Keys_clicks_and_focus_pause_resume_and_screenshot_the_real_window_which_then_plays_on_and_exits_0()
    {
        using var temp = new TempDirectory();
        var data = temp.File("data");
        // The script receives the data directory as its argument, and the temporary folder is
        // passed separately, where stray screenshots are looked for at the end.
        var outcome = DesktopProcess.RunScriptUnderXvfb(Path.Combine(AppContext.BaseDirectory, "Window", "drive-window.sh"), new[] { data }, temp.Path);

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.Error}");
        // Drops the first word of each line, so "1.25 Game paused." becomes "Game paused." and can
        // be compared exactly. A line without a space is kept whole, because IndexOf gives -1 and
        // the cut then starts at 0.
        var log = File.ReadAllLines(Path.Combine(data, "log.txt")).Select(l => l[(l.IndexOf(' ') + 1)..]).ToList();
        // Esc pauses, F12 pictures the paused game, a click resumes; focus lost pauses, a click resumes; F12 again.
        var steps = log.Where(l => l is "Game paused." or "Game resumed." || l.StartsWith(ScreenshotSaved, StringComparison.Ordinal))
            .Select(l => l.StartsWith(ScreenshotSaved, StringComparison.Ordinal) ? "shot" : l).ToList();
        // The whole sequence is compared, so a missing, repeated or misplaced pause, resume or
        // picture fails.
        Assert.Equal(new[] { "Game paused.", "shot", "Game resumed.", "Game paused.", "Game resumed.", "shot" }, steps);
        // Closing the window is a normal end: the figures of the frames played are logged.
        Assert.Contains(log, l => l.StartsWith("Frames: ", StringComparison.Ordinal));
        // Sorting by name puts the paused picture first and the later one second; the brightness
        // checks below depend on that order.
        var shots = Directory.GetFiles(data, "screenshot-*.png").Order(StringComparer.Ordinal).ToList();
        Assert.Equal(2, shots.Count);
        // The paused picture is veiled: darker than the bright scene (about 170 of 255), but not blank; the
        // picture taken after the game played on is not.
        var paused = Picture.Load(shots[0]);
        Assert.True(paused.LuminanceStdDev > 8, $"the paused picture is nearly blank ({paused.LuminanceStdDev:0.0})");
        // The limits leave a gap between 110 and 140, so a half-veiled picture passes as neither
        // the paused nor the playing one.
        Assert.True(paused.MeanLuminance < 110, $"the paused picture is not veiled (brightness {paused.MeanLuminance:0})");
        var playing = Picture.Load(shots[1]);
        Assert.True(playing.MeanLuminance > 140, $"the picture of the resumed game is veiled or dark (brightness {playing.MeanLuminance:0})");
        // Raylib's own copy of an F12 screenshot does not stay in the working directory.
        Assert.Empty(Directory.GetFiles(temp.Path, "screenshot*.png"));
    }

    [XvfbFact(SyntheticInput = true)]
    public void A_click_whose_press_and_release_come_within_one_frame_presses_a_button_of_the_real_window()
    {
        using var temp = new TempDirectory();
        var data = temp.File("data");
        var outcome = DesktopProcess.RunScriptUnderXvfb(Path.Combine(AppContext.BaseDirectory, "Window", "tap-window.sh"), new[] { data }, temp.Path);

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.Error}");
        var log = File.ReadAllText(Path.Combine(data, "log.txt"));
        Assert.DoesNotContain("Quick taps:", log);
        // No such line would mean the short click was missed; two would mean the sound was
        // switched off more than once.
        Assert.Single(log.Split('\n'), l => l.EndsWith("Sound switched off.", StringComparison.Ordinal));
        // The switch is remembered as off.
        var stored = new PreferencesStore(data, DebugLog.Quiet());
        // A fresh store reads what the finished process left on disk. The fallback is 1, so a
        // setting that was never saved would fail the check instead of passing as off.
        Assert.Equal(0, stored.GetInt("soundStatus", 1));
    }

    [XvfbFact(SyntheticInput = true)]
    public void The_playground_in_the_real_window_is_dragged_in_and_left_with_esc_for_the_game_which_then_exits_0()
    {
        using var temp = new TempDirectory();
        var data = temp.File("data");
        var outcome = DesktopProcess.RunScriptUnderXvfb(Path.Combine(AppContext.BaseDirectory, "Window", "drive-playground.sh"), new[] { data }, temp.Path);

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.Error}");
        var log = File.ReadAllLines(Path.Combine(data, "log.txt")).Select(l => l[(l.IndexOf(' ') + 1)..]).ToList();
        // In the playground Esc is its way back, not a pause: it leaves, and the boot scene picks the mode again.
        Assert.DoesNotContain("Game paused.", log);
        int leaving = log.IndexOf("Leaving the playground.");
        // Must come before the search below: IndexOf gives -1 for a missing line, and Skip(-1)
        // skips nothing, so the whole log would be searched.
        Assert.True(leaving >= 0, "the playground was never left");
        // Only lines from the leaving onwards count, so a mode picked earlier in the log cannot
        // satisfy this.
        Assert.Contains(log.Skip(leaving), l => l.StartsWith("pickerMechs:", StringComparison.Ordinal));
        var shots = Directory.GetFiles(data, "screenshot-*.png").Order(StringComparer.Ordinal).Select(Picture.Load).ToList();
        Assert.Equal(2, shots.Count);
        Assert.All(shots, p => Assert.True(p.LuminanceStdDev > 8 && p.DistinctColours > 200, "a picture is nearly blank"));
    }

    /// <summary>
    /// A plain Fact, since the case under test is the absence of a display and no virtual one is
    /// needed.
    /// </summary>
    [Fact]
    public void Without_a_display_the_window_is_not_opened_one_line_says_why_and_the_exit_code_is_2()
    {
        // Both variables are overridden with null, because either an X11 or a Wayland display
        // inherited from the machine would defeat the test.
        using var temp = new TempDirectory();
        var outcome = DesktopProcess.Run(new[] { "--frames", "5", "--data-dir", temp.Path }, underXvfb: false,
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(2, outcome.ExitCode);
        // Trim removes the line end; the equality then allows no other error output besides the
        // message.
        Assert.Equal(DisplayCheck.NoDisplayMessage, outcome.Error.Trim());
    }
}
