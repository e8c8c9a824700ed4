using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Game.Hazards;
using GumRunner.Game.Runner;
using GumRunner.Game.Ui;
using GumRunner.Platform.Animation;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Timing;
using GumRunner.Platform.Tweens;

namespace GumRunner.Game.Finish;

/// <summary>
/// The picker mode's eating finish. A copy of the gum becomes the second jaw half, so the finish character
/// gets both jaws' teeth; the two halves sit in her mouth and each runs its own eating routine. The two
/// routines go in lockstep on the same tables, so every table breaks off ten teeth, shatters its food twice
/// and plays two bite sounds, while the power bar gains one step. The number of tables is the teeth divided
/// by a number drawn from 7 to 10.
/// </summary>
public static class EatingFinish2
{
    public const float GumScaleInMouth = 0.15f;
    public const float ToothScaleInMouth = 40f;
    public const float PoseSeconds = 1.5f;
    public const float JawPoseSeconds = 1f;

    /// <summary>Teeth per table: drawn once per finish from 7 to 10.</summary>
    public const int MinTeethPerTable = 7;
    public const int MaxTeethPerTable = 10;

    /// <summary>The bite comes 2T − 0.45 after the table's step began.</summary>
    public const float BiteLead = 0.45f;

    public const float RestartWeight = 35f;

    public static readonly Vector3 Gum1Angles = new(336.5213f, 181.8816f, 358.7438f);
    public static readonly Vector3 Gum2Angles = new(4.951944f, 168.4788f, 181.9397f);
    public static readonly Vector3 Gum1Position = new(-0.026f, -0.591f, 0.875f);
    public static readonly Vector3 Gum2Position = new(-0.056f, -0.389f, 0.892f);

    /// <summary>The gum reached the finish: it and its copy go into her mouth, and each starts eating when it is there.</summary>
    public static void Begin(GumController2 gum)
    {
        if (gum.teeths.Count == 0)
        {
            LevelManager2.Instance?.GameOver();
            return;
        }
        RunRecorder.Current?.FinishBegan("eating", gum.teeths.Count);
        var log = gum.Runtime.Log;
        var area = AreaOf(gum);
        if (area?.neckOfWoman == null)
        {
            log.Error($"'{gum.Name}' reached an eating finish without a finish character; the level is won as it stands.");
            LevelManager2.Instance?.LevelCompleted();
            return;
        }
        int teethPerTable = gum.Runtime.Random.Range(MinTeethPerTable, MaxTeethPerTable + 1);
        var tweens = gum.Runtime.GetSystem<TweenEngine>();

        (gum.finishCam ?? area.finishCam)?.SetActive(true);
        if (gum.rb != null)
        {
            // From here on the gum rides in her mouth on tweens, not on its body.
            gum.rb.Velocity = Vector3.Zero;
            gum.rb.IsKinematic = true;
        }
        UIManager2.Instance?.levelProgressArea?.SetActive(false);
        if (area.woman?.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = false;
        }

        var mouthPoint = gum.openedTopMouthPos?.Position ?? gum.Transform.Position;
        var clone = gum.Runtime.Instantiate(gum, mouthPoint, Quaternion.Identity);
        log.Info("Crated Object name : " + clone.Name);
        EatingMoves.PutAwayBrushes(tweens, gum.brushes, PoseSeconds);
        EatingMoves.PutAwayBrushes(tweens, clone.brushes, PoseSeconds);
        TakeApart(clone, gum);

        gum.gum1 = gum.Transform;
        gum.gum2 = clone.Transform;
        gum.gum1.SetParent(area.neckOfWoman, keepWorldPose: true);
        gum.gum2.SetParent(area.neckOfWoman, keepWorldPose: true);

        gum.gum2.LocalScale = new Vector3(GumScaleInMouth);
        tweens.Scale(gum.Transform, GumScaleInMouth, PoseSeconds);
        foreach (var tooth in gum.teeths)
        {
            tooth.LocalScale = new Vector3(ToothScaleInMouth);
        }
        tweens.LocalRotate(gum.gum1, Gum1Angles, JawPoseSeconds);
        tweens.LocalRotate(gum.gum2, Gum2Angles, JawPoseSeconds);
        tweens.LocalMove(gum.gum1, Gum1Position, PoseSeconds).OnComplete(() => gum.StartRoutine(gum.FinishEatingStateRoutine()));
        tweens.LocalMove(gum.gum2, Gum2Position, PoseSeconds).OnComplete(() => gum.StartRoutine(gum.FinishEatingStateRoutine()));
        gum.endTable = gum.teeths.Count / teethPerTable;
    }

    /// <summary>One jaw half's eating: as the classic routine, without jaw motion, with a bite at 2T − 0.45 and a table every 2T.</summary>
    public static IEnumerator<object?> Routine(GumController2 gum)
    {
        int currentTable = 0;
        float t = gum.stepCompleteTime;
        var log = gum.Runtime.Log;
        var area = AreaOf(gum);
        if (area == null)
        {
            log.Error($"'{gum.Name}' has no finish area to eat at; the level is won as it stands.");
            LevelManager2.Instance?.LevelCompleted();
            yield break;
        }
        var foods = FoodAreaOf(gum)?.Foods;
        var tweens = gum.Runtime.GetSystem<TweenEngine>();
        var mouth = EatingMoves.MouthOf(area.woman);

        while (true)
        {
            var step = new FinishStep();
            EatingMoves.LeanIn(tweens, area, step, mouth, t);
            EatingMoves.BringFood(tweens, foods, currentTable, area.mouthOfWoman, t, log);
            tweens.DelayedCall(2f * t - BiteLead, () =>
            {
                EatingMoves.Straighten(tweens, area, step, mouth, RestartWeight, t);
                gum.OnFinishStepComplete(currentTable);
                tweens.DelayedCall(t, () =>
                {
                    currentTable++;
                    EatingMoves.WalkOn(tweens, area, step, currentTable, gum.endTable, t, log);
                });
            });

            yield return Wait.Until(() => step.isStepCompleted);
            if (currentTable >= gum.endTable)
            {
                LevelManager2.Instance?.LevelCompleted();
                yield break;
            }
        }
    }

    /// <summary>As the classic bite, with one bite sound.</summary>
    public static void StepComplete(GumController2 gum, int index)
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
        var area = FoodAreaOf(gum);
        area?.Foods?.CompleteTable(index);
        EatingMoves.PlayBiteSound(gum.Runtime);
        EatingMoves.RaisePower(gum.Runtime.GetSystem<TweenEngine>(), area?.powerSlider);
    }

    // Both the level and the gum name the finish area, and they should name the same one; whichever is
    // missing is taken from the other. The character comes from the level's, the food and power bar from the gum's.
    private static FinishSteps2? AreaOf(GumController2 gum) => LevelManager2.Instance?.levelSettings?.finishSteps ?? gum.finishSteps;

    private static FinishSteps2? FoodAreaOf(GumController2 gum) => gum.finishSteps ?? LevelManager2.Instance?.levelSettings?.finishSteps;

    /// <summary>
    /// Leaves of the copy only a jaw half: no body, no gum behaviour, no collider; its shined teeth sparkle and
    /// all its teeth join the gum's list.
    /// </summary>
    private static void TakeApart(GumController2 clone, GumController2 gum)
    {
        var runtime = gum.Runtime;
        if (clone.GetComponent<RigidBody>() is { } body)
        {
            runtime.Destroy(body);
        }
        foreach (var node in clone.teeths)
        {
            if (node.Object.GetComponent<Tooth2>() is { dirtyLevel: DirtyLevel.SHINED } tooth)
            {
                (tooth.shinePs ?? tooth.GetComponentInChildren<ParticleEffect>())?.Play();
            }
        }
        gum.teeths.AddRange(clone.teeths);
        if (clone.GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = false;
            runtime.Destroy(box);
        }
        clone.Enabled = false;
        runtime.Destroy(clone);
    }
}
