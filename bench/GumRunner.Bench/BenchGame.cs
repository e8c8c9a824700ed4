using System.Diagnostics;
using GumRunner.Content;
using GumRunner.Content.LevelFiles;
using GumRunner.Game.Flow;
using GumRunner.Platform.Audio;
using GumRunner.Platform.Core;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services;
using GumRunner.Platform.Services.Ads;
using GumRunner.Platform.Services.Preferences;

namespace GumRunner.Bench;

/// <summary>
/// The game as the command line's headless autoplay runs it, kept on one level (or, with no level given, going
/// on from level to level as a player does): each frame is timed, its allocations counted and its kind told
/// (play, between runs, a scene load).
/// </summary>
internal sealed class BenchGame
{
    public enum FrameKind
    {
        Play,
        Between,
        Load,
    }

    /// <summary>One frame: its wall time, the bytes it allocated, what it was and the physics steps it ran.</summary>
    public readonly record struct Frame(double Ms, long Bytes, FrameKind Kind, int PhysicsSteps);

    private readonly RunSupervisor _supervisor;
    private readonly LevelMode _mode;
    private readonly int? _level;
    private readonly GamePreferences _prefs;
    private readonly PreferencesStore _preferences;

    public BenchGame(string dataDirectory, LevelMode mode, int? level, bool eatingFinish, float skill = 0.8f)
    {
        _mode = mode;
        _level = level;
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
        }, log);
        services.RegisterIn(Host.Runtime.Services);
        _preferences = services.Preferences;
        Host.Runtime.Services.Register<IAudioPlayer>(new HeadlessAudioPlayer(Enumerable.Repeat(0.25f, 16).ToArray(), log));
        GameScenes.Register(Host.Runtime);
        _supervisor = new RunSupervisor(Host.Runtime, new RunLimits(), new Autopilot(Host.Runtime, skill, seed: 1));
        _prefs = GamePreferences.Of(Host.Runtime);
        Host.Runtime.LoadScene(GameScenes.Boot);
    }

    public HeadlessHost Host { get; }

    public int Runs => _supervisor.Recorder.Runs.Count;

    /// <summary>Runs one frame of the host's frame time.</summary>
    public Frame Step()
    {
        // A win stores the next level; a bench kept on one level plays the same one every time.
        if (_level is { } level && _prefs.CurrentLevel != level)
        {
            _prefs.CurrentLevel = level;
        }
        _supervisor.BeforeFrame();
        var scene = Host.Runtime.ActiveScene;
        bool playing = Playing();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        Host.Frame();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // A frame that starts in play is play, the one where the run is won or lost included.
        var kind = playing ? FrameKind.Play
            : Host.Runtime.ActiveScene != scene ? FrameKind.Load
            : FrameKind.Between;
        return new Frame(ms, bytes, kind, Host.Runtime.Time.PhysicsStepsThisFrame);
    }

    /// <summary>The objects in the active scene and the kept one: what the game holds alive.</summary>
    public int SceneObjectCount()
    {
        int count = Count(Host.Runtime.KeptScene);
        if (Host.Runtime.ActiveScene is { } active)
        {
            count += Count(active);
        }
        return count;
    }

    public void Close()
    {
        _supervisor.Close();
        _preferences.Flush();
    }

    private static int Count(Scene scene)
    {
        int count = 0;
        foreach (var root in scene.Roots)
        {
            count += Count(root.Transform);
        }
        return count;
    }

    private static int Count(Transform transform)
    {
        int count = 1;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            count += Count(transform.GetChild(i));
        }
        return count;
    }

    private bool Playing() =>
        (_mode == LevelMode.Picker ? GameManager2.Instance?._gameState : GameManager.Instance?._gameState) == GameState.Started;
}
