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

    /// <summary>How the runtime of a launch is set up: its seed, its log, and hook errors logged rather than thrown.</summary>
    public static RuntimeOptions RuntimeOptionsFor(LaunchOptions options, DebugLog log) => new()
    {
        Seed = options.SeedOrDefault,
        Log = log,
        RethrowHookErrors = false,
    };

    /// <summary>Registers the services and scenes in <paramref name="runtime"/> and loads the first scene (the one of <c>--scene</c>, else boot).</summary>
    public static GameSession Start(Runtime runtime, LaunchOptions options, string dataDirectory, DebugLog log, IAudioPlayer audio)
    {
        var services = ServiceSetup.Register(runtime, options, dataDirectory, audio);
        GameContent.Register(runtime);
        runtime.LoadScene(options.Scene ?? GameContent.FirstScene);
        return new GameSession(dataDirectory, log, runtime, services);
    }

    /// <summary>Waits for the last frame's save and events, which may still be on their way to the disk (the log is the launch's to close).</summary>
    public void Dispose()
    {
        Services.Preferences.Flush();
        Services.Analytics.Flush();
    }
}
