using System.Text.Json;
using GumRunner.Game.Flow;
using GumRunner.Game.Ui;
using GumRunner.Platform.Audio;
using GumRunner.Platform.Core;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services;

namespace GumRunner.Game.Tests.Support;

/// <summary>
/// What every small level built in code stands on: a host on the fixed clock with its own seed, the local
/// services on a fresh data directory with the given remote values, a silent audio player, and every line the
/// game logs. A world builds its scene in code and hands it to <see cref="Load"/>.
/// </summary>
public abstract class TestWorld : IDisposable
{
    private readonly TempDirectory _data = new();
    private readonly List<string> _log = new();

    protected TestWorld(int seed, IReadOnlyDictionary<string, string>? remote = null)
    {
        var log = DebugLog.Quiet();
        log.AddListener((_, message) =>
        {
            _log.Add(message);
            Logged?.Invoke(message);
        });
        Host = new HeadlessHost(new RuntimeOptions { Log = log, Seed = seed });
        Services = new LocalServices(new LocalServicesSettings
        {
            DataDirectory = _data.Path,
            RemoteOverrides = remote ?? new Dictionary<string, string>(),
        }, log);
        Services.RegisterIn(Runtime.Services);
        Audio = new HeadlessAudioPlayer(Enumerable.Repeat(0.1f, SoundControl.SoundCount).ToArray(), log);
        Runtime.Services.Register<IAudioPlayer>(Audio);
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public LocalServices Services { get; }
    public HeadlessAudioPlayer Audio { get; }
    public GamePreferences Prefs => GamePreferences.Of(Runtime);
    public IReadOnlyList<string> LogLines => _log;

    /// <summary>Every line the game logs, as it is written.</summary>
    public event Action<string>? Logged;

    /// <summary>The level's state, as the mode's game manager holds it.</summary>
    public abstract GameState State { get; }

    /// <summary>How many progression events with <paramref name="status"/> the analytics file holds.</summary>
    public int AnalyticsCount(string status)
    {
        var path = Path.Combine(_data.Path, "analytics.jsonl");
        return !File.Exists(path) ? 0 : File.ReadAllLines(path)
            .Where(l => l.Length > 0)
            .Count(l => JsonDocument.Parse(l).RootElement.GetProperty("status").GetString() == status);
    }

    /// <summary>Runs until the level is decided (or the time is up); true when it was.</summary>
    public bool RunToEnd(float maxSeconds = 30f) =>
        Host.RunUntil(() => State is GameState.Win or GameState.GameOver, (int)(maxSeconds * 120f));

    public void Dispose()
    {
        RunRecorder.Current?.Release();
        _data.Dispose();
    }

    /// <summary>As the boot scene does: analytics start, and a level is loaded only once the remote values are ready.</summary>
    protected void WaitForRemoteValues()
    {
        Services.Analytics.Initialise();
        Host.RunUntil(() => Services.Analytics.IsReady, maxFrames: 1000);
    }

    /// <summary>Registers <paramref name="build"/> as scene <paramref name="index"/>, loads it and runs a frame so every object has started.</summary>
    protected void Load(int index, string name, Action<Scene> build)
    {
        Runtime.SceneRegistry.Register(index, name, build);
        Runtime.LoadScene(index);
        Host.Frame();
    }
}
