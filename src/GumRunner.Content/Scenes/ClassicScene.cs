using System.Numerics;
using GumRunner.Content.LevelFiles;
using GumRunner.Content.Templates;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Ui;
using GumRunner.Platform.CameraRig;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Splines;

namespace GumRunner.Content.Scenes;

/// <summary>Scene 1, the classic mode: the managers, the gum, every classic level under one parent, the HUD, camera and light.</summary>
public static class ClassicScene
{
    public static void Build(Scene scene) => Build(scene, LevelCatalog.Levels(LevelMode.Classic));

    /// <summary>The scene with <paramref name="files"/> as its levels (the shipped ones, or a bench's made-up ones).</summary>
    public static void Build(Scene scene, IReadOnlyList<LevelData> files)
    {
        LevelSceneParts.World(scene);

        // The managers and levels come first: they start before the gum, which reads the chosen level at its start.
        var game = scene.CreateObject("GameManager").AddComponent<GameManager>();

        var levels = scene.CreateObject("LevelManager");
        var manager = levels.AddComponent<LevelManager>();
        manager.levelsParent = levels;
        var templates = LevelTemplates.Shared(LevelMode.Classic);
        for (int i = 0; i < files.Count; i++)
        {
            ClassicLevel.Build(levels, i, files[i], templates);
        }

        var gum = scene.Runtime.Instantiate(GumTemplate.ClassicTemplate);
        var controller = gum.GetComponent<GumController>()!;
        var follower = gum.AddComponent<SplineFollower>();
        follower.UpdateMode = FollowUpdate.PhysicsStep;
        // It follows from the start; the gum itself gives it its speed once the run is on.
        follower.FollowSpeed = 0f;
        // It rides at steering height from the start, not only once steered: on the title screen its lower
        // jaw would otherwise sit half in the road.
        follower.MotionOffset = new Vector2(0f, GumController.SteeringHeight);

        game.player = gum;

        // Seen from straight above, a finger's pixel of travel is about 0.02 units of ground: a drag across half
        // the portrait screen takes the gum from one side of the road to the other.
        controller.fixedCameraForRaycast = LevelSceneParts.RayCamera(scene, height: 18f, fieldOfView: 60f);
        controller.camera = LevelSceneParts.CameraRig(scene, gum, FollowOffsetSpace.TargetHeading);
        LevelSceneParts.Layers(scene);

        var hud = LevelSceneParts.SoundAndHud<UIManager>(scene, withCountUp: true);
        LevelSceneParts.TitleView(controller.camera, hud);
    }
}
