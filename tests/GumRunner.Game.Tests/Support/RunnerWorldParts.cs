using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Runner;
using GumRunner.Game.Ui;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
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

    /// <summary>A picker level whose finish stands <paramref name="finishZ"/> along the track; its settings.</summary>
    public static LevelSettings2 AddPickerLevel(Scene scene, float finishZ)
    {
        var level = AddOnlyLevel<LevelManager2, LevelSettings2>(scene);
        var finish = new SceneObject("Finish", level.Transform);
        finish.Transform.LocalPosition = new Vector3(0f, 0f, finishZ);
        var settings = level.AddComponent<LevelSettings2>();
        settings.finishTransform = finish.Transform;
        settings.finishObjectPos = finishZ;
        return settings;
    }

    /// <summary>The main camera at <paramref name="position"/>, pitched down by <paramref name="pitchDegrees"/>.</summary>
    public static Camera AddMainCamera(Scene scene, Vector3 position, float pitchDegrees = 0f)
    {
        var o = scene.CreateObject("Main Camera");
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = Rotations.FromEuler(pitchDegrees, 0f, 0f);
        return o.AddComponent<Camera>();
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

    /// <summary>Runs until the level is decided (or the time is up); true when it was.</summary>
    public static bool RunToEnd(HeadlessHost host, Func<GameState> state, float maxSeconds) =>
        host.RunUntil(() => state() is GameState.Win or GameState.GameOver, (int)(maxSeconds * 120f));
}
