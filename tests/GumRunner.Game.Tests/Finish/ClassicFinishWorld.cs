using System.Numerics;
using GumRunner.Content.Templates.Finish;
using GumRunner.Content.Templates;
using GumRunner.Game.Finish;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Pickups;
using GumRunner.Game.Tests.Support;
using GumRunner.Game.Ui;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Splines;

namespace GumRunner.Game.Tests.Finish;

/// <summary>
/// A classic level that ends in the game's own finish area and tooth case (remote "isGirlFinish" picks one),
/// with the real HUD, and a gum of two jaw halves with <c>slotsPerHalf</c> slots each standing at the end
/// of a short track. <see cref="Arrive"/> gives it teeth, starts the run and sends it into the finish.
/// </summary>
public sealed class ClassicFinishWorld : TestWorld
{
    public ClassicFinishWorld(bool girlFinish, int slotsPerHalf = 16)
        : base(seed: 11, new Dictionary<string, string> { ["isGirlFinish"] = girlFinish ? "1" : "0" })
    {
        // The level reads the finish choice from remote configuration, so it must be ready first.
        WaitForRemoteValues();
        Load(1, "classic finish test", scene => Build(scene, slotsPerHalf));
    }

    public GumController Gum { get; private set; } = null!;
    public FinishSteps Area { get; private set; } = null!;
    public CaseFinish Case { get; private set; } = null!;
    public UIManager Hud { get; private set; } = null!;
    public GameState State => GameManager.Instance!._gameState;

    /// <summary>The finish character's mouth weight now.</summary>
    public float MouthWeight => EatingMoves.MouthOf(Area.woman)!.GetBlendShapeWeight(0);

    /// <summary>The tables whose food has shattered so far.</summary>
    public int TablesEaten => Area.Foods!.finishFoodsList.Count(f => f.pieces.Count > 0);

    /// <summary>Gives the gum <paramref name="teeth"/> teeth, starts the run and sends the gum into the finish volume.</summary>
    public void Arrive(int teeth)
    {
        Gum.addToothAtTheStart(teeth);
        RunnerWorldParts.StartAndEnterFinish(Host, Hud, Gum.Object);
    }

    /// <summary>Runs until the level is decided (or the time is up); true when it was.</summary>
    public bool RunToEnd(float maxSeconds = 30f) => RunnerWorldParts.RunToEnd(Host, () => State, maxSeconds);

    private void Build(Scene scene, int slotsPerHalf)
    {
        var gumObject = new SceneObject("Gum");
        scene.CreateObject("GameManager").AddComponent<GameManager>().player = gumObject;
        Hud = HudCanvas.Build<UIManager>(scene, withCountUp: true);
        scene.CreateObject("SoundControl").AddComponent<SoundControl>();

        var level = RunnerWorldParts.AddOnlyLevel<LevelManager, LevelSettings>(scene);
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

        RunnerWorldParts.AddMainCamera(scene, new Vector3(0f, 9f, 8f));

        scene.Add(gumObject);
        gumObject.Transform.Position = new Vector3(0f, 0.5f, 18f);
        gumObject.AddComponent<RigidBody>().IsKinematic = true;
        gumObject.AddComponent<BoxCollider>().IsTrigger = true;
        var follower = gumObject.AddComponent<SplineFollower>();
        follower.UpdateMode = FollowUpdate.PhysicsStep;
        follower.Follow = false;
        var gum = gumObject.AddComponent<GumController>();
        gum.gum1 = GumParts.JawHalf(gumObject, "Gum1", side: -1f, slotsPerHalf, firstZ: -0.08f, spacing: 0.01f);
        gum.gum2 = GumParts.JawHalf(gumObject, "Gum2", side: 1f, slotsPerHalf, firstZ: -0.08f, spacing: 0.01f);
        gum.toothTemplate = GumParts.ToothBody(boxSize: GumParts.ToothMesh.BoundsSize, drawn: true, rolls: true);
        gum.toothTemplate.AddComponent<Tooth>();
        gum.forFinishParentNull = new SceneObject("Trail", gumObject.Transform).Transform;
        Gum = gum;
    }
}
