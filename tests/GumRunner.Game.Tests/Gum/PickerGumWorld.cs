/*
 * Sets up the scene and the helpers that the picker gum tests work with. The constructor prepares
 * the tooth and monster templates and then loads the scene through Build, which wires the
 * managers, the camera and the gum. Tests spawn objects with LooseTooth, Monster or Volume and
 * pass them to Touch, which raises the contact on the gum.
 */
using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Game.Runner;
using GumRunner.Game.Tests.Support;
using GumRunner.Game.Ui;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Tests.Gum;

/// <summary>
/// A small picker level built in code: the managers, a camera behind the gum looking along +z, and a gum
/// body whose sixth child holds <c>slots</c> edited slots. Contacts are sent to the gum directly.
/// </summary>
public sealed class PickerGumWorld : TestWorld
{
    public PickerGumWorld(int slots = 4) : base(seed: 3)
    {
        ToothTemplate = GumParts.ToothBody(boxSize: Vector3.One, drawn: false, rolls: true);
        ToothTemplate.AddComponent<Tooth2>();
        MonsterTemplate = GumParts.MonsterTemplate<Monster2>();
        Load(2, "picker test", scene => Build(scene, slots));
    }

    public SceneObject ToothTemplate { get; }
    public SceneObject MonsterTemplate { get; }
    /// <summary>
    /// Filled in by Build while the constructor loads the scene, so tests can use it as soon as the
    /// world exists.
    /// </summary>
    public GumController2 Gum { get; private set; } = null!;
    public GameState State => GameManager2.Instance!._gameState;
    public int Teeth => Gum.teeths.Count;

    /// <summary>
    /// The height is fixed at 0.6 of the screen, so moving from one of these points to another is a
    /// purely sideways drag.
    /// </summary>
    public Vector2 Screen(float xFraction) => new(Runtime.Screen.Width * xFraction, Runtime.Screen.Height * 0.6f);

    public Toothpos2 Slot(int index) => Gum.teethPos[index].Object.GetComponent<Toothpos2>()!;

    public Tooth2 LooseTooth() =>
        Runtime.Instantiate(ToothTemplate, Gum.Transform.Position + new Vector3(0f, 0f, 2f), Quaternion.Identity).GetComponent<Tooth2>()!;

    public Monster2 Monster() =>
        Runtime.Instantiate(MonsterTemplate, Gum.Transform.Position + new Vector3(0f, 0f, 1.5f), Quaternion.Identity).GetComponent<Monster2>()!;

    /// <summary>
    /// Raises the trigger event without waiting for physics to find an overlap. The object must
    /// carry a Collider itself, because its children aren't searched.
    /// </summary>
    public void Touch(SceneObject obj) => Gum.Object.SendTriggerEntered(obj.GetComponent<Collider>()!);

    public SceneObject Volume(string tag)
    {
        var o = Runtime.CreateObject(tag);
        o.Tag = tag;
        o.AddComponent<BoxCollider>().IsTrigger = true;
        return o;
    }

    private void Build(Scene scene, int slots)
    {
        // Created outside the scene so that GameManager2 can be given its player first; it joins
        // the scene further down, after the managers.
        var gumObject = new SceneObject("Gum2");
        scene.CreateObject("GameManager2").AddComponent<GameManager2>().player = gumObject;
        RunnerWorldParts.AddMenuWithPlayArea<UIManager2, PlayArea2>(scene);
        scene.CreateObject("SoundControl").AddComponent<SoundControl>();
        scene.CreateObject("LayerManager").AddComponent<LayerManager>().layer = LayerMask.Of(Tooth2.RollingLayer);

        RunnerWorldParts.AddPickerLevel(scene, finishZ: 300f);
        var camera = RunnerWorldParts.AddMainCamera(scene, new Vector3(3f, 8f, -10f), pitchDegrees: 30f);

        scene.Add(gumObject);
        gumObject.Transform.Position = new Vector3(3f, 0.5f, 0f);
        var body = gumObject.AddComponent<RigidBody>();
        // Without this the gum would fall from its height of 0.5, which the steering test expects
        // to stay unchanged.
        body.UseGravity = false;
        gumObject.AddComponent<BoxCollider>().IsTrigger = true;
        var gum = gumObject.AddComponent<GumController2>();
        // The default four slots lie at x -0.6, -0.2, 0.2 and 0.6, centred on the gum; fewer slots
        // fill from the left.
        GumParts.PickerSlots(gum, slots, i => new Vector3(-0.6f + i * 0.4f, 0.2f, 0.8f));
        gum.fixedCamera = camera;
        gum.midMesh = GumParts.MidMesh;
        gum.lastMesh = GumParts.LastMesh;
        Gum = gum;
    }
}
