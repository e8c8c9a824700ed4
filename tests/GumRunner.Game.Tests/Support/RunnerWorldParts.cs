using System.Text.Json;
using GumRunner.Game.Flow;
using GumRunner.Game.Runner;
using GumRunner.Game.Ui;
using GumRunner.Platform.Core;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.UI;

namespace GumRunner.Game.Tests.Support;

/// <summary>The parts the classic and picker gum worlds build and read the same way.</summary>
public static class RunnerWorldParts
{
    /// <summary>A canvas with the mode's HUD and a full-screen main menu holding the mode's play area.</summary>
    public static void AddMenuWithPlayArea<THud, TPlayArea>(Scene scene)
        where THud : HudManager, new() where TPlayArea : PressToStartArea, new()
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var hud = canvas.AddComponent<THud>();
        var menu = new SceneObject("Main Menu", canvas.Transform);
        menu.AddComponent<UiRect>().Stretch(0f, 0f, 0f, 0f);
        hud.mainMenu = menu;
        var playArea = new SceneObject("Play Area", menu.Transform);
        playArea.AddComponent<UiRect>().Stretch(0f, 0f, 0f, 0f);
        playArea.AddComponent<UiPressArea>();
        playArea.AddComponent<TPlayArea>();
    }

    /// <summary>How many progression events with <paramref name="status"/> the analytics file holds.</summary>
    public static int AnalyticsCount(string dataDirectory, string status)
    {
        var path = Path.Combine(dataDirectory, "analytics.jsonl");
        return !File.Exists(path) ? 0 : File.ReadAllLines(path)
            .Where(l => l.Length > 0)
            .Count(l => JsonDocument.Parse(l).RootElement.GetProperty("status").GetString() == status);
    }

    /// <summary>Sends <paramref name="gum"/> into a finish volume made for it.</summary>
    public static void EnterFinish(Runtime runtime, SceneObject gum)
    {
        var finish = runtime.CreateObject("Finish Line");
        finish.Tag = GumTags.FinishTrigger;
        finish.AddComponent<BoxCollider>().IsTrigger = true;
        gum.SendTriggerEntered(finish.GetComponent<Collider>()!);
    }

    /// <summary>Runs until the level is decided (or the time is up); true when it was.</summary>
    public static bool RunToEnd(HeadlessHost host, Func<GameState> state, float maxSeconds) =>
        host.RunUntil(() => state() is GameState.Win or GameState.GameOver, (int)(maxSeconds * 120f));
}
