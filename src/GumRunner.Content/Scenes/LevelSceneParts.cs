using System.Numerics;
using GumRunner.Content.Templates;
using GumRunner.Game.Pickups;
using GumRunner.Game.Runner;
using GumRunner.Game.Ui;
using GumRunner.Platform.CameraRig;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Scenes;

/// <summary>The parts both level scenes build alike: the world around the track, the cameras, the layers, the sound player and the HUD.</summary>
internal static class LevelSceneParts
{
    /// <summary>Pitch of the play camera, degrees down from level.</summary>
    public const float PlayPitch = 21.5f;

    /// <summary>Where the play camera rides, from the gum, in the gum's heading: behind and above it.</summary>
    public static readonly Vector3 PlayOffset = new(0f, 11f, -13f);

    /// <summary>Seconds the play camera takes to catch up with the gum.</summary>
    public const float PlayDamping = 0.05f;

    /// <summary>
    /// The farthest the play camera trails the gum, world units: at full speed it trails about 1, and a quick
    /// drag to the side of the road does not leave it behind.
    /// </summary>
    public const float PlayMaxLag = 1.5f;

    /// <summary>Sky, sun and ground.</summary>
    public static void World(Scene scene)
    {
        SceneBasics.Sky(scene);
        SceneBasics.Sun(scene);
        SceneBasics.Ground(scene);
    }

    /// <summary>
    /// The camera rig: a virtual camera that follows the gum (turning with it where <paramref name="space"/> says so),
    /// with the noise a shake drives and the level's <see cref="CameraShake"/>, and the main camera that shows it.
    /// </summary>
    public static CameraShake CameraRig(Scene scene, SceneObject gum, FollowOffsetSpace space)
    {
        var start = gum.Transform.Position + PlayOffset;
        var main = SceneBasics.Camera(scene, start, new Vector3(PlayPitch, 0f, 0f));
        main.Object.AddComponent<VirtualCameraDriver>();

        var rig = scene.CreateObject("Virtual Camera");
        rig.Transform.LocalPosition = start;
        rig.Transform.LocalRotation = Rotations.FromEuler(PlayPitch, 0f, 0f);
        var view = rig.AddComponent<VirtualCamera>();
        view.Follow = gum.Transform;
        view.FollowOffset = PlayOffset;
        view.OffsetSpace = space;
        view.PositionDamping = PlayDamping;
        view.MaxLag = PlayMaxLag;
        // Strong enough that cola's short shake (gain 5 for 0.2 s) is seen: about 1.5 degrees at its start.
        var noise = rig.AddComponent<CameraNoise>();
        noise.RotationAmplitude = new Vector3(0.3f, 0.3f, 0.1f);
        noise.PositionAmplitude = new Vector3(0.03f, 0.03f, 0f);
        noise.Frequency = 10f;
        return rig.AddComponent<CameraShake>();
    }

    /// <summary>
    /// A camera through which touches become world points. It looks straight down, never moves and is never drawn
    /// (its component stays off), so a finger's travel means the same ground travel wherever the gum is and
    /// whichever row of the screen it presses on.
    /// </summary>
    public static Camera RayCamera(Scene scene, float height, float fieldOfView)
    {
        var o = scene.CreateObject("Ray Camera");
        o.Transform.LocalPosition = new Vector3(0f, height, 0f);
        o.Transform.LocalRotation = Rotations.FromEuler(90f, 0f, 0f);
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.Enabled = false;
        return camera;
    }

    /// <summary>The level's layers: where monster bites and chocolate gates look for rolling teeth.</summary>
    public static void Layers(Scene scene) =>
        scene.CreateObject("LayerManager").AddComponent<LayerManager>().layer = LayerMask.Of(ToothBase.RollingLayer);

    /// <summary>The sound player and the mode's HUD (<typeparamref name="THud"/>).</summary>
    public static THud SoundAndHud<THud>(Scene scene, bool withCountUp) where THud : HudManager, new()
    {
        scene.CreateObject("SoundControl").AddComponent<SoundControl>();
        return HudCanvas.Build<THud>(scene, withCountUp);
    }

    /// <summary>The title's framing of the play camera: farther back while <paramref name="hud"/>'s main menu is up, gliding to play when the run starts.</summary>
    public static TitleFraming TitleView(CameraShake rig, HudManager hud)
    {
        var framing = rig.Object.AddComponent<TitleFraming>();
        framing.menu = hud.mainMenu;
        return framing;
    }
}
