using System.Numerics;
using GumRunner.Content.Templates.Finish;
using GumRunner.Content.Templates;
using GumRunner.Game.Finish;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Pickups;
using GumRunner.Game.Tests.Support;
using GumRunner.Game.Ui;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Tests.Finish;

/// <summary>
/// A picker level that ends in the game's own eating finish, with the real HUD, and a gum body whose sixth
/// child holds <c>slots</c> slots, a little before the finish. <see cref="Arrive"/> racks teeth and sends the
/// gum into the finish volume.
/// </summary>
public sealed class PickerFinishWorld : TestWorld
{
    public PickerFinishWorld(int slots = 24) : base(seed: 5)
    {
        Load(2, "picker finish test", scene => Build(scene, slots));
    }

    public GumController2 Gum { get; private set; } = null!;
    public FinishSteps2 Area { get; private set; } = null!;
    public UIManager2 Hud { get; private set; } = null!;
    public SceneObject ToothTemplate { get; private set; } = null!;
    public GameState State => GameManager2.Instance!._gameState;

    /// <summary>Racks <paramref name="teeth"/> teeth (the first <paramref name="shined"/> of them shined), starts the run, and enters the finish.</summary>
    public void Arrive(int teeth, int shined = 0)
    {
        for (int i = 0; i < teeth; i++)
        {
            var tooth = Runtime.Instantiate(ToothTemplate, Gum.Transform.Position + new Vector3(0f, 0f, 1f), Quaternion.Identity).GetComponent<Tooth2>()!;
            tooth.dirtyLevel = i < shined ? DirtyLevel.SHINED : DirtyLevel.CLEAN;
            Gum.addTooth(tooth.Transform);
        }
        RunnerWorldParts.StartAndEnterFinish(Host, Hud, Gum.Object);
    }

    /// <summary>Runs until the level is decided (or the time is up); true when it was.</summary>
    public bool RunToEnd(float maxSeconds = 30f) => RunnerWorldParts.RunToEnd(Host, () => State, maxSeconds);

    private void Build(Scene scene, int slots)
    {
        ToothTemplate = MakeToothTemplate();
        var gumObject = new SceneObject("Gum2");
        scene.CreateObject("GameManager2").AddComponent<GameManager2>().player = gumObject;
        Hud = HudCanvas.Build<UIManager2>(scene, withCountUp: false);
        scene.CreateObject("SoundControl").AddComponent<SoundControl>();

        var settings = RunnerWorldParts.AddPickerLevel(scene, finishZ: 20f);
        Area = FinishAreaTemplate.BuildPicker(settings.finishTransform!);
        settings.finishSteps = Area;
        RunnerWorldParts.AddMainCamera(scene, new Vector3(0f, 8f, 8f));

        scene.Add(gumObject);
        gumObject.Transform.Position = new Vector3(0f, 0.5f, 18f);
        gumObject.AddComponent<RigidBody>().UseGravity = false;
        gumObject.AddComponent<BoxCollider>().IsTrigger = true;
        var gum = gumObject.AddComponent<GumController2>();
        // Two rows of twelve.
        GumParts.PickerSlots(gum, slots, i => new Vector3(-0.6f + (i % 12) * 0.1f, 0.2f + i / 12 * 0.2f, 0.8f));
        var mouthPos = new SceneObject("Opened Top Mouth", gumObject.Transform);
        mouthPos.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        gum.openedTopMouthPos = mouthPos.Transform;
        gum.finishSteps = Area;
        Gum = gum;
    }

    private static SceneObject MakeToothTemplate()
    {
        var o = GumParts.ToothBody(boxSize: GumParts.ToothMesh.BoundsSize, drawn: false, rolls: false);
        o.AddComponent<Tooth2>();
        var shine = new SceneObject("Shine", o.Transform).AddComponent<ParticleEffect>();
        ParticleKinds.Shine(shine, Color4.White);
        shine.PlayWhenEnabled = false;
        return o;
    }
}
