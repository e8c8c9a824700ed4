/*
 * Checks what Startup.Run does between reading the options and playing: it tries the places the
 * game will write to, takes a lock on the data directory and returns an object that holds the lock
 * until disposed, or null after one line of error. Most cases call it in process with options
 * built by hand. A second launch on a held directory, and the comparison of whole games, run as
 * separate processes. Files go into one temporary folder per test.
 */
using System.Diagnostics;
using System.Text.Json;
using GumRunner.Desktop.CommandLine;
using GumRunner.Desktop.Hosting;
using GumRunner.Desktop.Tests.Support;

namespace GumRunner.Desktop.Tests.CommandLine;

/// <summary>A launch proves it can keep what it plays before it plays; each failure is one line and exit code 2.</summary>
public sealed class StartupTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the cases never share this
    /// folder.
    /// </summary>
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    // Columns: case (it lays out the temp folder, see BadLaunch), what the line names.
    public static TheoryData<string, string> BadLaunches => new()
    {
        { "data directory is a file", "data directory" },
        { "data directory under a file", "data directory" },
        { "report in a missing folder", "--report" },
        { "report is a directory", "--report" },
        { "screenshot in a missing folder", "--screenshot" },
        { "trace is a directory", "--trace" },
    };

    /// <summary>
    /// Lays out the folder for a case and returns options that must fail on it. The default arm is
    /// the screenshot case, so a new row in BadLaunches needs an arm of its own here, or it would
    /// silently run as that one.
    /// </summary>
    private static LaunchOptions BadLaunch(string name, string t) => name switch
    {
        "data directory is a file" => Launch(t, data: File(t, "plain")),
        "data directory under a file" => Launch(t, data: Path.Combine(File(t, "plain"), "D")),
        "report in a missing folder" => Launch(t, report: Path.Combine(t, "missing", "r.json")),
        "report is a directory" => Launch(t, report: Directory.CreateDirectory(Path.Combine(t, "rdir")).FullName),
        "trace is a directory" => Launch(t) with { TracePath = Directory.CreateDirectory(Path.Combine(t, "tdir")).FullName },
        _ => Launch(t, screenshot: Path.Combine(t, "missing", "s.png")),
    };

    [Theory]
    [MemberData(nameof(BadLaunches))]
    public void A_launch_that_could_not_keep_its_files_stops_before_play_with_one_line(string name, string named)
    {
        var options = BadLaunch(name, _temp.Path);
        var error = new StringWriter();

        // Null stands for a refused launch; there is nothing to dispose.
        Assert.Null(Startup.Run(options, error));

        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("gumrunner: ", line);
        Assert.Contains(named, line);
        // Where the data directory works, the reason is in its log too, and nothing else was made.
        var log = Path.Combine(_temp.Path, "D", "log.txt");
        // The two data directory cases never get a folder "D", so there is no log to look into;
        // the others fail after the directory was set up.
        if (Directory.Exists(Path.Combine(_temp.Path, "D")))
        {
            // The log carries the same reason without the program's prefix, which is cut off
            // before comparing.
            Assert.Contains(line["gumrunner: ".Length..], System.IO.File.ReadAllText(log));
            // File.Exists is false for a directory, so the case whose report path is a folder
            // passes here too. The made-up path stands in where no report was asked for.
            Assert.False(System.IO.File.Exists(options.ReportPath ?? "/nonexistent"));
        }
    }

    [Fact]
    public void A_good_launch_leaves_no_probe_behind_and_a_second_one_on_the_same_data_directory_is_refused()
    {
        var report = Path.Combine(_temp.Path, "r.json");
        // The lock is held to the end of this block, and the second launch has to happen inside
        // it.
        using (var first = Startup.Run(Launch(_temp.Path, report: report), TextWriter.Null))
        {
            Assert.NotNull(first);
            Assert.False(System.IO.File.Exists(report));
            // Directory.GetFiles promises no order, so the names are sorted before they are
            // compared.
            Assert.Equal(new[] { "instance.lock", "log.txt" }, Directory.GetFiles(first!.DataDirectory).Select(Path.GetFileName).Order());

            // The holder is this test's process: the second launch runs as a process of its own.
            var second = DesktopProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", first.DataDirectory }, underXvfb: false);

            Assert.Equal(2, second.ExitCode);
            var line = Assert.Single(second.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("gumrunner: ", line);
            Assert.Contains($"in use by process {Environment.ProcessId}", line);
        }
        // Once the first game has gone the directory is free again.
        using var third = Startup.Run(Launch(_temp.Path), TextWriter.Null);
        Assert.NotNull(third);
    }

    [Fact]
    public void A_headless_run_without_a_seed_plays_exactly_as_one_with_seed_1()
    {
        // The number of seed arguments, 2 or 0, names the report and the data directory, so the
        // two games write to r2.json and D2, and to r0.json and D0. Sharing a directory would let
        // the second game go on from the first one's saves.
        string Play(params string[] seed)
        {
            var report = Path.Combine(_temp.Path, $"r{seed.Length}.json");
            var args = new[] { "--headless", "--autoplay", "--autoplay-skill", "0.4", "--levels", "2", "--report", report,
                "--data-dir", Path.Combine(_temp.Path, $"D{seed.Length}") }.Concat(seed);
            var outcome = DesktopProcess.Run(args, underXvfb: false);
            Assert.True(outcome.ExitCode == 0, outcome.Error);
            using var json = JsonDocument.Parse(System.IO.File.ReadAllText(report));
            // The runs only: the frame costs are wall-clock figures.
            return json.RootElement.GetProperty("runs").GetRawText();
        }

        Assert.Equal(Play("--seed", "1"), Play());
    }

    /// <summary>
    /// Builds the options directly, past the parser, which would refuse a headless launch with a
    /// screenshot. That lets the screenshot path be checked without a window.
    /// </summary>
    private static LaunchOptions Launch(string temp, string? data = null, string? report = null, string? screenshot = null) => new()
    {
        Headless = true,
        Frames = 5,
        DataDirectory = data ?? Path.Combine(temp, "D"),
        ReportPath = report,
        ScreenshotPath = screenshot,
    };

    /// <summary>
    /// Makes an empty file and returns its path. Its name hides System.IO.File within this class,
    /// which is why that type is written in full here.
    /// </summary>
    private static string File(string temp, string name)
    {
        var path = Path.Combine(temp, name);
        System.IO.File.WriteAllText(path, "");
        return path;
    }
}
