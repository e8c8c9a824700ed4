using System.Text.Json;
using GumRunner.Content.LevelFiles;
using GumRunner.Desktop.Tests.Support;
using GumRunner.Tests.Support;

namespace GumRunner.Desktop.Tests.Window;

/// <summary>
/// The real window playing the shipped classic scene on the headless clock (a replayed or recorded session runs
/// on it), so each run is the same game frame for frame and the window can be held against a headless run.
/// </summary>
public sealed class WindowPlayTests
{
    [XvfbFact]
    public void Cola_shakes_the_window_camera_and_reduced_motion_keeps_it_still()
    {
        using var temp = new TempDirectory();
        // Pressed on the menu and held still: the gum runs the middle of the first level with cola, whose cola it meets.
        int colaLevel = ShippedLevels.FirstHolding(LevelMode.Classic, LevelItemKind.Cola);
        string DataDir(string name)
        {
            string dir = temp.File(name);
            SavedProgress.AtLevel(dir, colaLevel);
            return dir;
        }
        var hold = temp.File("hold.jsonl");
        File.WriteAllLines(hold, ["""{"seed": 1, "remote": {"pickerMechs": "0"}}""", """{"frame": 60, "x": 270, "y": 691, "down": true}""",
            """{"frame": 1500, "x": 270, "y": 691, "down": true}"""]);
        var trace = temp.File("trace.jsonl");
        var headless = DesktopProcess.Run(["--headless", "--data-dir", DataDir("h"), "--replay-input", hold, "--trace", trace], underXvfb: false);
        Assert.Equal(0, headless.ExitCode);
        long hit = FirstToothLost(trace);

        // Twenty frames before the cola and four frames into its shake, with and without reduced motion.
        var runs = new[] { (hit - 19, false), (hit - 19, true), (hit + 5, false), (hit + 5, true) }.Select(run => Task.Run(() =>
        {
            var (frames, reduced) = run;
            var shot = temp.File($"{frames}{(reduced ? "-still" : "")}.png");
            var args = new List<string> { "--data-dir", DataDir(Path.GetFileNameWithoutExtension(shot)), "--replay-input", hold,
                "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot };
            if (reduced)
            {
                args.Add("--reduced-motion");
            }
            var outcome = DesktopProcess.Run(args, underXvfb: true);
            Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.Error}");
            return shot;
        })).ToArray();
        var shots = Task.WhenAll(runs).GetAwaiter().GetResult();

        double before = Picture.MeanDifference(shots[0], shots[1]);
        double during = Picture.MeanDifference(shots[2], shots[3]);
        Assert.True(before < 0.5, $"before the cola the two windows differ by {before:0.00}");
        Assert.True(during > 3, $"during the shake the shaken and the still window differ by only {during:0.00}");
    }

    [XvfbFact]
    public void The_window_autopilot_steers_as_it_does_headless_and_its_skill_changes_its_play()
    {
        using var temp = new TempDirectory();
        var runs = new[] { ("0", false), ("1", false), ("0", true) }.Select(run => Task.Run(() =>
        {
            var (skill, headless) = run;
            string name = $"{skill}{(headless ? "-headless" : "")}";
            var trace = temp.File(name + ".jsonl");
            // Recording puts the window on the headless clock, so both play the same game.
            var args = new List<string> { "--autoplay", "--autoplay-skill", skill, "--seed", "4", "--frames", "600", "--data-dir", temp.File(name),
                "--trace", trace, "--record-input", temp.File(name + "-input.jsonl") };
            if (headless)
            {
                args.Add("--headless");
            }
            var outcome = DesktopProcess.Run(args, underXvfb: !headless);
            Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.Error}");
            return File.ReadAllLines(trace);
        })).ToArray();
        var traces = Task.WhenAll(runs).GetAwaiter().GetResult();

        Assert.Equal(traces[2], traces[0]);
        Assert.NotEqual(traces[0], traces[1]);
        // It steers: the gum leaves the middle of the road.
        Assert.Contains(traces[1], line => MathF.Abs(JsonDocument.Parse(line).RootElement.GetProperty("x").GetSingle()) > 1f);
    }

    private static long FirstToothLost(string trace)
    {
        int teeth = 0;
        foreach (var line in File.ReadLines(trace))
        {
            var frame = JsonDocument.Parse(line).RootElement;
            int now = frame.GetProperty("teeth").GetInt32();
            if (now < teeth)
            {
                return frame.GetProperty("frame").GetInt64();
            }
            teeth = now;
        }
        Assert.Fail("the gum lost no tooth");
        return -1;
    }
}
