using GumRunner.Content;
using GumRunner.Content.LevelFiles;
using GumRunner.Game.Flow;
using GumRunner.Platform.Audio;
using GumRunner.Platform.Core;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Services;
using GumRunner.Platform.Services.Ads;
using GumRunner.Platform.Services.Analytics;
using GumRunner.Platform.Services.Preferences;

namespace GumRunner.Bench;

/// <summary>
/// The whole game as the command line's headless autoplay runs it, for the suites that play it: the headless
/// host on its fixed clock, the local services in a data directory of its own, one mode and one finish, the
/// given audio source, and the autopilot under a run supervisor, with the boot scene loaded.
/// </summary>
internal sealed class AutoplayGame
{
    public AutoplayGame(string dataDirectory, LevelMode mode, bool eatingFinish, IAudioPlayer audio, float skill, RunLimits limits)
    {
        var log = DebugLog.Quiet();
        Host = new HeadlessHost(new RuntimeOptions { Log = log, Seed = 1, RethrowHookErrors = false });
        var services = new LocalServices(new LocalServicesSettings
        {
            DataDirectory = dataDirectory,
            RemoteOverrides = new Dictionary<string, string>
            {
                ["pickerMechs"] = mode == LevelMode.Picker ? "1" : "0",
                ["isGirlFinish"] = eatingFinish ? "1" : "0",
            },
            Ads = new AdsSettings { InterstitialCountdownSeconds = 0f, AutoClose = true },
            PreferenceRules = PrefsKeys.Rules,
        }, log);
        services.RegisterIn(Host.Runtime.Services);
        Preferences = services.Preferences;
        Analytics = services.Analytics;
        Host.Runtime.Services.Register(audio);
        GameScenes.Register(Host.Runtime);
        Supervisor = new RunSupervisor(Host.Runtime, limits, new Autopilot(Host.Runtime, skill, seed: 1));
        Prefs = GamePreferences.Of(Host.Runtime);
        Host.Runtime.LoadScene(GameScenes.Boot);
    }

    public HeadlessHost Host { get; }

    public RunSupervisor Supervisor { get; }

    public GamePreferences Prefs { get; }

    /// <summary>The store behind <see cref="Prefs"/>.</summary>
    public PreferencesStore Preferences { get; }

    private LocalAnalytics Analytics { get; }

    /// <summary>Level runs finished so far.</summary>
    public int Runs => Supervisor.Recorder.Runs.Count;

    /// <summary>Ends the session and waits for its last save and events to reach the data directory.</summary>
    public void Close()
    {
        Supervisor.Close();
        Preferences.Flush();
        Analytics.Flush();
    }

    /// <summary>One frame: the autopilot's input, then the frame.</summary>
    public void Frame()
    {
        Supervisor.BeforeFrame();
        Host.Frame();
    }
}
