/*
 * Gives picker tests a ready level and short ways to act on it. The constructor registers the
 * services, makes the tooth and monster templates, then loads a scene through Build and runs one
 * frame, after which Gum and the managers can be used. Tests clone templates with LooseTooth or
 * Monster, or make a tagged Volume, and hand the object to Touch, which delivers the contact
 * without waiting for physics. Results are read from State, Teeth, Slot and AnalyticsCount.
 */
using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Game.Hazards;
using GumRunner.Game.Runner;
using GumRunner.Game.Tests.Support;
using GumRunner.Game.Ui;
using GumRunner.Platform.Audio;
using GumRunner.Platform.Core;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services;

namespace GumRunner.Game.Tests.Runner;

/// <summary>
/// A small picker level built in code: the managers, a camera behind the gum looking along +z, and a gum
/// body whose sixth child holds <c>slots</c> edited slots. Contacts are sent to the gum directly.
/// </summary>
public sealed class PickerGumWorld : IDisposable
{
    /// <summary>
    /// Being a field initialiser, it is ready before the constructor body hands its path to the
    /// services. AnalyticsCount reads from the same folder, so call it before Dispose.
    /// </summary>
    private readonly TempDirectory _data = new();

    public PickerGumWorld(int slots = 4)
    {
        var log = DebugLog.Quiet();
        Host = new HeadlessHost(new RuntimeOptions { Log = log, Seed = 3 });
        Services = new LocalServices(new LocalServicesSettings { DataDirectory = _data.Path }, log);
        Services.RegisterIn(Runtime.Services);
        Runtime.Services.Register<IAudioPlayer>(new HeadlessAudioPlayer(Enumerable.Repeat(0.1f, SoundControl.SoundCount).ToArray(), log));
        ToothTemplate = MakeToothTemplate();
        MonsterTemplate = MakeMonsterTemplate();
        // Services are registered before the scene loads, so components can find them as they come
        // up. Build fills Gum during the load, and the frame that follows lets the new components
        // run once.
        Runtime.SceneRegistry.Register(2, "picker test", scene => Build(scene, slots));
        Runtime.LoadScene(2);
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public LocalServices Services { get; }
    public SceneObject ToothTemplate { get; }
    public SceneObject MonsterTemplate { get; }
    public GumController2 Gum { get; private set; } = null!;
    /// <summary>
    /// Goes through the static Instance, so it reports on whichever manager is current rather than
    /// one held by this world.
    /// </summary>
    public GameState State => GameManager2.Instance!._gameState;
    public int Teeth => Gum.teeths.Count;

    public Vector2 Screen(float xFraction) => new(Runtime.Screen.Width * xFraction, Runtime.Screen.Height * 0.6f);

    /// <summary>
    /// Slots are indexed in the order Build adds them to teethPos, from the lowest x to the
    /// highest.
    /// </summary>
    public Toothpos2 Slot(int index) => Gum.teethPos[index].Object.GetComponent<Toothpos2>()!;

    public Tooth2 LooseTooth() =>
        Runtime.Instantiate(ToothTemplate, Gum.Transform.Position + new Vector3(0f, 0f, 2f), Quaternion.Identity).GetComponent<Tooth2>()!;

    public Monster2 Monster() =>
        Runtime.Instantiate(MonsterTemplate, Gum.Transform.Position + new Vector3(0f, 0f, 1.5f), Quaternion.Identity).GetComponent<Monster2>()!;

    /// <summary>
    /// The position of the object does not matter, only its collider and what the gum reads from
    /// it, so the object must carry a Collider.
    /// </summary>
    public void Touch(SceneObject obj) => Gum.Object.SendTriggerEntered(obj.GetComponent<Collider>()!);

    public SceneObject Volume(string tag)
    {
        var o = Runtime.CreateObject(tag);
        o.Tag = tag;
        o.AddComponent<BoxCollider>().IsTrigger = true;
        return o;
    }

    public int AnalyticsCount(string status) => RunnerWorldParts.AnalyticsCount(_data.Path, status);

    public void Dispose() => _data.Dispose();

    private void Build(Scene scene, int slots)
    {
        // Created first, outside the scene, because the game manager needs a reference to it; it
        // joins the scene only after the managers, the level and the camera.
        var gumObject = new SceneObject("Gum2");
        scene.CreateObject("GameManager2").AddComponent<GameManager2>().player = gumObject;
        RunnerWorldParts.AddMenuWithPlayArea<UIManager2, PlayArea2>(scene);
        scene.CreateObject("SoundControl").AddComponent<SoundControl>();
        scene.CreateObject("LayerManager").AddComponent<LayerManager>().layer = LayerMask.Of(Tooth2.RollingLayer);

        var levels = scene.CreateObject("LevelManager2");
        var manager = levels.AddComponent<LevelManager2>();
        manager.levelsParent = levels;
        var level = new SceneObject("Level 1", levels.Transform);
        var finish = new SceneObject("Finish", level.Transform);
        finish.Transform.LocalPosition = new Vector3(0f, 0f, 300f);
        var settings = level.AddComponent<LevelSettings2>();
        settings.finishTransform = finish.Transform;
        // Repeats the finish's z of 300 set above, so change both together.
        settings.finishObjectPos = 300f;

        var cameraObject = scene.CreateObject("Main Camera");
        // The camera shares the gum's x of 3 and stands 7.5 above and 10 behind it. The gum lies
        // about 37° below the horizontal, near the centre of a view tilted down by 30°.
        cameraObject.Transform.LocalPosition = new Vector3(3f, 8f, -10f);
        cameraObject.Transform.LocalRotation = Rotations.FromEuler(30f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();

        scene.Add(gumObject);
        gumObject.Transform.Position = new Vector3(3f, 0.5f, 0f);
        var body = gumObject.AddComponent<RigidBody>();
        // There is no floor in this level, so with gravity on the gum would fall away.
        body.UseGravity = false;
        gumObject.AddComponent<BoxCollider>().IsTrigger = true;
        var gum = gumObject.AddComponent<GumController2>();
        // These empty children exist only to push the slot parent to index SlotParentIndex; adding
        // another child before it would shift that index.
        for (int i = 0; i < GumController2.SlotParentIndex; i++)
        {
            new SceneObject($"Part {i}", gumObject.Transform);
        }
        var slotParent = new SceneObject("Teeth", gumObject.Transform);
        for (int i = 0; i < slots; i++)
        {
            var slot = new SceneObject($"Slot {i}", slotParent.Transform);
            // Four slots land at x -0.6, -0.2, 0.2 and 0.6, even about the gum's middle. Other
            // counts keep the 0.4 step from the left and are no longer centred.
            slot.Transform.LocalPosition = new Vector3(-0.6f + i * 0.4f, 0.2f, 0.8f);
            slot.AddComponent<Toothpos2>();
            gum.teethPos.Add(slot.Transform);
        }
        gum.fixedCamera = camera;
        gum.midMesh = ClassicGumWorld.MidMesh;
        gum.lastMesh = ClassicGumWorld.LastMesh;
        Gum = gum;
    }

    private static SceneObject MakeToothTemplate()
    {
        var o = new SceneObject("Tooth") { Tag = GumTags.Tooth };
        o.AddComponent<MeshFilter>().Mesh = ClassicGumWorld.ToothMesh;
        o.AddComponent<RigidBody>().IsKinematic = true;
        o.AddComponent<BoxCollider>().IsTrigger = true;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = 0.02f;
        // A new tooth has only its box trigger active; the small sphere is present but switched
        // off.
        sphere.Enabled = false;
        o.AddComponent<Tooth2>();
        return o;
    }

    private static SceneObject MakeMonsterTemplate()
    {
        var o = new SceneObject("Monster") { Tag = GumTags.Monster };
        o.AddComponent<RigidBody>().IsKinematic = true;
        o.AddComponent<CapsuleCollider>().IsTrigger = true;
        // The burst is a separate object that the monster only refers to, and it removes itself
        // when finished so that played bursts do not pile up.
        var effect = new SceneObject("Bite Burst").AddComponent<ParticleEffect>();
        effect.DestroyWhenFinished = true;
        o.AddComponent<Monster2>().particle = effect;
        return o;
    }
}
