using GumRunner.Game.Flow;
using GumRunner.Platform.Audio;
using GumRunner.Platform.Core;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Services;

namespace GumRunner.Desktop.Hosting;

/// <summary>
/// A game of its own, headless on the calling thread and played by the autopilot from a fresh start: its saves
/// and events go to a scratch folder that is deleted with it, its sounds only count their time, and it logs
/// nothing, so no other game in the process sees anything of it. The level trials and the window's warm-up
/// play in one.
/// </summary>
internal sealed class ScratchGame : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "gumrunner-scratch-" + Guid.NewGuid().ToString("N"));
    private readonly LocalServices _services;

    /// <param name="remote">The remote configuration values it is served (the mode among them, for a start in the boot scene).</param>
    /// <param name="level">The stored level it starts on.</param>
    /// <param name="scene">The scene it starts in.</param>
    /// <param name="clipSeconds">How long each of the game's clips lasts.</param>
    public ScratchGame(IReadOnlyDictionary<string, string> remote, int level, int scene, float skill, int seed, float runSeconds,
        IReadOnlyList<float> clipSeconds)
    {
        var log = DebugLog.Quiet();
        Host = new HeadlessHost(new RuntimeOptions { Log = log, Seed = seed, RethrowHookErrors = false });
        _services = new LocalServices(new LocalServicesSettings
        {
            DataDirectory = _data,
            RemoteOverrides = remote,
            PreferenceRules = PrefsKeys.Rules,
        }, log);
        _services.RegisterIn(Runtime.Services);
        Runtime.Services.Register<IAudioPlayer>(new HeadlessAudioPlayer(clipSeconds, log));
        GamePreferences.Of(Runtime).CurrentLevel = level;
        GameContent.Register(Runtime);
        Supervisor = new RunSupervisor(Runtime, new RunLimits { RunSeconds = runSeconds }, new Autopilot(Runtime, skill, seed));
        Runtime.LoadScene(scene);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public RunSupervisor Supervisor { get; }

    /// <summary>The autopilot's input, then one frame.</summary>
    public void Frame()
    {
        Supervisor.BeforeFrame();
        Host.Frame();
    }

    /// <summary>Ends the game, waits for its files and deletes them.</summary>
    public void Dispose()
    {
        Supervisor.Close();
        _services.Preferences.Flush();
        _services.Analytics.Flush();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
            // A scratch folder left behind in the temp directory harms nothing.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
