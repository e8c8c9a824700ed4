using System.Text.Json;
using GumRunner.Game.Runner;
using GumRunner.Game.Ui;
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
}
