using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Runner;
using GumRunner.Game.Ui;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Tweens;

namespace GumRunner.Game.Finish;

/// <summary>
/// The classic mode's eating finish. The gum is shrunk into the finish character's mouth as her teeth; she
/// eats the food of one table after another, five teeth breaking off at each bite, until the tables the
/// teeth pay for (one per five teeth, at least one) are eaten and every tooth left breaks: the level is won.
/// A gum without teeth loses at once. Both jaw halves bite at each table, in the plain or the upgraded
/// jaw's pose.
/// </summary>
public sealed class EatingFinish : EatingFinishBase<GumController>
{
    /// <summary>T: the base duration of every step of a table.</summary>
    public const float StepSeconds = 0.5f;

    /// <summary>The gum's scale in her mouth, and its teeth's local scale there.</summary>
    public const float GumScaleInMouth = 0.2f;
    public const float ToothScaleInMouth = 4f;

    public static readonly EatingFinish Instance = new();

    private EatingFinish()
    {
    }

    /// <summary>Two bite sounds per table.</summary>
    private protected override int BiteSounds => 2;

    private protected override FinishArea? EntryArea(GumController gum) => gum.finishSteps;

    private protected override FinishArea? EatingArea(GumController gum) => LevelManager.Instance?.levelSettings?.finishSteps ?? gum.finishSteps;

    private protected override FinishArea? FoodArea(GumController gum) => gum.finishSteps;

    private protected override float StepTime(GumController gum) => StepSeconds;

    private protected override int TeethPerTable(GumController gum) => EatingMoves.TeethPerBite;

    /// <summary>The gum's detachable part and the spline follower let go of it; the finish camera comes on.</summary>
    private protected override void LeaveTrack(GumController gum, FinishArea area)
    {
        gum.forFinishParentNull?.SetParent(null, keepWorldPose: true);
        FinishGlide.TakeOver(gum.finishCam, gum.Transform);
        UIManager.Instance?.levelProgressArea?.SetActive(false);
        if (gum.Follower is { } follower)
        {
            follower.Follow = false;
            follower.Enabled = false;
        }
    }

    /// <summary>The whole gum goes to her neck and opens its jaw in the plain or upgraded pose.</summary>
    private protected override void GoIntoMouth(GumController gum, Transform neck, TweenEngine tweens)
    {
        gum.Transform.SetParent(neck, keepWorldPose: true);

        var pose = JawPose.For(gum.isUpgraded);
        tweens.Scale(gum.Transform, GumScaleInMouth, PoseSeconds);
        EatingMoves.PutAwayBrushes(tweens, gum.brushes, PoseSeconds);
        foreach (var tooth in gum.teeths)
        {
            tooth.LocalScale = new Vector3(ToothScaleInMouth);
        }
        EatingMoves.Turn(tweens, gum.gum1, pose.Gum1Open, JawPoseSeconds);
        EatingMoves.Turn(tweens, gum.gum2, pose.Gum2Open, JawPoseSeconds);
        tweens.LocalRotate(gum.Transform, pose.RootRotation, PoseSeconds);
        tweens.LocalMove(gum.Transform, pose.RootPosition, PoseSeconds).OnComplete(gum.EatingRun.Begin);
    }

    /// <summary>
    /// At T − 0.45 both jaw halves close over T and open again over T; when the second has closed she
    /// straightens, the table's bite runs, and she walks on once it has opened.
    /// </summary>
    private protected override void Bite(EatingRun<GumController> run) => run.Tweens.DelayedCall(run.T - BiteLead, run.BiteStarts);

    internal override void OnBiteStarts(EatingRun<GumController> run)
    {
        var gum = run.Gum;
        var pose = JawPose.For(gum.isUpgraded);
        EatingMoves.Turn(run.Tweens, gum.gum1, pose.Gum1Bite, run.T).OnComplete(run.FirstJawShut);
        EatingMoves.Turn(run.Tweens, gum.gum2, pose.Gum2Bite, run.T).OnComplete(run.SecondJawShut);
    }

    internal override void OnFirstJawShut(EatingRun<GumController> run) =>
        EatingMoves.Turn(run.Tweens, run.Gum.gum1, JawPose.For(run.Gum.isUpgraded).Gum1Open, run.T);

    internal override void OnSecondJawShut(EatingRun<GumController> run)
    {
        var gum = run.Gum;
        var pose = JawPose.For(gum.isUpgraded);
        EatingMoves.Straighten(run.Tweens, run.Area, run.Step, run.Mouth, run.MouthWeight, pose.RestartWeight, run.T);
        EatingMoves.Turn(run.Tweens, gum.gum2, pose.Gum2Open, run.T).OnComplete(run.Eaten);
        gum.OnFinishStepComplete(run.Table);
    }
}
