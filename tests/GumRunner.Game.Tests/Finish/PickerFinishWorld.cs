using System.Numerics;
using GumRunner.Content.Templates;
using GumRunner.Content.Templates.Finish;
using GumRunner.Game.Finish;
using GumRunner.Game.Flow;
using GumRunner.Game.Hazards;
using GumRunner.Game.Runner;
using GumRunner.Game.Tests.Support;
using GumRunner.Game.Ui;
using GumRunner.Platform.Audio;
using GumRunner.Platform.Core;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services;

namespace GumRunner.Game.Tests.Finish;

/// <summary>
/// A picker level that ends in the game's own eating finish, with the real HUD, and a gum body whose sixth
/// child holds <c>slots</c> slots, a little before the finish. <see cref="Arrive"/> racks teeth and sends the
/// gum into the finish volume.
/// </summary>
public sealed class PickerFinishWorld : IDisposable
{
    private static readonly Mesh ToothMesh = MeshPrimitives.Box(new Vector3(0.03f, 0.04f, 0.03f), "tooth");
    private readonly TempDirectory _data = new();
    private readonly List<string> _log = new();

    public PickerFinishWorld(int slots = 24)
    {
        var log = DebugLog.Quiet();
        log.AddListener((_, message) => _log.Add(message));
        Host = new HeadlessHost(new RuntimeOptions { Log = log, Seed = 5 });
        Services = new LocalServices(new LocalServicesSettings { DataDirectory = _data.Path }, log);
        Services.RegisterIn(Runtime.Services);
        Runtime.Services.Register<IAudioPlayer>(new HeadlessAudioPlayer(Enumerable.Repeat(0.1f, SoundControl.SoundCount).ToArray(), log));
        Runtime.SceneRegistry.Register(2, "picker finish test", scene => Build(scene, slots));
        Runtime.LoadScene(2);
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public LocalServices Services { get; }
    public GumController2 Gum { get; private set; } = null!;
    public FinishSteps2 Area { get; private set; } = null!;
    public UIManager2 Hud { get; private set; } = null!;
    public SceneObject ToothTemplate { get; private set; } = null!;
    public GameState State => GameManager2.Instance!._gameState;
    public IReadOnlyList<string> LogLines => _log;

    /// <summary>Racks <paramref name="teeth"/> teeth (the first <paramref name="shined"/> of them shined), starts the run, and enters the finish.</summary>
    public void Arrive(int teeth, int shined = 0)
    {
        for (int i = 0; i < teeth; i++)
        {
            var tooth = Runtime.Instantiate(ToothTemplate, Gum.Transform.Position + new Vector3(0f, 0f, 1f), Quaternion.Identity).GetComponent<Tooth2>()!;
            tooth.dirtyLevel = i < shined ? DirtyLevel.SHINED : DirtyLevel.CLEAN;
            Gum.addTooth(tooth.Transform);
        }
        Hud.PlayArea();
        Host.Frame();
        RunnerWorldParts.EnterFinish(Runtime, Gum.Object);
    }

    /// <summary>Runs until the level is decided (or the time is up); true when it was.</summary>
    public bool RunToEnd(float maxSeconds = 30f) => RunnerWorldParts.RunToEnd(Host, () => State, maxSeconds);

    public void Dispose()
    {
        RunRecorder.Current?.Release();
        _data.Dispose();
    }

    private void Build(Scene scene, int slots)
    {
        ToothTemplate = MakeToothTemplate();
        var gumObject = new SceneObject("Gum2");
        scene.CreateObject("GameManager2").AddComponent<GameManager2>().player = gumObject;
        Hud = HudCanvas.Build<UIManager2>(scene, withCountUp: false);
        scene.CreateObject("SoundControl").AddComponent<SoundControl>();

        var levels = scene.CreateObject("LevelManager2");
        levels.AddComponent<LevelManager2>().levelsParent = levels;
        var level = new SceneObject("Level 1", levels.Transform);
        var finish = new SceneObject("Finish", level.Transform);
        finish.Transform.LocalPosition = new Vector3(0f, 0f, 20f);
        var settings = level.AddComponent<LevelSettings2>();
        settings.finishTransform = finish.Transform;
        settings.finishObjectPos = 20f;
        Area = FinishAreaTemplate.BuildPicker(finish.Transform);
        settings.finishSteps = Area;

        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 8f, 8f);
        cameraObject.AddComponent<Camera>();

        scene.Add(gumObject);
        gumObject.Transform.Position = new Vector3(0f, 0.5f, 18f);
        gumObject.AddComponent<RigidBody>().UseGravity = false;
        gumObject.AddComponent<BoxCollider>().IsTrigger = true;
        var gum = gumObject.AddComponent<GumController2>();
        for (int i = 0; i < GumController2.SlotParentIndex; i++)
        {
            new SceneObject($"Part {i}", gumObject.Transform);
        }
        var slotParent = new SceneObject("Teeth", gumObject.Transform);
        for (int i = 0; i < slots; i++)
        {
            var slot = new SceneObject($"Slot {i}", slotParent.Transform);
            slot.Transform.LocalPosition = new Vector3(-0.6f + (i % 12) * 0.1f, 0.2f + i / 12 * 0.2f, 0.8f);
            slot.AddComponent<Toothpos2>();
            gum.teethPos.Add(slot.Transform);
        }
        var mouthPos = new SceneObject("Opened Top Mouth", gumObject.Transform);
        mouthPos.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        gum.openedTopMouthPos = mouthPos.Transform;
        gum.finishSteps = Area;
        Gum = gum;
    }

    private static SceneObject MakeToothTemplate()
    {
        var o = new SceneObject("Tooth") { Tag = GumTags.Tooth };
        o.AddComponent<MeshFilter>().Mesh = ToothMesh;
        o.AddComponent<RigidBody>().IsKinematic = true;
        var box = o.AddComponent<BoxCollider>();
        box.Size = ToothMesh.BoundsSize;
        box.IsTrigger = true;
        o.AddComponent<Tooth2>();
        var shine = new SceneObject("Shine", o.Transform).AddComponent<ParticleEffect>();
        ParticleKinds.Shine(shine, Color4.White);
        shine.PlayWhenEnabled = false;
        return o;
    }
}
