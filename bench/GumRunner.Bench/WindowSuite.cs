/*
 * Compares the game's rendering cost with a minimal renderer by launching two child processes per
 * chosen level, one after the other, and turning what they measured into report figures. Run walks
 * both modes' levels, and for each one PlayBare and PlayGame build a command line, let Start wait
 * for the child to exit, and have Read parse the JSON file it left behind. Both children write the
 * same report layout, so one Figures record serves both. Each launch gets its own ScratchFolder,
 * which has to outlive the parsing because disposing it deletes the report. The per-level numbers
 * are collected in lists, and the suite-wide medians and extremes are worked out from them at the
 * end.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using GumRunner.Content.LevelFiles;
using GumRunner.Desktop.Hosting;
using GumRunner.Game.Flow;
using GumRunner.Platform.Core;
using GumRunner.Platform.Services.Preferences;

namespace GumRunner.Bench;

/// <summary>
/// Every shipped level played in the game's real window by the autopilot, each right after (and right
/// before) the bare raylib program of <see cref="BareWindow"/> drawing the same level's meshes, pair by pair
/// in the same run, so the ratios hold on a shared machine. Needs a display (run it under xvfb-run); without
/// one it says so in one line. Both programs run in their own processes, so start-up and peak memory are
/// theirs alone.
/// </summary>
public sealed class WindowSuite : IBenchSuite
{
    // A pair of window runs takes a few seconds more than it plays, so by default three levels are played for
    // six seconds each and the suite keeps to a minute: the first classic level and each mode's level with the
    // most kinds of parts. GUMRUNNER_WINDOW_LEVELS=all plays every shipped level (about 20 s a level at 6 s).
    private static readonly string[] SampleLevels = ["classic_01", "classic_15", "picker_08"];

    /// <summary>
    /// Falls back to 6 when the variable is unset or does not parse. The invariant culture makes
    /// "2.5" read the same under any system locale, and both children are given this one value so
    /// their runs are equally long.
    /// </summary>
    private static readonly double PlaySeconds =
        double.TryParse(Environment.GetEnvironmentVariable("GUMRUNNER_WINDOW_SECONDS"), CultureInfo.InvariantCulture, out double s) ? s : 6;

    // "all", or a comma-separated list such as "classic_01,picker_03".
    private static readonly string[]? OnlyLevels = Environment.GetEnvironmentVariable("GUMRUNNER_WINDOW_LEVELS") switch
    {
        null or "" => SampleLevels,
        "all" => null,
        var list => list.Split(','),
    };

    public string Name => "window";

    public string Description => "levels in the game's window (three by default, GUMRUNNER_WINDOW_LEVELS=all for every one) against a bare raylib program drawing the same meshes: fps, triangles, start-up, memory (needs a display)";

    public void Run(BenchReport report)
    {
        // Returns before any child is started, so a machine without a display adds no window
        // figures to the report at all.
        if (!DisplayCheck.HasDisplay())
        {
            Console.WriteLine("window: skipped, no display (run it under xvfb-run -a -s \"-screen 0 540x960x24\")");
            return;
        }
        var ratios = new List<double>();
        var ours = new List<double>();
        var bare = new List<double>();
        var firstFrameRatios = new List<double>();
        var memoryRatios = new List<double>();
        int trianglesMax = 0;
        double worstFrame = 0;
        long maxFrameAlloc = 0;
        foreach (var mode in new[] { LevelMode.Classic, LevelMode.Picker })
        {
            for (int level = 0; level < LevelCatalog.Levels(mode).Count; level++)
            {
                // Levels are counted from 0 here but named from 1 with two digits, so index 0 is
                // classic_01 and index 14 is classic_15. The match is exact: "classic_1" selects
                // nothing. A null list lets every level through.
                if (OnlyLevels != null && !OnlyLevels.Contains($"{Lower(mode)}_{level + 1:00}"))
                {
                    continue;
                }
                // The two runs never overlap, since Start returns only after its child has exited;
                // run together they would compete for the same processor and graphics hardware.
                var baseline = PlayBare(mode, level);
                var game = PlayGame(mode, level);
                string name = $"window.{Lower(mode)}_{level + 1:00}";
                report.Figure(name + ".fps", game.Fps, "fps");
                report.Figure(name + ".bare_fps", baseline.Fps, "fps");
                // Game over bare, so 54 fps against 60 gives 0.9 and higher is better. The
                // first-frame and memory ratios below are also game over bare, but there a higher
                // number means a slower start or more memory.
                report.Figure(name + ".fps_ratio", game.Fps / baseline.Fps, "x");
                report.Figure(name + ".frame_ms_p99", game.FrameMsP99, "ms");
                report.Figure(name + ".triangles_in_view_max", game.Triangles, "triangles");
                report.Figure(name + ".bare_triangles_max", baseline.Triangles, "triangles");
                ratios.Add(game.Fps / baseline.Fps);
                ours.Add(game.Fps);
                bare.Add(baseline.Fps);
                firstFrameRatios.Add(game.FirstFrameSeconds / baseline.FirstFrameSeconds);
                memoryRatios.Add(game.PeakMemoryMiB / baseline.PeakMemoryMiB);
                trianglesMax = Math.Max(trianglesMax, game.Triangles);
                report.Figure(name + ".first_frame_s", game.FirstFrameSeconds, "s");
                report.Figure(name + ".bare_first_frame_s", baseline.FirstFrameSeconds, "s");
                report.Figure(name + ".peak_memory_mib", game.PeakMemoryMiB, "MiB");
                // NaN marks a run whose report has no splash end, which keeps it distinct from a
                // splash that ended at 0 seconds.
                report.Figure(name + ".splash_end_s", game.SplashEndSeconds ?? double.NaN, "s");
                report.Figure(name + ".worst_frame_ms", game.WorstFrameMs, "ms");
                report.Figure(name + ".max_frame_alloc_bytes", game.MaxFrameAllocBytes, "bytes");
                // A run without scene loads leaves these three figures out rather than reporting
                // zeros.
                if (game.Loads is { } loads)
                {
                    report.Figure(name + ".load_frames", loads.Frames, "frames");
                    report.Figure(name + ".worst_load_frame_ms", loads.WorstFrameMs, "ms");
                    report.Figure(name + ".max_load_frame_alloc_bytes", loads.MaxFrameAllocBytes, "bytes");
                }
                worstFrame = Math.Max(worstFrame, game.WorstFrameMs);
                maxFrameAlloc = Math.Max(maxFrameAlloc, game.MaxFrameAllocBytes);
                report.Figure(name + ".bare_peak_memory_mib", baseline.PeakMemoryMiB, "MiB");
            }
        }
        report.Figure("window.fps", Median(ours), "fps");
        report.Figure("window.bare_fps", Median(bare), "fps");
        // The median of the per-level ratios, not the ratio of the two medians above. With game
        // fps of 50, 60 and 100 against bare fps of 100, 60 and 110, the ratios are 0.5, 1 and
        // 0.91, so this gives 0.91, while dividing the medians would give 0.6.
        report.Figure("window.fps_ratio", Median(ratios), "x");
        report.Figure("window.fps_ratio_min", ratios.Min(), "x");
        report.Figure("window.triangles_in_view_max", trianglesMax, "triangles");
        report.Figure("window.first_frame_ratio", Median(firstFrameRatios), "x");
        report.Figure("window.peak_memory_ratio", Median(memoryRatios), "x");
        report.Figure("window.worst_frame_ms", worstFrame, "ms");
        report.Figure("window.max_frame_alloc_bytes", maxFrameAlloc, "bytes");
    }

    /// <summary>
    /// What one child measured, for either program. SplashEndSeconds and Loads are null when the
    /// report has nothing for them; the other values are required.
    /// </summary>
    private sealed record Figures(double Fps, double FrameMsP99, int Triangles, double FirstFrameSeconds, double PeakMemoryMiB,
        double? SplashEndSeconds, double WorstFrameMs, long MaxFrameAllocBytes, Loads? Loads);

    /// <summary>The game's scene loads after the splash (a level after NEXT or RETRY), counted apart from play.</summary>
    private sealed record Loads(int Frames, double WorstFrameMs, long MaxFrameAllocBytes);

    private static Figures PlayGame(LevelMode mode, int level)
    {
        using var folder = new ScratchFolder();
        // The stored level is the one the game plays; a scratch store holds only that.
        var store = new PreferencesStore(folder.Data, DebugLog.Quiet());
        // The level reaches the game through its stored preferences, not its command line, so the
        // store must be flushed to disk before the child process starts and reads the folder.
        store.SetInt(PrefsKeys.CurrentLevel, level);
        store.Flush();
        // The mode is chosen by the pickerMechs override, 1 for picker and 0 for classic. The seed
        // is the same for every run, and the seconds are written in the invariant culture so the
        // decimal mark does not depend on the locale.
        var args = new List<string>
        {
            Path.Combine(AppContext.BaseDirectory, "GumRunner.Desktop.dll"),
            "--autoplay", "--seconds", PlaySeconds.ToString(CultureInfo.InvariantCulture), "--seed", "1",
            "--data-dir", folder.Data, "--report", folder.Report,
            "--remote", "pickerMechs=" + (mode == LevelMode.Picker ? "1" : "0"), "--remote", "isGirlFinish=0",
        };
        Start("dotnet", args);
        return Read(folder.Report);
    }

    private static Figures PlayBare(LevelMode mode, int level)
    {
        using var folder = new ScratchFolder();
        // Starts the bench assembly itself with BareWindow.Argument first; the values after it
        // carry no option names, so their order matters.
        var args = new List<string>
        {
            Path.Combine(AppContext.BaseDirectory, "GumRunner.Bench.dll"), BareWindow.Argument, Lower(mode),
            level.ToString(CultureInfo.InvariantCulture), PlaySeconds.ToString(CultureInfo.InvariantCulture), folder.Report, folder.Data,
        };
        Start("dotnet", args);
        return Read(folder.Report);
    }

    /// <summary>
    /// Runs a child to its end and throws on a non-zero exit code, so a failed run stops the suite
    /// instead of contributing figures.
    /// </summary>
    private static void Start(string file, List<string> args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            // Each entry is passed as one argument with any quoting done by the runtime, so a temp
            // path with spaces stays whole.
            info.ArgumentList.Add(a);
        }
        using var process = Process.Start(info)!;
        // Read both streams so a chatty driver never blocks the child.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            // Result waits for each reader to reach the end of its stream, so the message carries
            // the child's complete output, errors first.
            throw new InvalidOperationException($"{string.Join(' ', args)} ended with {process.ExitCode}: {error.Result}{output.Result}");
        }
    }

    /// <summary>
    /// Copies everything into plain values, so the result stays usable after the JSON document and
    /// the scratch folder are gone. A missing required property throws.
    /// </summary>
    private static Figures Read(string report)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var frames = json.RootElement.GetProperty("frames");
        var process = json.RootElement.GetProperty("process");
        // The kind is checked as well as the presence, because GetDouble throws on a JSON null;
        // both a missing and a null value become null here.
        var splashEnd = process.TryGetProperty("splashEndSeconds", out var end) && end.ValueKind == JsonValueKind.Number ? end.GetDouble() : (double?)null;
        return new Figures(frames.GetProperty("fpsMedian").GetDouble(), frames.GetProperty("frameMsP99").GetDouble(),
            frames.GetProperty("trianglesInView").GetInt32(), process.GetProperty("firstFrameSeconds").GetDouble(),
            process.GetProperty("peakMemoryMiB").GetDouble(), splashEnd, frames.GetProperty("worstFrameMs").GetDouble(),
            frames.GetProperty("maxFrameAllocBytes").GetInt64(), ReadLoads(json.RootElement));
    }

    /// <summary>
    /// Gives null both when the section is absent and when it counts zero frames, so callers have
    /// one case to test for.
    /// </summary>
    private static Loads? ReadLoads(JsonElement root)
    {
        if (!root.TryGetProperty("loads", out var loads) || loads.GetProperty("frames").GetInt32() == 0)
        {
            return null;
        }
        return new Loads(loads.GetProperty("frames").GetInt32(), loads.GetProperty("worstFrameMs").GetDouble(),
            loads.GetProperty("maxFrameAllocBytes").GetInt64());
    }

    /// <summary>
    /// The spelling used in level filters, figure names and the bare program's arguments alike;
    /// changing it affects all three.
    /// </summary>
    private static string Lower(LevelMode mode) => mode == LevelMode.Picker ? "picker" : "classic";

    /// <summary>
    /// Sorts a copy, leaving the caller's list in order. An odd count takes the middle value, so 3,
    /// 1, 2 gives 2; an even count averages the middle two, so 1, 2, 3, 10 gives 2.5. Expects at
    /// least one value.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private sealed class ScratchFolder : IDisposable
    {
        /// <summary>
        /// A fresh GUID per instance keeps the runs apart, so no run finds preferences or a report
        /// left by another.
        /// </summary>
        private readonly string _root = Path.Combine(Path.GetTempPath(), "gumrunner-window-" + Guid.NewGuid().ToString("N"));

        /// <summary>
        /// Creating the data folder also creates the root above it, where the child then writes its
        /// report; the report file itself does not exist until then.
        /// </summary>
        public ScratchFolder() => Directory.CreateDirectory(Data);

        public string Data => Path.Combine(_root, "data");

        public string Report => Path.Combine(_root, "report.json");

        public void Dispose() => Directory.Delete(_root, recursive: true);
    }
}
