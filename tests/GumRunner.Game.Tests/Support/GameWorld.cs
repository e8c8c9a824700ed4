using System.Numerics;
using System.Text.Json;
using GumRunner.Content;
using GumRunner.Game.Flow;
using GumRunner.Platform.Audio;
using GumRunner.Platform.Core;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services;
using GumRunner.Platform.Services.Ads;
using GumRunner.Platform.UI;

namespace GumRunner.Game.Tests.Support;

/// <summary>
/// The whole game, headless: the local services on a fresh data directory, a silent audio player, the three
/// scenes, and a host on the fixed clock. Nothing is loaded until a test says which scene to start.
/// </summary>
public sealed class GameWorld : IDisposable
{
    private readonly TempDirectory _data = new();
    private readonly List<string> _log = new();

    public GameWorld(IReadOnlyDictionary<string, string>? remote = null, AdsSettings? ads = null, Action<GamePreferences>? stored = null)
    {
        var log = DebugLog.Quiet();
        log.AddListener((_, message) => _log.Add(message));
        Host = new HeadlessHost(new RuntimeOptions { Log = log });
        Services = new LocalServices(new LocalServicesSettings
        {
            DataDirectory = _data.Path,
            RemoteOverrides = remote ?? new Dictionary<string, string>(),
            Ads = ads ?? new AdsSettings { LoadLatencySeconds = 0.1f, InterstitialCountdownSeconds = 0f, AutoClose = true },
        }, log);
        Services.RegisterIn(Runtime.Services);
        Audio = new HeadlessAudioPlayer(Enumerable.Repeat(0.25f, 16).ToArray(), log);
        Runtime.Services.Register<IAudioPlayer>(Audio);
        GameScenes.Register(Runtime);
        stored?.Invoke(Prefs);
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public LocalServices Services { get; }
    public HeadlessAudioPlayer Audio { get; }
    public GamePreferences Prefs => GamePreferences.Of(Runtime);
    public string DataDirectory => _data.Path;
    public IReadOnlyList<string> LogLines => _log;

    /// <summary>Loads a scene now and runs one frame so every object has started.</summary>
    public void Start(int scene)
    {
        Runtime.LoadScene(scene);
        Host.Frame();
    }

    /// <summary>Boots and runs until a level scene is loaded; false when none came.</summary>
    public bool BootToLevel(int maxFrames = 2000)
    {
        Runtime.LoadScene(GameScenes.Boot);
        return Host.RunUntil(() => Runtime.ActiveScene?.BuildIndex is GameScenes.Classic or GameScenes.Picker, maxFrames);
    }

    /// <summary>A press and release on the centre of a control's rectangle, as a player's tap.</summary>
    public void Tap(UiElement control)
    {
        var rect = control.Rect!;
        var box = rect.LocalBox;
        Host.Tap(rect.LocalToScreen(box.Min + box.Size * 0.5f));
    }

    /// <summary>A tap in the lower middle of the screen: the play area, clear of every button.</summary>
    public void TapPlayArea() => Host.Tap(new Vector2(Runtime.Screen.Width * 0.5f, Runtime.Screen.Height * 0.55f));

    /// <summary>The progression events written so far, as (status, level text).</summary>
    public List<(string Status, string Level)> AnalyticsEvents()
    {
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

    public T Find<T>() where T : class =>
        Runtime.FindObjectOfType<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    public SceneObject LevelObject(int index) =>
        Runtime.ActiveScene!.Find(Runtime.ActiveScene.BuildIndex == GameScenes.Picker ? "LevelManager2" : "LevelManager")!
            .Transform.GetChild(index).Object;

    public void Dispose()
    {
        RunRecorder.Current?.Release();
        _data.Dispose();
    }
}
