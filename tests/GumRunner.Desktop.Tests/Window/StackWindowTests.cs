using System.Globalization;
using System.Text.Json;
using GumRunner.Content.LevelFiles;
using GumRunner.Desktop.Tests.Support;
using GumRunner.Tests.Support;

namespace GumRunner.Desktop.Tests.Window;

public sealed class StackWindowTests
{
    /// <summary>Finger positions in the portrait layout: the play area's tap, and the hold that keeps the gum in the middle lane.</summary>
    private const float TapY = 480f;
    private const float HoldY = 691.2f;
    private const float PressX = 270f;

    [XvfbFact]
    public void In_the_window_the_gum_holding_the_middle_lane_eats_its_stacks_loses_part_of_a_chain_to_the_barrier_and_earns_a_diamond()
    {
        using var temp = new TempDirectory();
        // The first level with stacks and barriers opens with a tall stack and a barrier in the middle of the road.
        string data = temp.File("data");
        SavedProgress.AtLevel(data, ShippedLevels.FirstHolding(LevelMode.Classic, LevelItemKind.Stack, LevelItemKind.Barrier));
        var input = temp.File("lane.jsonl");
        var report = temp.File("report.json");
        var lines = new List<string> { """{"seed": 1, "remote": {}}""", Pointer(0, 0f, 0f, false), Pointer(120, PressX, TapY, true), Pointer(121, PressX, TapY, false) };
        // Pressed once more, the finger then stays: the gum runs the middle lane, through the stacks and the barrier there.
        lines.Add(Pointer(122, PressX, HoldY, true));
        File.WriteAllLines(input, lines);

        var outcome = DesktopProcess.Run(["--replay-input", input, "--frames", "2400", "--data-dir", data, "--report", report], underXvfb: true);

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.Error}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var run = json.RootElement.GetProperty("runs")[0];
        // Held still, the gum goes on into the soiling curtains that follow, and the monster after them bites an empty rack.
        Assert.Equal(("GameOver", "bittenEmpty"), (run.GetProperty("result").GetString(), run.GetProperty("lossReason").GetString()));
        var counters = run.GetProperty("counters");
        int Count(string name) => counters.GetProperty(name).GetInt32();
        Assert.True(Count("stacksTaken") >= 2, $"{Count("stacksTaken")} stacks taken");
        Assert.True(Count("piecesEaten") >= 4, $"{Count("piecesEaten")} pieces eaten");
        Assert.Equal(1, Count("stackCuts"));
        Assert.True(Count("looseCopies") >= 1);
        Assert.True(Count("rewardDiamond") >= 1);
        // The diamonds of the stacks are in the balance with the case's.
        Assert.True(run.GetProperty("diamondsAfter").GetInt32() > run.GetProperty("diamondsBefore").GetInt32());
    }

    private static string Pointer(long frame, float x, float y, bool down) =>
        string.Create(CultureInfo.InvariantCulture, $$"""{"frame": {{frame}}, "x": {{x}}, "y": {{y}}, "down": {{(down ? "true" : "false")}}}""");
}
