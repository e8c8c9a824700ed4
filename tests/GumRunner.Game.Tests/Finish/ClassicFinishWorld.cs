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
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services;
using GumRunner.Platform.Services.Analytics;
using GumRunner.Platform.Splines;

namespace GumRunner.Game.Tests.Finish;

/// <summary>
/// A classic level that ends in the game's own finish area and tooth case (remote "isGirlFinish" picks one),
/// with the real HUD, and a gum of two jaw halves with <c>slotsPerHalf</c> slots each standing at the end
/// of a short track. <see cref="Arrive"/> gives it teeth, starts the run and sends it into the finish.
/// </summary>
public sealed class ClassicFinishWorld : IDisposable
{
    private static readonly Mesh ToothMesh = MeshPrimitives.Box(new Vector3(0.03f, 0.04f, 0.03f), "tooth");
    private readonly TempDirectory _data = new();
    private readonly List<string> _log = new();

    public ClassicFinishWorld(bool girlFinish, int slotsPerHalf = 16)
    {
        var log = DebugLog.Quiet();
        log.AddListener((_, message) =>
        {
            _log.Add(message);
            Logged?.Invoke(message);
        });
        Host = new HeadlessHost(new RuntimeOptions { Log = log, Seed = 11 });
        Services = new LocalServices(new LocalServicesSettings
        {
            DataDirectory = _data.Path,
            RemoteOverrides = new Dictionary<string, string> { ["isGirlFinish"] = girlFinish ? "1" : "0" },
        }, log);
        Services.RegisterIn(Runtime.Services);
        Runtime.Services.Register<IAudioPlayer>(new HeadlessAudioPlayer(Enumerable.Repeat(0.1f, SoundControl.SoundCount).ToArray(), log));
        // The level reads the finish choice from remote configuration, so it must be ready first.
        Runtime.Services.Get<IAnalytics>().Initialise();
        Host.RunUntil(() => Runtime.Services.Get<IRemoteConfig>().IsReady, 240);
        Runtime.SceneRegistry.Register(1, "classic finish test", scene => Build(scene, slotsPerHalf));
        Runtime.LoadScene(1);
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public LocalServices Services { get; }
    public GumController Gum { get; private set; } = null!;
    public FinishSteps Area { get; private set; } = null!;
    public CaseFinish Case { get; private set; } = null!;
    public UIManager Hud { get; private set; } = null!;
    public GameState State => GameManager.Instance!._gameState;
    public GamePreferences Prefs => GamePreferences.Of(Runtime);
    public IReadOnlyList<string> LogLines => _log;

    /// <summary>Every line the game logs, as it is written.</summary>
    public event Action<string>? Logged;

    /// <summary>The finish character's mouth weight now.</summary>
    public float MouthWeight => EatingMoves.MouthOf(Area.woman)!.GetBlendShapeWeight(0);

    /// <summary>The tables whose food has shattered so far.</summary>
    public int TablesEaten => Area.Foods!.finishFoodsList.Count(f => f.pieces.Count > 0);

    /// <summary>Gives the gum <paramref name="teeth"/> teeth, starts the run and sends the gum into the finish volume.</summary>
    public void Arrive(int teeth)
    {
        Gum.addToothAtTheStart(teeth);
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

    private void Build(Scene scene, int slotsPerHalf)
    {
        var gumObject = new SceneObject("Gum");
        scene.CreateObject("GameManager").AddComponent<GameManager>().player = gumObject;
        Hud = HudCanvas.Build<UIManager>(scene, withCountUp: true);
        scene.CreateObject("SoundControl").AddComponent<SoundControl>();

        var levels = scene.CreateObject("LevelManager");
        levels.AddComponent<LevelManager>().levelsParent = levels;
        var level = new SceneObject("Level 1", levels.Transform);
        var track = level.AddComponent<SplineTrack>();
        track.SetPoints([new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 20f)]);
        var settings = level.AddComponent<LevelSettings>();
        settings.newSpline = track;
        var end = new SceneObject("Finish", level.Transform);
        end.Transform.LocalPosition = new Vector3(0f, 0f, 20f);
        Area = FinishAreaTemplate.BuildClassic(end.Transform);
        Case = CaseTemplate.Build(end.Transform);
        settings.finishSteps = Area;
        settings.caseFinish = Case;

        var mainCamera = scene.CreateObject("Main Camera");
        mainCamera.Transform.LocalPosition = new Vector3(0f, 9f, 8f);
        mainCamera.AddComponent<Camera>();

        scene.Add(gumObject);
        gumObject.Transform.Position = new Vector3(0f, 0.5f, 18f);
        gumObject.AddComponent<RigidBody>().IsKinematic = true;
        gumObject.AddComponent<BoxCollider>().IsTrigger = true;
        var follower = gumObject.AddComponent<SplineFollower>();
        follower.UpdateMode = FollowUpdate.PhysicsStep;
        follower.Follow = false;
        var gum = gumObject.AddComponent<GumController>();
        gum.gum1 = JawHalf(gumObject, "Gum1", -1f, slotsPerHalf);
        gum.gum2 = JawHalf(gumObject, "Gum2", 1f, slotsPerHalf);
        gum.toothTemplate = ToothTemplate();
        gum.forFinishParentNull = new SceneObject("Trail", gumObject.Transform).Transform;
        Gum = gum;
    }

    private static Transform JawHalf(SceneObject gum, string name, float side, int slots)
    {
        var half = new SceneObject(name, gum.Transform);
        var set = new SceneObject("Slots", half.Transform);
        set.Transform.LocalScale = new Vector3(10f);
        for (int i = 0; i < slots; i++)
        {
            var slot = new SceneObject($"{name} Slot {i}", set.Transform);
            slot.Transform.LocalPosition = new Vector3(side * 0.05f, 0f, -0.08f + i * 0.01f);
            slot.AddComponent<Toothpos>();
        }
        return half.Transform;
    }

    private static SceneObject ToothTemplate()
    {
        var o = new SceneObject("Tooth") { Tag = GumTags.Tooth };
        o.AddComponent<MeshFilter>().Mesh = ToothMesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = new Material("tooth", Color4.White, ShadingKind.Lit);
        o.AddComponent<RigidBody>().IsKinematic = true;
        var box = o.AddComponent<BoxCollider>();
        box.Size = ToothMesh.BoundsSize;
        box.IsTrigger = true;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = 0.02f;
        sphere.Enabled = false;
        o.AddComponent<Tooth>();
        return o;
    }
}
