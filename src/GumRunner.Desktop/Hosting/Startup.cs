using GumRunner.Content.LevelFiles;
using GumRunner.Desktop.CommandLine;
using GumRunner.Platform.Core;
using GumRunner.Platform.Services;

namespace GumRunner.Desktop.Hosting;

/// <summary>
/// What a launch proves before it plays, so a session never runs for minutes to save nothing or fail at its end:
/// the data directory exists and takes files, no other game holds it, the files asked for on the command line
/// can be written, and every level file reads. Each failure is one "gumrunner:" line (also in log.txt once the
/// log is open) and exit code 2.
/// </summary>
internal sealed class Startup : IDisposable
{
    public const int FailureExitCode = CommandLineOptions.UsageErrorExitCode;

    private readonly DataDirectoryLock _lock;

    private Startup(string dataDirectory, DebugLog log, DataDirectoryLock directoryLock)
    {
        DataDirectory = dataDirectory;
        Log = log;
        _lock = directoryLock;
    }

    public string DataDirectory { get; }

    /// <summary>The launch's log, writing to log.txt in the data directory.</summary>
    public DebugLog Log { get; }

    /// <summary>Runs every check in order; null (with the line printed to <paramref name="error"/>) at the first failure.</summary>
    public static Startup? Run(LaunchOptions options, TextWriter error)
    {
        var dataDirectory = Platform.Services.DataDirectory.Resolve(options.DataDirectory);
        if (DirectoryProblem(dataDirectory) is { } problem)
        {
            error.WriteLine($"gumrunner: the data directory '{dataDirectory}' cannot be used: {problem}");
            return null;
        }
        var log = new DebugLog();
        try
        {
            log.OpenFile(Path.Combine(dataDirectory, "log.txt"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Dispose();
            error.WriteLine($"gumrunner: the log file in '{dataDirectory}' cannot be written: {e.Message}");
            return null;
        }
        var directoryLock = DataDirectoryLock.TryTake(dataDirectory, out var holder);
        if (directoryLock == null)
        {
            return Fail(log, error, $"the data directory '{dataDirectory}' is in use by {holder}; close that game or choose another --data-dir");
        }
        string? fault = OutputProblem(options) ?? LevelCatalog.FirstFault()?.Message;
        if (fault != null)
        {
            directoryLock.Dispose();
            return Fail(log, error, fault);
        }
        return new Startup(dataDirectory, log, directoryLock);
    }

    public void Dispose()
    {
        _lock.Dispose();
        Log.Dispose();
    }

    private static Startup? Fail(DebugLog log, TextWriter error, string message)
    {
        // One line on the console, the same in log.txt (the log's own console line would say it twice).
        error.WriteLine("gumrunner: " + message);
        log.ConsoleLevel = LogLevel.Off;
        log.Error(message);
        log.Dispose();
        return null;
    }

    /// <summary>Why files cannot be kept in <paramref name="directory"/> (made when missing), or null when they can.</summary>
    internal static string? DirectoryProblem(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            var probe = Path.Combine(directory, $".write-test-{Environment.ProcessId}");
            File.WriteAllBytes(probe, [1]);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>The first file of the command line that could not be written, as its error line; null when all can.</summary>
    private static string? OutputProblem(LaunchOptions options)
    {
        foreach (var (option, path) in new[]
        {
            ("--report", options.ReportPath), ("--screenshot", options.ScreenshotPath), ("--record-input", options.RecordInputPath),
            ("--trace", options.TracePath),
        })
        {
            if (path != null && FileProblem(path) is { } problem)
            {
                return $"{option} '{path}' cannot be written: {problem}";
            }
        }
        return null;
    }

    /// <summary>Why <paramref name="path"/> cannot be written, or null; a file made to find out is removed again.</summary>
    internal static string? FileProblem(string path)
    {
        if (Directory.Exists(path))
        {
            return "it is a directory";
        }
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
        {
            return $"the folder '{folder}' does not exist";
        }
        bool existed = File.Exists(path);
        try
        {
            using (new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
            {
            }
            if (!existed)
            {
                File.Delete(path);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
