/*
 * Fills an empty scene with the classic mode by creating objects and wiring their references in
 * code. The gum comes first because the game manager and the camera follower are both handed it.
 * Levels are then built under the level manager's object, and the HUD comes last.
 */
using System.Numerics;
using GumRunner.Content.Templates;
using GumRunner.Game.Flow;
using GumRunner.Game.Runner;
using GumRunner.Game.Ui;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Splines;

namespace GumRunner.Content.Scenes;

/// <summary>Scene 1, the classic mode: the managers, the gum, every classic level under one parent, the HUD, camera and light.</summary>
public static class ClassicScene
{
    public static void Build(Scene scene)
    {
        SceneBasics.Sky(scene);
        SceneBasics.Sun(scene);
        SceneBasics.Ground(scene);

        var gum = scene.CreateObject("Gum");
        gum.Tag = "Player";
        gum.AddComponent<GumController>();
        var follower = gum.AddComponent<SplineFollower>();
        follower.UpdateMode = FollowUpdate.PhysicsStep;
        // The follower starts switched off, so the gum stays put until other code sets Follow.
        follower.Follow = false;
        gum.AddComponent<StandInRunner>();
        GumStandIn.AddLook(gum);

        scene.CreateObject("GameManager").AddComponent<GameManager>().player = gum;

        var levels = scene.CreateObject("LevelManager");
        var manager = levels.AddComponent<LevelManager>();
        // The manager's own object doubles as the parent of the levels built below.
        manager.levelsParent = levels;
        for (int i = 0; i < ClassicLevel.Tracks.Length; i++)
        {
            // Every track is built up front, with its array index passed as the level's number
            // from 0.
            ClassicLevel.Build(levels, i, ClassicLevel.Tracks[i]);
        }

        var camera = SceneBasics.Camera(scene, new Vector3(0f, 9f, -10f), new Vector3(35f, 0f, 0f));
        var follow = camera.Object.AddComponent<CameraFollower>();
        follow.player = gum.Transform;
        follow.smoothTime = 0.12f;

        scene.CreateObject("SoundControl").AddComponent<SoundControl>();
        HudCanvas.Build<UIManager>(scene, withCountUp: true);
    }
}
