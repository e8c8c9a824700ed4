using System.Globalization;
using System.Text.Json;
using GumRunner.Content.LevelFiles;
using GumRunner.Desktop.Tests.Support;
using GumRunner.Tests.Support;

namespace GumRunner.Desktop.Tests.Hosting;

/// <summary>
/// The very first level played after start-up, in a process of its own, as a player meets it: no run before it
/// in the same runtime or process hides what is made once per runtime or once per process (a copier compiled, a
/// cache filled, a pool grown), and the frame that wins or loses the run is counted. The program runs headless,
/// without the window's warm-up games behind the splash, so this asks more than the window does.
/// </summary>
public sealed class FirstRunAllocationTests
{
    /// <summary>Half of the most any frame of play may make: the margin the window keeps too.</summary>
    private const long Budget = 32 * 1024;

    /// <summary>
    /// The same seed plays the same game, so what the game makes shows in every run; what the runtime charges a
    /// thread while it installs code it has just optimised does not. A run over the budget is played again.
    /// </summary>
    private const int Attempts = 3;

    // Columns: mode, the eating finish, the autopilot's skill, the result the run ends in.
    public static TheoryData<LevelMode, bool, float, string> FirstRuns => new()
    {
        { LevelMode.Classic, false, 0.8f, "Win" },
        { LevelMode.Classic, true, 0.8f, "Win" },
        { LevelMode.Classic, false, 0.3f, "GameOver" },
        { LevelMode.Picker, true, 0.8f, "Win" },
    };

    [Theory]
    [MemberData(nameof(FirstRuns))]
    public void No_frame_of_the_first_run_of_the_heaviest_level_after_start_up_makes_more_than_the_budget(
        LevelMode mode, bool eatingFinish, float skill, string result)
    {
        long most = long.MaxValue;
        for (int attempt = 0; attempt < Attempts && most > Budget; attempt++)
        {
            most = Math.Min(most, FirstRunsMostInAFrame(mode, eatingFinish, skill, result));
        }
        Assert.True(most <= Budget, $"a frame of the first {mode} run made {most} bytes in each of {Attempts} processes");
    }

    private static long FirstRunsMostInAFrame(LevelMode mode, bool eatingFinish, float skill, string result)
    {
        using var temp = new TempDirectory();
        var data = temp.File("data");
        int level = LevelCatalog.Heaviest(mode);
        SavedProgress.AtLevel(data, level);
        var report = temp.File("report.json");
        var outcome = DesktopProcess.Run(new[]
        {
            "--headless", "--autoplay", "--autoplay-skill", skill.ToString(CultureInfo.InvariantCulture), "--levels", "1",
            "--seed", "1", "--data-dir", data, "--report", report,
            "--remote", "pickerMechs=" + (mode == LevelMode.Picker ? "1" : "0"), "--remote", "isGirlFinish=" + (eatingFinish ? "1" : "0"),
        }, underXvfb: false);
        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.Error}");

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var run = Assert.Single(json.RootElement.GetProperty("runs").EnumerateArray());
        Assert.Equal((level, result), (run.GetProperty("level").GetInt32(), run.GetProperty("result").GetString()));
        if (result == "Win")
        {
            Assert.Equal(eatingFinish ? "eating" : "case", run.GetProperty("finish").GetString());
        }
        var play = json.RootElement.GetProperty("play");
        Assert.True(play.GetProperty("frames").GetInt64() > 2_000, $"only {play.GetProperty("frames")} frames of play");
        return play.GetProperty("maxFrameAllocBytes").GetInt64();
    }
}
