using System.Numerics;
using GumRunner.Content;
using GumRunner.Game.Flow;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Ads;
using GumRunner.Platform.UI;

namespace GumRunner.Game.Tests.Support;

/// <summary>
/// The whole game, headless: the three scenes on a fresh world, with ads that load quickly and close by
/// themselves unless the test sets its own. Nothing is loaded until a test says which scene to start.
/// </summary>
public sealed class GameWorld : TestWorld
{
    public GameWorld(IReadOnlyDictionary<string, string>? remote = null, AdsSettings? ads = null, Action<GamePreferences>? stored = null,
        Action<string>? dataFiles = null)
        : base(seed: 1, remote, ads ?? new AdsSettings { LoadLatencySeconds = 0.1f, InterstitialCountdownSeconds = 0f, AutoClose = true },
            soundSeconds: 0.25f, dataFiles)
    {
        GameScenes.Register(Runtime);
        stored?.Invoke(Prefs);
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

    public T Find<T>() where T : class =>
        Runtime.FindObjectOfType<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    public SceneObject LevelObject(int index) =>
        Runtime.ActiveScene!.Find(Runtime.ActiveScene.BuildIndex == GameScenes.Picker ? "LevelManager2" : "LevelManager")!
            .Transform.GetChild(index).Object;
}
