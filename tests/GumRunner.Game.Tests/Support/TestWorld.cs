using System.Text.Json;
using GumRunner.Game.Flow;
using GumRunner.Game.Ui;
using GumRunner.Platform.Audio;
using GumRunner.Platform.Core;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services;
using GumRunner.Platform.Services.Ads;

namespace GumRunner.Game.Tests.Support;

/// <summary>
/// What every headless test world stands on: a host on the fixed clock with its own seed, the local services
/// on a fresh data directory with the given remote values and ads, a silent audio player whose sounds each
/// last <c>soundSeconds</c>, and every line the game logs. A small level built in code is handed to
/// <see cref="Load"/>.
/// </summary>
public abstract class TestWorld : IDisposable
{
    private readonly TempDirectory _data = new();
    private readonly List<string> _log = new();

    /// <param name="dataFiles">Writes files into the fresh data directory before the services open it.</param>
    protected TestWorld(int seed, IReadOnlyDictionary<string, string>? remote = null, AdsSettings? ads = null, float soundSeconds = 0.1f,
        Action<string>? dataFiles = null)
    {
        dataFiles?.Invoke(_data.Path);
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
            PreferenceRules = PrefsKeys.Rules,
            Ads = ads ?? new AdsSettings(),
        }, log);
        Services.RegisterIn(Runtime.Services);
        Audio = new HeadlessAudioPlayer(Enumerable.Repeat(soundSeconds, SoundControl.CueCount).ToArray(), log);
        Runtime.Services.Register<IAudioPlayer>(Audio);
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public LocalServices Services { get; }
    public HeadlessAudioPlayer Audio { get; }
    public GamePreferences Prefs => GamePreferences.Of(Runtime);
    public string DataDirectory => _data.Path;
    public IReadOnlyList<string> LogLines => _log;

    /// <summary>Every line the game logs, as it is written.</summary>
    public event Action<string>? Logged;

    /// <summary>Loads a registered scene now and runs one frame so every object has started.</summary>
    public void Start(int scene)
    {
        Runtime.LoadScene(scene);
        Host.Frame();
    }

    /// <summary>The progression events written so far, as (status, level text).</summary>
    public List<(string Status, string Level)> AnalyticsEvents()
    {
        Services.Analytics.Flush();
        var path = Path.Combine(DataDirectory, "analytics.jsonl");
        if (!File.Exists(path))
        {
            return new();
        }
        return File.ReadAllLines(path)
            .Where(l => l.Length > 0)
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Select(e => (e.GetProperty("status").GetString()!, e.GetProperty("level").GetString()!))
            .ToList();
    }

    /// <summary>How many progression events with <paramref name="status"/> were written.</summary>
    public int AnalyticsCount(string status) => AnalyticsEvents().Count(e => e.Status == status);

    public void Dispose()
    {
        // A write still under way would otherwise land in the folder being removed.
        Services.Preferences.Flush();
        Services.Analytics.Flush();
        _data.Dispose();
    }

    /// <summary>As the boot scene does: analytics start, and a level is loaded only once the remote values are ready.</summary>
    public void WaitForRemoteValues()
    {
        Services.Analytics.Initialise();
        Host.RunUntil(() => Services.Analytics.IsReady, maxFrames: 1000);
    }

    /// <summary>Registers <paramref name="build"/> as scene <paramref name="index"/> and starts it.</summary>
    protected void Load(int index, string name, Action<Scene> build)
    {
        Runtime.SceneRegistry.Register(index, name, build);
        Start(index);
    }
}
