using System.Numerics;
using GumRunner.Content.LevelFiles;
using GumRunner.Content.Templates;
using GumRunner.Content.Templates.Hazards;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Ui;
using GumRunner.Platform.CameraRig;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Scenes;

/// <summary>Scene 2, the picker mode: the picker managers, the gum, the picker levels, the shared finish, the HUD, camera and light.</summary>
public static class PickerScene
{
    public static void Build(Scene scene)
    {
        LevelSceneParts.World(scene);

        // The managers and levels come first: they start before the gum, which reads the chosen level at its start.
        var game = scene.CreateObject("GameManager2").AddComponent<GameManager2>();

        var finish = scene.CreateObject("Finish Object");
        ClassicLevel.FinishGate(finish.Transform, Vector3.Zero);
        // The finish camera glides in over the gate: once the gum is through it, its banner would cross the view.
        HazardParts.HideOncePassed(finish);

        var levels = scene.CreateObject("LevelManager2");
        var manager = levels.AddComponent<LevelManager2>();
        manager.levelsParent = levels;
        manager.finishObject = finish;
        var files = LevelCatalog.Levels(LevelMode.Picker);
        var templates = LevelTemplates.Shared(LevelMode.Picker);
        for (int i = 0; i < files.Count; i++)
        {
            PickerLevel.Build(levels, i, files[i], templates);
        }

        var gum = scene.Runtime.Instantiate(GumTemplate.PickerTemplate);
        var controller = gum.GetComponent<GumController2>()!;
        // Each level has its own finish, built with the level: the gum's is the one of the level being played.
        for (int i = 0; i < levels.Transform.ChildCount; i++)
        {
            var level = levels.Transform.GetChild(i).Object;
            var settings = level.GetComponent<LevelSettings2>()!;
            level.GetComponent<LevelContent>()!.Then(_ => controller.finishSteps = settings.finishSteps);
        }

        game.player = gum;

        // The picker gum measures the finger one unit from the camera, so the camera's width of view is its gain:
        // this wide, a drag across about 60 % of the portrait screen crosses the gum's whole reach.
        controller.fixedCamera = LevelSceneParts.RayCamera(scene, height: 18f, fieldOfView: 120f);
        controller.camera = LevelSceneParts.CameraRig(scene, gum, FollowOffsetSpace.World);
        LevelSceneParts.Layers(scene);

        var hud = LevelSceneParts.SoundAndHud<UIManager2>(scene, withCountUp: false);
        LevelSceneParts.TitleView(controller.camera, hud);
    }
}
