using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Game.Runner;
using GumRunner.Game.Ui;
using GumRunner.Platform.Animation;
using GumRunner.Platform.Timing;
using GumRunner.Platform.Tweens;

namespace GumRunner.Game.Finish;

/// <summary>
/// The classic mode's eating finish. The gum is shrunk into the finish character's mouth as her teeth; she
/// eats the food of one table after another, five teeth breaking off at each bite, until the tables the
/// teeth pay for (one per five teeth, at least one) are eaten and every tooth left breaks: the level is won.
/// A gum without teeth loses at once.
/// </summary>
public static class EatingFinish
{
    /// <summary>T: the base duration of every step of a table.</summary>
    public const float StepSeconds = 0.5f;

    public const float PoseSeconds = 1.5f;
    public const float JawPoseSeconds = 1f;

    /// <summary>The gum's scale in her mouth, and its teeth's local scale there.</summary>
    public const float GumScaleInMouth = 0.2f;
    public const float ToothScaleInMouth = 4f;

    /// <summary>The bite starts this long before T after the table's step began.</summary>
    public const float BiteLead = 0.45f;

    /// <summary>The gum reached the finish: into her mouth, and the eating begins when it is there.</summary>
    public static void Begin(GumController gum)
    {
        if (gum.teeths.Count == 0)
        {
            LevelManager.Instance?.GameOver();
            return;
        }
        RunRecorder.Current?.FinishBegan("eating", gum.teeths.Count);
        var area = gum.finishSteps;
        if (area == null || area.neckOfWoman == null)
        {
            gum.Runtime.Log.Error($"'{gum.Name}' reached an eating finish without a finish character; the level is won as it stands.");
            LevelManager.Instance?.LevelCompleted();
            return;
        }
        var tweens = gum.Runtime.GetSystem<TweenEngine>();

        gum.forFinishParentNull?.SetParent(null, keepWorldPose: true);
        gum.finishCam?.SetActive(true);
        UIManager.Instance?.levelProgressArea?.SetActive(false);
        if (gum.Follower is { } follower)
        {
            follower.Follow = false;
            follower.Enabled = false;
        }
        if (area.woman?.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = false;
        }
        gum.Transform.SetParent(area.neckOfWoman, keepWorldPose: true);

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
        tweens.LocalMove(gum.Transform, pose.RootPosition, PoseSeconds)
            .OnComplete(() => gum.StartRoutine(gum.FinishEatingStateRoutine()));
        gum.endTable = gum.teeths.Count / EatingMoves.TeethPerBite;
    }

    /// <summary>Eats table after table; the first is always eaten, the end is tested after each.</summary>
    public static IEnumerator<object?> Routine(GumController gum)
    {
        int currentTable = 0;
        const float t = StepSeconds;
        var log = gum.Runtime.Log;
        var area = LevelManager.Instance?.levelSettings?.finishSteps ?? gum.finishSteps;
        if (area == null)
        {
            log.Error($"'{gum.Name}' has no finish area to eat at; the level is won as it stands.");
            LevelManager.Instance?.LevelCompleted();
            yield break;
        }
        var foods = gum.finishSteps?.Foods;
        var tweens = gum.Runtime.GetSystem<TweenEngine>();
        var pose = JawPose.For(gum.isUpgraded);
        var mouth = EatingMoves.MouthOf(area.woman);

        while (true)
        {
            var step = new FinishStep();
            EatingMoves.LeanIn(tweens, area, step, mouth, t);
            EatingMoves.BringFood(tweens, foods, currentTable, area.mouthOfWoman, t, log);
            tweens.DelayedCall(t - BiteLead, () =>
            {
                EatingMoves.Turn(tweens, gum.gum1, pose.Gum1Bite, t)
                    .OnComplete(() => EatingMoves.Turn(tweens, gum.gum1, pose.Gum1Open, t));
                EatingMoves.Turn(tweens, gum.gum2, pose.Gum2Bite, t).OnComplete(() =>
                {
                    EatingMoves.Straighten(tweens, area, step, mouth, pose.RestartWeight, t);
                    EatingMoves.Turn(tweens, gum.gum2, pose.Gum2Open, t).OnComplete(() =>
                    {
                        currentTable++;
                        EatingMoves.WalkOn(tweens, area, step, currentTable, gum.endTable, t, log);
                    });
                    gum.OnFinishStepComplete(currentTable);
                });
            });

            yield return Wait.Until(() => step.isStepCompleted);
            if (currentTable >= gum.endTable)
            {
                LevelManager.Instance?.LevelCompleted();
                yield break;
            }
        }
    }

    /// <summary>
    /// Table <paramref name="index"/> is bitten: five teeth break off (all that are left at the last table),
    /// its food shatters, two bite sounds play and the power bar fills a step.
    /// </summary>
    public static void StepComplete(GumController gum, int index)
    {
        for (int i = 0; i < EatingMoves.TeethPerBite; i++)
        {
            gum.explodeTooth();
        }
        if (index >= gum.endTable - 1)
        {
            gum.Runtime.Log.Info("All teeth demolished");
            gum.explodeAllTeeth();
        }
        EatingMoves.BiteFeedback(gum.Runtime);
        gum.finishSteps?.Foods?.CompleteTable(index);
        EatingMoves.PlayBiteSound(gum.Runtime);
        EatingMoves.PlayBiteSound(gum.Runtime);
        EatingMoves.RaisePower(gum.Runtime.GetSystem<TweenEngine>(), gum.finishSteps?.powerSlider);
    }
}
