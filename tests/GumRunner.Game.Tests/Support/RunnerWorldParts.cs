using GumRunner.Game.Flow;
using GumRunner.Game.Runner;
using GumRunner.Game.Ui;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.UI;

namespace GumRunner.Game.Tests.Support;

/// <summary>The parts the classic and picker worlds build and drive the same way.</summary>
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

    /// <summary>The mode's level manager, named after it, with its one level "Level 1" under it.</summary>
    public static SceneObject AddOnlyLevel<TLevels, TSettings>(Scene scene)
        where TLevels : LevelManagerBase<TSettings>, new() where TSettings : Component
    {
        var levels = scene.CreateObject(typeof(TLevels).Name);
        levels.AddComponent<TLevels>().levelsParent = levels;
        return new SceneObject("Level 1", levels.Transform);
    }

    /// <summary>Starts the run from the play area and, a frame later, sends <paramref name="gum"/> into a finish volume made for it.</summary>
    public static void StartAndEnterFinish(HeadlessHost host, HudManager hud, SceneObject gum)
    {
        hud.PlayArea();
        host.Frame();
        var finish = host.Runtime.CreateObject("Finish Line");
        finish.Tag = GumTags.FinishTrigger;
        finish.AddComponent<BoxCollider>().IsTrigger = true;
        gum.SendTriggerEntered(finish.GetComponent<Collider>()!);
    }
}
