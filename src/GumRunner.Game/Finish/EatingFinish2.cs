using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Pickups;
using GumRunner.Game.Runner;
using GumRunner.Game.Ui;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Tweens;

namespace GumRunner.Game.Finish;

/// <summary>
/// The picker mode's eating finish. A copy of the gum, made at level start (<see cref="FinishTwin"/>), becomes the
/// second jaw half, so the finish character gets both jaws' teeth; the two halves sit in her mouth and each runs
/// its own eating routine. The two
/// routines go in lockstep on the same tables, so every table breaks off ten teeth, shatters its food twice
/// and plays two bite sounds, while the power bar gains one step. The number of tables is the teeth divided
/// by a number drawn from 7 to 10. The jaws do not move at a bite, which comes at 2T − 0.45, a table every 2T.
/// </summary>
public sealed class EatingFinish2 : EatingFinishBase<GumController2>
{
    public const float GumScaleInMouth = 0.15f;
    public const float ToothScaleInMouth = 40f;

    /// <summary>Teeth per table: drawn once per finish from 7 to 10.</summary>
    public const int MinTeethPerTable = 7;
    public const int MaxTeethPerTable = 10;

    public const float RestartWeight = 35f;

    public static readonly Vector3 Gum1Angles = new(336.5213f, 181.8816f, 358.7438f);
    public static readonly Vector3 Gum2Angles = new(4.951944f, 168.4788f, 181.9397f);
    public static readonly Vector3 Gum1Position = new(-0.026f, -0.591f, 0.875f);
    public static readonly Vector3 Gum2Position = new(-0.056f, -0.389f, 0.892f);

    public static readonly EatingFinish2 Instance = new();

    private EatingFinish2()
    {
    }

    /// <summary>One bite sound per routine's bite, so two per table.</summary>
    private protected override int BiteSounds => 1;

    // Both the level and the gum name the finish area, and they should name the same one; whichever is
    // missing is taken from the other. The character comes from the level's, the food and power bar from the gum's.
    private protected override FinishArea? EatingArea(GumController2 gum) => LevelManager2.Instance?.levelSettings?.finishSteps ?? gum.finishSteps;

    private protected override FinishArea? FoodArea(GumController2 gum) => gum.finishSteps ?? LevelManager2.Instance?.levelSettings?.finishSteps;

    private protected override float StepTime(GumController2 gum) => gum.stepCompleteTime;

    private protected override int TeethPerTable(GumController2 gum) => gum.Runtime.Random.Range(MinTeethPerTable, MaxTeethPerTable + 1);

    /// <summary>The finish camera comes on and the gum's body stops; it has no follower to let go of.</summary>
    private protected override void LeaveTrack(GumController2 gum, FinishArea area)
    {
        FinishGlide.TakeOver(gum.finishCam ?? area.finishCam, gum.Transform);
        if (gum.rb != null)
        {
            // From here on the gum rides in her mouth on tweens, not on its body.
            gum.rb.Velocity = Vector3.Zero;
            gum.rb.IsKinematic = true;
        }
        UIManager2.Instance?.levelProgressArea?.SetActive(false);
    }

    /// <summary>The gum and a copy of it at its mouth marker become the two jaw halves, each posed on its own.</summary>
    private protected override void GoIntoMouth(GumController2 gum, Transform neck, TweenEngine tweens)
    {
        var mouthPoint = gum.openedTopMouthPos?.Position ?? gum.Transform.Position;
        var twin = gum.FinishTwin;
        var copy = twin?.Show(gum, mouthPoint, neck);
        IReadOnlyList<BrushBase> copyBrushes;
        List<Transform> copyTeeth;
        if (copy != null)
        {
            copyBrushes = twin!.Brushes;
            copyTeeth = twin.Teeth;
        }
        else
        {
            // No copy made ahead, or it does not match what the gum carries: a fresh one.
            var clone = gum.Runtime.Instantiate(gum, mouthPoint, Quaternion.Identity);
            copy = clone.Transform;
            copyBrushes = clone.brushes;
            copyTeeth = clone.teeths;
            TakeApart(clone);
        }
        gum.Runtime.Log.Info($"Crated Object name : {copy.Object.Name}");
        EatingMoves.PutAwayBrushes(tweens, gum.brushes, PoseSeconds);
        EatingMoves.PutAwayBrushes(tweens, copyBrushes, PoseSeconds);
        SparkleAndJoin(copyTeeth, gum);

        gum.gum1 = gum.Transform;
        gum.gum2 = copy;
        gum.gum1.SetParent(neck, keepWorldPose: true);
        gum.gum2.SetParent(neck, keepWorldPose: true);

        gum.gum2.LocalScale = new Vector3(GumScaleInMouth);
        tweens.Scale(gum.Transform, GumScaleInMouth, PoseSeconds);
        foreach (var tooth in gum.teeths)
        {
            tooth.LocalScale = new Vector3(ToothScaleInMouth);
        }
        tweens.LocalRotate(gum.gum1, Gum1Angles, JawPoseSeconds);
        tweens.LocalRotate(gum.gum2, Gum2Angles, JawPoseSeconds);
        tweens.LocalMove(gum.gum1, Gum1Position, PoseSeconds).OnComplete(gum.FirstEatingRun.Begin);
        tweens.LocalMove(gum.gum2, Gum2Position, PoseSeconds).OnComplete(gum.SecondEatingRun.Begin);
    }

    /// <summary>At 2T − 0.45 she straightens and the table's bite runs; she walks on T later.</summary>
    private protected override void Bite(EatingRun<GumController2> run) => run.Tweens.DelayedCall(2f * run.T - BiteLead, run.BiteStarts);

    internal override void OnBiteStarts(EatingRun<GumController2> run)
    {
        EatingMoves.Straighten(run.Tweens, run.Area, run.Step, run.Mouth, run.MouthWeight, RestartWeight, run.T);
        run.Gum.OnFinishStepComplete(run.Table);
        run.Tweens.DelayedCall(run.T, run.Eaten);
    }

    /// <summary>Leaves of a fresh copy only a jaw half: no body, no gum behaviour, no collider.</summary>
    private static void TakeApart(GumController2 clone)
    {
        var runtime = clone.Runtime;
        if (clone.GetComponent<RigidBody>() is { } body)
        {
            runtime.Destroy(body);
        }
        if (clone.GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = false;
            runtime.Destroy(box);
        }
        clone.Enabled = false;
        runtime.Destroy(clone);
    }

    /// <summary>The copy's shined teeth sparkle, and all its teeth join the gum's list.</summary>
    private static void SparkleAndJoin(List<Transform> copyTeeth, GumController2 gum)
    {
        foreach (var node in copyTeeth)
        {
            if (node.Object.GetComponent<Tooth2>() is { dirtyLevel: DirtyLevel.SHINED } tooth)
            {
                (tooth.shinePs ?? tooth.GetComponentInChildren<ParticleEffect>())?.Play();
            }
        }
        gum.teeths.AddRange(copyTeeth);
    }
}
