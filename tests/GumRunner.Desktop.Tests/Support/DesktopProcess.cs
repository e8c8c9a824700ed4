using System.Diagnostics;

namespace GumRunner.Desktop.Tests.Support;

/// <summary>Runs the real Desktop program in a child process and collects what it printed and its exit code.</summary>
internal static class DesktopProcess
{
    public sealed record Outcome(int ExitCode, string Output, string Error);

    private const string XvfbScreen = "-screen 0 1280x1024x24";

    /// <summary>Only a guard against a hung run: a machine busy with other builds may draw a few frames a second.</summary>
    private static readonly TimeSpan Bound = TimeSpan.FromMinutes(5);

    /// <summary>The exit code of a run whose virtual display could not be reached before anything started on it.</summary>
    private const int DisplayUnreachable = 75;

    /// <summary>
    /// Checks that the virtual display answers before the command starts on it. On a machine busy with other
    /// runs a fresh virtual display has now and then refused every client; such a run is tried again on another.
    /// </summary>
    private const string ReachDisplay =
        "if command -v xdpyinfo >/dev/null && ! xdpyinfo >/dev/null 2>&1; then " +
        "echo \"the virtual display $DISPLAY cannot be reached\" >&2; exit 75; fi; exec \"$@\"";

    private const int XvfbAttempts = 3;

    /// <param name="underXvfb">Run under <c>xvfb-run -a</c> (a private virtual display).</param>
    /// <param name="environment">Variables to set (a null value removes the variable).</param>
    public static Outcome Run(IEnumerable<string> args, bool underXvfb, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var command = new List<string> { "dotnet", RepositoryPaths.DesktopAssembly };
        command.AddRange(args);
        return underXvfb ? StartUnderXvfb(command, environment, workingDirectory: null) : Start(command, environment, workingDirectory: null);
    }

    /// <summary>
    /// Runs a bash script under <c>xvfb-run -a</c>, so the game it starts and the synthetic input it sends share
    /// one virtual display. The script gets the Desktop program's path first, then <paramref name="args"/>.
    /// </summary>
    public static Outcome RunScriptUnderXvfb(string script, IEnumerable<string> args, string workingDirectory)
    {
        var command = new List<string> { "bash", script, RepositoryPaths.DesktopAssembly };
        command.AddRange(args);
        return StartUnderXvfb(command, null, workingDirectory);
    }

    private static Outcome StartUnderXvfb(List<string> command, IReadOnlyDictionary<string, string?>? environment, string? workingDirectory)
    {
        Outcome outcome;
        int attempt = 0;
        do
        {
            var underXvfb = new List<string>(XvfbRun()) { "bash", "-c", ReachDisplay, "bash" };
            underXvfb.AddRange(command);
            outcome = Start(underXvfb, environment, workingDirectory);
        }
        while (outcome.ExitCode == DisplayUnreachable && ++attempt < XvfbAttempts);
        return outcome;
    }

    /// <summary>
    /// xvfb-run picks the first free display from its start number; runs started at the same moment (parallel
    /// tests, other test runs on the machine) race for the same one, so each starts its search somewhere random.
    /// </summary>
    private static string[] XvfbRun() =>
        new[] { "xvfb-run", "-a", "-n", Random.Shared.Next(100, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", XvfbScreen };

    public static bool XvfbAvailable => FindOnPath("xvfb-run") != null;

    /// <summary>What the scripts that drive the window need: xdotool, xmessage, and python3 to close it.</summary>
    public static bool SyntheticInputAvailable =>
        FindOnPath("xdotool") != null && FindOnPath("xmessage") != null && FindOnPath("python3") != null;

    private static Outcome Start(List<string> command, IReadOnlyDictionary<string, string?>? environment, string? workingDirectory)
    {
        var info = new ProcessStartInfo
        {
            FileName = command[0],
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? Environment.CurrentDirectory,
        };
        foreach (var a in command.Skip(1))
        {
            info.ArgumentList.Add(a);
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null)
            {
                info.Environment.Remove(name);
            }
            else
            {
                info.Environment[name] = value;
            }
        }
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Bound))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"This did not finish in {Bound.TotalMinutes} minutes: {string.Join(' ', command)}");
        }
        process.WaitForExit();
        return new Outcome(process.ExitCode, output.Result, error.Result);
    }

    private static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
