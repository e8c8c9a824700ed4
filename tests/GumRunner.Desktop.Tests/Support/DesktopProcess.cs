using System.Diagnostics;

namespace GumRunner.Desktop.Tests.Support;

/// <summary>Runs the real Desktop program in a child process and collects what it printed and its exit code.</summary>
internal static class DesktopProcess
{
    public sealed record Outcome(int ExitCode, string Output, string Error);

    /// <param name="underXvfb">Run under <c>xvfb-run -a</c> (a private virtual display).</param>
    /// <param name="environment">Variables to set (a null value removes the variable).</param>
    public static Outcome Run(IEnumerable<string> args, bool underXvfb, IReadOnlyDictionary<string, string?>? environment = null,
        TimeSpan? timeout = null)
    {
        var info = new ProcessStartInfo
        {
            FileName = underXvfb ? "xvfb-run" : "dotnet",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (underXvfb)
        {
            info.ArgumentList.Add("-a");
            info.ArgumentList.Add("-s");
            info.ArgumentList.Add("-screen 0 1280x1024x24");
            info.ArgumentList.Add("dotnet");
        }
        info.ArgumentList.Add(RepositoryPaths.DesktopAssembly);
        foreach (var a in args)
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
        if (!process.WaitForExit(timeout ?? TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The Desktop program did not finish: {string.Join(' ', info.ArgumentList)}");
        }
        process.WaitForExit();
        return new Outcome(process.ExitCode, output.Result, error.Result);
    }

    public static bool XvfbAvailable => FindOnPath("xvfb-run") != null;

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
