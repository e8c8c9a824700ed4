/*
 * Runs the Desktop program in child processes and judges it by its exit code, its error text and
 * the JSON-lines files it writes. The drag test builds a recording with Pointer, and Replay runs
 * it and parses the trace into TracedFrame records. Replay also checks that frames count up from 0
 * without gaps, which lets the test use a frame number as a list index. The autoplay test makes
 * two runs with separate data directories and compares their traces as text.
 */
using System.Globalization;
using System.Text.Json;
using GumRunner.Desktop.Tests.Support;
using GumRunner.Tests.Support;

namespace GumRunner.Desktop.Tests.Replay;

/// <summary>The real program records, replays and traces sessions on the shipped scenes, headless.</summary>
public sealed class ReplayRunTests
{
    /// <summary>A frame by which the boot scene has handed over to the level and its menu has settled.</summary>
    private const int PressFrame = 240;

    private const float PressX = 270f;
    private const float PressY = 691f;

    // Columns: "pickerMechs" (0 classic, 1 picker), finger travel in pixels.
    public static TheoryData<string, float> Drags => new()
    {
        { "0", 40f },
        { "0", -25f },
        { "1", 40f },
        { "1", -25f },
    };

    /// <summary>
    /// With PressFrame at 240, the finger goes down at 240, slides until 264, holds until 420,
    /// slides back from 421 to 444, holds again and lifts at 640.
    /// </summary>
    [Theory]
    [MemberData(nameof(Drags))]
    public void A_recorded_drag_and_hold_holds_the_gum_still_and_brings_it_back_to_the_press_offset(string pickerMechs, float travel)
    {
        using var temp = new TempDirectory();
        var input = temp.File("drag.jsonl");
        var lines = new List<string>
        {
            $$$"""{"seed": 1, "remote": {"pickerMechs": "{{{pickerMechs}}}"}}""",
            Pointer(0, PressX, false),
            Pointer(PressFrame, PressX, true),
        };
        // The finger slides over a fifth of a second, holds, slides back, holds, and lets go.
        for (int i = 1; i <= 24; i++)
        {
            // The last step, i = 24, lands exactly on PressX + travel; for a travel of 40, i = 12
            // gives 290 and i = 24 gives 310.
            lines.Add(Pointer(PressFrame + i, PressX + travel * i / 24f, true));
        }
        // No lines are written for frames 265 to 420; the hold relies on the pointer keeping its
        // last recorded position and staying down.
        for (int i = 1; i <= 24; i++)
        {
            lines.Add(Pointer(PressFrame + 180 + i, PressX + travel * (1f - i / 24f), true));
        }
        lines.Add(Pointer(PressFrame + 400, PressX, false));
        File.WriteAllLines(input, lines);

        var trace = Replay(temp, input);

        var pressed = trace[PressFrame];
        Assert.Equal("Started", pressed.State);
        // Both windows start well after a slide has ended, to give the gum time to settle: 330 to
        // 420 follows the slide that ends at 264, and 540 to 640 the one that ends at 444.
        var held = Span(trace, PressFrame + 90, PressFrame + 180);
        var returned = Span(trace, PressFrame + 300, PressFrame + 400);
        // Without this, a gum that ignored the finger would pass both stillness checks below.
        Assert.True(MathF.Abs(held[0].X - pressed.X) > 0.5f, $"the drag moved the gum from {pressed.X} to {held[0].X} only");
        Assert.All(held, f => Assert.Equal(held[0].X, f.X, 0.05f));
        Assert.All(returned, f => Assert.Equal(pressed.X, f.X, 0.05f));
        Assert.All(trace, f => Assert.NotEqual("GameOver", f.State));
    }

    [Fact]
    public void An_autoplayed_session_recorded_and_replayed_traces_the_same_frames()
    {
        using var temp = new TempDirectory();
        var recording = temp.File("session.jsonl");
        var first = temp.File("first.jsonl");
        var again = temp.File("again.jsonl");

        var recorded = DesktopProcess.Run(["--headless", "--autoplay", "--seed", "6", "--frames", "2400", "--data-dir", temp.File("a"),
            "--record-input", recording, "--trace", first], underXvfb: false);
        Assert.Equal(0, recorded.ExitCode);
        var replayed = DesktopProcess.Run(["--headless", "--data-dir", temp.File("b"), "--replay-input", recording, "--trace", again], underXvfb: false);
        Assert.Equal(0, replayed.ExitCode);

        // One header line and one pointer line for each of the 2400 frames.
        Assert.Equal(2401, File.ReadAllLines(recording).Length);
        Assert.StartsWith("""{"seed":6,"remote":{""", File.ReadLines(recording).First());
        var lines = File.ReadAllLines(first);
        Assert.Equal(2400, lines.Length);
        // Makes sure the compared frames include real play with teeth on the rack, not just an
        // idle menu. The comma after the 0 ends the number, and a count such as 10 does not match
        // either.
        Assert.Contains(lines, l => l.Contains("\"state\":\"Started\"", StringComparison.Ordinal) && !l.Contains("\"teeth\":0,", StringComparison.Ordinal));
        // Lines are compared as text, so even the last printed digit of a position must agree.
        Assert.Equal(lines, File.ReadAllLines(again));
    }

    [Fact]
    public void A_bad_recording_stops_the_launch_with_one_line_naming_file_line_and_field_and_exit_code_2()
    {
        using var temp = new TempDirectory();
        var input = temp.File("bad.jsonl");
        File.WriteAllLines(input, ["""{"seed": 1, "remote": {}}""", Pointer(0, 1f, false), """{"frame": 2, "x": 3, "y": "high", "down": true}"""]);

        var outcome = DesktopProcess.Run(["--headless", "--data-dir", temp.File("data"), "--replay-input", input], underXvfb: false);

        Assert.Equal(2, outcome.ExitCode);
        Assert.Equal($"gumrunner: {input}: line 3: \"y\": expected a number, found \"high\"", outcome.Error.Trim());
        // The recording must be refused before the launch writes a log to its data directory.
        Assert.False(File.Exists(temp.File("data/log.txt")));
    }

    private sealed record TracedFrame(long Frame, int Scene, string State, float X, float Y, int Teeth);

    /// <summary>
    /// The invariant culture keeps a decimal point in fractions; a decimal comma would break the
    /// JSON. The flag is spelled out because C# would print True or False.
    /// </summary>
    private static string Pointer(long frame, float x, bool down) =>
        string.Create(CultureInfo.InvariantCulture, $$"""{"frame": {{frame}}, "x": {{x}}, "y": {{PressY}}, "down": {{(down ? "true" : "false")}}}""");

    private static List<TracedFrame> Replay(TempDirectory temp, string input)
    {
        var trace = temp.File("trace.jsonl");
        var outcome = DesktopProcess.Run(["--headless", "--data-dir", temp.File("data"), "--replay-input", input, "--trace", trace], underXvfb: false);
        Assert.True(outcome.ExitCode == 0, outcome.Error);
        var frames = File.ReadAllLines(trace).Select(Read).ToList();
        // With no limit of its own, a replay ends with its last frame.
        Assert.Equal(PressFrame + 401, frames.Count);
        // Callers index the list by frame number, so a skipped or repeated frame must fail here.
        Assert.Equal(Enumerable.Range(0, frames.Count).Select(i => (long)i), frames.Select(f => f.Frame));
        return frames;
    }

    private static TracedFrame Read(string line)
    {
        var e = JsonDocument.Parse(line).RootElement;
        return new TracedFrame(e.GetProperty("frame").GetInt64(), e.GetProperty("scene").GetInt32(), e.GetProperty("state").GetString()!,
            e.GetProperty("x").GetSingle(), e.GetProperty("y").GetSingle(), e.GetProperty("teeth").GetInt32());
    }

    /// <summary>
    /// Both ends are included, hence the + 1: 330 to 420 gives 91 frames.
    /// </summary>
    private static List<TracedFrame> Span(List<TracedFrame> trace, int from, int to) => trace.GetRange(from, to - from + 1);
}
