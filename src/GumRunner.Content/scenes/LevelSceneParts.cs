using System.Numerics;
using GumRunner.Content.Templates;
using GumRunner.Game.Runner;
using GumRunner.Game.Ui;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Scenes;

/// <summary>The parts both level scenes build alike: the world around the track, the play camera, the sound player and the HUD.</summary>
internal static class LevelSceneParts
{
    /// <summary>Sky, sun and ground.</summary>
    public static void World(Scene scene)
    {
        SceneBasics.Sky(scene);
        SceneBasics.Sun(scene);
        SceneBasics.Ground(scene);
    }

    /// <summary>The camera behind and above the gum, following it closely.</summary>
    public static Camera FollowingCamera(Scene scene, SceneObject gum)
    {
        var camera = SceneBasics.Camera(scene, new Vector3(0f, 9f, -10f), new Vector3(35f, 0f, 0f));
        var follow = camera.Object.AddComponent<CameraFollower>();
        follow.player = gum.Transform;
        follow.smoothTime = 0.12f;
        return camera;
    }

    /// <summary>The sound player and the mode's HUD (<typeparamref name="THud"/>).</summary>
    public static void SoundAndHud<THud>(Scene scene, bool withCountUp) where THud : HudManager, new()
    {
        scene.CreateObject("SoundControl").AddComponent<SoundControl>();
        HudCanvas.Build<THud>(scene, withCountUp);
    }
}
