using System.Globalization;
using System.Text.Json;
using GumRunner.Desktop.Tests.Support;
using GumRunner.Tests.Support;

namespace GumRunner.Desktop.Tests.Window;

/// <summary>
/// The most triangles one frame of the real window draws, on the shipped levels where the most show at once:
/// the first picker level's eating finish (both jaw halves, her and the tables in view) and the last classic
/// level, the one with the most kinds of parts, both finishes included.
/// </summary>
public sealed class TrianglesInViewTests
{
    // What a software rasteriser draws at the full frame rate.
    private const int Limit = 25_000;

    // A guard only: each run ends with its first result, 30 to 40 s in.
    private const int GuardSeconds = 90;

    [XvfbFact]
    public void No_frame_of_the_busiest_levels_draws_more_than_a_software_rasteriser_keeps_up_with()
    {
        using var temp = new TempDirectory();
        // Columns: the run's name, the level index, the mode's switch, the finish.
        (string Name, int Level, string Picker, string Eating)[] runs =
        [
            ("picker_01_eating", 0, "pickerMechs=1", "isGirlFinish=1"),
            ("classic_15_case", 14, "pickerMechs=0", "isGirlFinish=0"),
            ("classic_15_eating", 14, "pickerMechs=0", "isGirlFinish=1"),
        ];
        var counts = runs.Select(run => Task.Run(() =>
        {
            string data = temp.File(run.Name);
            SavedProgress.AtLevel(data, run.Level);
            string report = temp.File(run.Name + ".json");
            var outcome = DesktopProcess.Run(["--autoplay", "--levels", "1", "--seconds", GuardSeconds.ToString(CultureInfo.InvariantCulture), "--seed", "1",
                "--data-dir", data, "--report", report, "--remote", run.Picker, "--remote", run.Eating], underXvfb: true);
            Assert.True(outcome.ExitCode == 0, $"{run.Name}: exit {outcome.ExitCode}: {outcome.Error}");
            using var json = JsonDocument.Parse(File.ReadAllText(report));
            var finished = json.RootElement.GetProperty("runs").GetArrayLength();
            return (run.Name, Finished: finished, Triangles: json.RootElement.GetProperty("frames").GetProperty("trianglesInView").GetInt32());
        })).ToArray();
        var results = Task.WhenAll(counts).GetAwaiter().GetResult();

        Assert.All(results, r =>
        {
            Assert.True(r.Finished == 1, $"{r.Name}: the run did not reach its result in {GuardSeconds} s");
            Assert.True(r.Triangles is > 0 and <= Limit, $"{r.Name}: {r.Triangles} triangles in one frame");
        });
    }
}
