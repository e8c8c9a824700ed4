using System.Numerics;
using GumRunner.Game.Finish;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Game.Runner;
using GumRunner.Game.Tests.Support;
using GumRunner.Game.Ui;
using GumRunner.Platform.CameraRig;
using GumRunner.Platform.Fracture;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Splines;

namespace GumRunner.Game.Tests.Gum;

/// <summary>
/// A small classic level built in code: the managers, a straight track along +z, a camera looking down on it,
/// a camera rig with a shake, and a gum whose two jaw halves hold <c>slotsPerHalf</c> slots each. Contacts are
/// sent to the gum directly, as the physics would. Templates for teeth and monsters make the things it meets.
/// </summary>
public sealed class ClassicGumWorld : TestWorld
{
    public ClassicGumWorld(int slotsPerHalf = 4, bool gumFirst = false, IReadOnlyDictionary<string, string>? remote = null)
        : base(seed: 7, remote)
    {
        ToothTemplate = MakeToothTemplate();
        MonsterTemplate = GumParts.MonsterTemplate<Monster>();
        WaitForRemoteValues();
        Load(1, "classic test", scene => Build(scene, slotsPerHalf, gumFirst));
    }

    public SceneObject ToothTemplate { get; }
    public SceneObject MonsterTemplate { get; }
    public GumController Gum { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public CameraShake Shake { get; private set; } = null!;

    public SplineFollower Follower => Gum.Follower!;
    public GameState State => GameManager.Instance!._gameState;
    public int Teeth => Gum.teeths.Count;

    /// <summary>Screen point of a ground point (height 0) at sideways x and depth z.</summary>
    public Vector2 ScreenOf(float x, float z)
    {
        var s = Camera.WorldToScreenPoint(new Vector3(x, 0f, z));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Presses, and releases, in the middle of the view; the press starts the run.</summary>
    public void StartRun()
    {
        Host.Tap(ScreenOf(0f, 6f));
        Host.Frame();
    }

    public Toothpos Slot(int index) => Gum.teethPos[index].Object.GetComponent<Toothpos>()!;

    /// <summary>A loose tooth on the track in condition <paramref name="level"/>, near the gum.</summary>
    public Tooth LooseTooth(DirtyLevel level = DirtyLevel.CLEAN)
    {
        var tooth = Runtime.Instantiate(ToothTemplate, Gum.Transform.Position + new Vector3(0f, 0f, 2f), Quaternion.Identity).GetComponent<Tooth>()!;
        tooth.dirtyLevel = level;
        return tooth;
    }

    /// <summary>The gum touches <paramref name="obj"/>'s collider, as a trigger contact.</summary>
    public void Touch(SceneObject obj) => Gum.Object.SendTriggerEntered(obj.GetComponent<Collider>()!);

    public void Collect(Tooth tooth) => Touch(tooth.Object);

    public Monster Monster() =>
        Runtime.Instantiate(MonsterTemplate, Gum.Transform.Position + new Vector3(0f, 0f, 1.5f), Quaternion.Identity).GetComponent<Monster>()!;

    /// <summary>A monster reaches the gum, and its bite (if any) lands.</summary>
    public void Bite()
    {
        Touch(Monster().Object);
        Host.RunSeconds(0.6f);
    }

    /// <summary>Something tagged <paramref name="tag"/> with a trigger box, on the track.</summary>
    public SceneObject Volume(string tag)
    {
        var o = Runtime.CreateObject(tag);
        o.Tag = tag;
        o.Transform.Position = Gum.Transform.Position + new Vector3(0f, 0f, 3f);
        o.AddComponent<BoxCollider>().IsTrigger = true;
        return o;
    }

    public FinishSteps FinishArea { get; private set; } = null!;
    public CaseFinish Case { get; private set; } = null!;

    private void Build(Scene scene, int slotsPerHalf, bool gumFirst)
    {
        var gumObject = new SceneObject("Gum");
        if (gumFirst)
        {
            scene.Add(gumObject);
        }
        scene.CreateObject("GameManager").AddComponent<GameManager>().player = gumObject;
        RunnerWorldParts.AddMenuWithPlayArea<UIManager, PlayArea>(scene);
        scene.CreateObject("SoundControl").AddComponent<SoundControl>();
        scene.CreateObject("LayerManager").AddComponent<LayerManager>().layer = LayerMask.Of(Tooth.RollingLayer);

        var level = RunnerWorldParts.AddOnlyLevel<LevelManager, LevelSettings>(scene);
        var track = new SceneObject("Track", level.Transform).AddComponent<SplineTrack>();
        track.SetPoints([new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 100f), new Vector3(0f, 0f, 200f)]);
        var settings = level.AddComponent<LevelSettings>();
        settings.newSpline = track;
        FinishArea = new SceneObject("Finish Area", level.Transform).AddComponent<FinishSteps>();
        FinishArea.finishCam = new SceneObject("Finish Camera", FinishArea.Transform);
        Case = new SceneObject("Case", level.Transform).AddComponent<CaseFinish>();
        Case.finishCam = new SceneObject("Case Camera", Case.Transform);
        settings.finishSteps = FinishArea;
        settings.caseFinish = Case;

        Camera = RunnerWorldParts.AddMainCamera(scene, new Vector3(0f, 11f, -13f), pitchDegrees: 33f);
        var rig = scene.CreateObject("Virtual Camera");
        rig.AddComponent<VirtualCamera>().Follow = gumObject.Transform;
        rig.AddComponent<CameraNoise>();
        Shake = rig.AddComponent<CameraShake>();

        if (!gumFirst)
        {
            scene.Add(gumObject);
        }
        gumObject.AddComponent<MeshFilter>().Mesh = MeshPrimitives.Box(new Vector3(3f, 1f, 2.5f), "gum");
        var body = gumObject.AddComponent<RigidBody>();
        body.IsKinematic = true;
        gumObject.AddComponent<BoxCollider>().IsTrigger = true;
        var follower = gumObject.AddComponent<SplineFollower>();
        follower.UpdateMode = FollowUpdate.PhysicsStep;
        var gumRigid = gumObject.AddComponent<Fracturable>();
        gumRigid.FragmentCount = 4;
        var gum = gumObject.AddComponent<GumController>();
        gum.gum1 = GumParts.JawHalf(gumObject, "Gum1", side: -1f, slotsPerHalf, firstZ: -0.1f, spacing: 0.05f);
        gum.gum2 = GumParts.JawHalf(gumObject, "Gum2", side: 1f, slotsPerHalf, firstZ: -0.1f, spacing: 0.05f);
        gum.fixedCameraForRaycast = Camera;
        gum.toothTemplate = ToothTemplate;
        gum.shinedMesh = GumParts.ShinedMesh;
        gum.firstMesh = GumParts.ToothMesh;
        gum.midMesh = GumParts.MidMesh;
        gum.lastMesh = GumParts.LastMesh;
        gum.gumRigid = gumRigid;
        gum.camera = Shake;
        gum.toothParticle = GumParts.Burst("Tooth Burst");
        Gum = gum;
    }

    private static SceneObject MakeToothTemplate()
    {
        var o = GumParts.ToothBody(boxSize: Vector3.One, drawn: true, rolls: true);
        o.AddComponent<Fracturable>().FragmentCount = 3;
        o.AddComponent<Tooth>();
        o.Transform.LocalScale = new Vector3(30f);
        return o;
    }
}
