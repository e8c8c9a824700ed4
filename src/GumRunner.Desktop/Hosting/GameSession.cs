using GumRunner.Desktop.CommandLine;
using GumRunner.Platform.Audio;
using GumRunner.Platform.Core;
using GumRunner.Platform.Services;

namespace GumRunner.Desktop.Hosting;

/// <summary>
/// One launch's game: its data directory and log, and the runtime with its services and scenes, the first
/// scene loaded. Window and headless runs start from the same session.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private GameSession(string dataDirectory, DebugLog log, Runtime runtime, LocalServices services)
    {
        DataDirectory = dataDirectory;
        Log = log;
        Runtime = runtime;
        Services = services;
    }

    public string DataDirectory { get; }

    public DebugLog Log { get; }

    public Runtime Runtime { get; }

    public LocalServices Services { get; }

    /// <summary>The data directory and the log (log.txt in it) a launch uses.</summary>
    public static (string DataDirectory, DebugLog Log) OpenLog(LaunchOptions options)
    {
        var dataDirectory = Platform.Services.DataDirectory.Resolve(options.DataDirectory);
        var log = new DebugLog();
        try
        {
            log.OpenFile(Path.Combine(dataDirectory, "log.txt"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Cannot write the log file in '{dataDirectory}': {e.Message}");
        }
        return (dataDirectory, log);
    }

    /// <summary>How the runtime of a launch is set up: its seed, its log, and hook errors logged rather than thrown.</summary>
    public static RuntimeOptions RuntimeOptionsFor(LaunchOptions options, DebugLog log) => new()
    {
        Seed = options.Seed ?? (options.Headless ? 1 : Environment.TickCount),
        Log = log,
        RethrowHookErrors = false,
    };

    /// <summary>Registers the services and scenes in <paramref name="runtime"/> and loads the first scene.</summary>
    public static GameSession Start(Runtime runtime, LaunchOptions options, string dataDirectory, DebugLog log, IAudioPlayer audio)
    {
        var services = ServiceSetup.Register(runtime, options, dataDirectory, audio);
        GameContent.Register(runtime);
        runtime.LoadScene(GameContent.FirstScene);
        return new GameSession(dataDirectory, log, runtime, services);
    }

    public void Dispose()
    {
        // The last frame's save may still be on its way to the disk, and may want to log.
        Services.Preferences.Flush();
        Log.Dispose();
    }
}
