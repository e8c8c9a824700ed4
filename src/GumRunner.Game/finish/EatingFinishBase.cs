using GumRunner.Game.Flow;
using GumRunner.Platform.Animation;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Timing;
using GumRunner.Platform.Tweens;

namespace GumRunner.Game.Finish;

/// <summary>
/// What the eating finishes of both modes share. Begin: a gum without teeth loses at once; otherwise the mode
/// takes the gum off the track, the finish character's animator stops so the tweens own her bones, the mode
/// poses its jaw halves in her mouth (each starts an eating routine when it is there), and <c>endTable</c> is
/// the teeth divided by the mode's teeth per table. The eating routine, table after table: she leans in, the
/// food flies to her mouth, the mode's bite follows and hands over to her walk to the next table; the first
/// table is always eaten, the end is tested after each. A table's bite: five teeth break off (all that are
/// left at the last table), its food shatters, the mode's bite sounds play and the power bar fills a step.
/// Each mode supplies its areas, its entry and placement, the teeth per table, T, the bite and its sounds.
/// </summary>
public abstract class EatingFinishBase<TGum> where TGum : Component, IEatingGum
{
    public const float PoseSeconds = 1.5f;
    public const float JawPoseSeconds = 1f;

    /// <summary>The bite starts this long before the mode's bite time after the table's step began.</summary>
    public const float BiteLead = 0.45f;

    /// <summary>The bite sounds a table's bite plays.</summary>
    private protected abstract int BiteSounds { get; }

    /// <summary>The area the character eats at: the level's, or the gum's when the level names none.</summary>
    private protected abstract FinishArea? EatingArea(TGum gum);

    /// <summary>The area whose character the gum goes into when it arrives.</summary>
    private protected virtual FinishArea? EntryArea(TGum gum) => EatingArea(gum);

    /// <summary>The area whose foods are eaten and whose power bar fills.</summary>
    private protected abstract FinishArea? FoodArea(TGum gum);

    /// <summary>T: the base duration of every step of a table.</summary>
    private protected abstract float StepTime(TGum gum);

    /// <summary>How many teeth pay for a table; asked once per finish, after the gum was found fit to eat.</summary>
    private protected abstract int TeethPerTable(TGum gum);

    private protected abstract void GameOver();

    private protected abstract void LevelCompleted();

    /// <summary>The gum stops running and the finish camera takes over, before the character's animator stops.</summary>
    private protected abstract void LeaveTrack(TGum gum, FinishArea area);

    /// <summary>Fixes the jaw halves to her neck and poses them in her mouth; each starts eating when it is there.</summary>
    private protected abstract void GoIntoMouth(TGum gum, Transform neck, TweenEngine tweens);

    /// <summary>
    /// The bite of table <paramref name="table"/>, timed from the table's step start: she straightens from the
    /// bite, <c>OnFinishStepComplete</c> runs, and <paramref name="eaten"/> is called when she may walk on.
    /// </summary>
    private protected abstract void Bite(TGum gum, TweenEngine tweens, FinishArea area, FinishStep step, SkinnedMeshRenderer? mouth,
        float t, int table, Action eaten);

    /// <summary>The gum reached the finish: into her mouth, and the eating begins when it is there.</summary>
    public void Begin(TGum gum)
    {
        if (gum.teeths.Count == 0)
        {
            GameOver();
            return;
        }
        RunRecorder.Current?.FinishBegan("eating", gum.teeths.Count);
        var area = EntryArea(gum);
        if (area?.neckOfWoman is not { } neck)
        {
            gum.Runtime.Log.Error($"'{gum.Name}' reached an eating finish without a finish character; the level is won as it stands.");
            LevelCompleted();
            return;
        }
        int teethPerTable = TeethPerTable(gum);
        var tweens = gum.Runtime.GetSystem<TweenEngine>();

        LeaveTrack(gum, area);
        if (area.woman?.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = false;
        }
        GoIntoMouth(gum, neck, tweens);
        gum.endTable = gum.teeths.Count / teethPerTable;
    }

    /// <summary>Eats table after table; the first is always eaten, the end is tested after each.</summary>
    public IEnumerator<object?> Routine(TGum gum)
    {
        int currentTable = 0;
        float t = StepTime(gum);
        var log = gum.Runtime.Log;
        var area = EatingArea(gum);
        if (area == null)
        {
            log.Error($"'{gum.Name}' has no finish area to eat at; the level is won as it stands.");
            LevelCompleted();
            yield break;
        }
        var foods = FoodArea(gum)?.Foods;
        var tweens = gum.Runtime.GetSystem<TweenEngine>();
        var mouth = EatingMoves.MouthOf(area.woman);

        while (true)
        {
            var step = new FinishStep();
            EatingMoves.LeanIn(tweens, area, step, mouth, t);
            EatingMoves.BringFood(tweens, foods, currentTable, area.mouthOfWoman, t, log);
            Bite(gum, tweens, area, step, mouth, t, currentTable, () =>
            {
                currentTable++;
                EatingMoves.WalkOn(tweens, area, step, currentTable, gum.endTable, t, log);
            });

            yield return Wait.Until(() => step.isStepCompleted);
            if (currentTable >= gum.endTable)
            {
                LevelCompleted();
                yield break;
            }
        }
    }

    /// <summary>
    /// Table <paramref name="index"/> is bitten: five teeth break off (all that are left at the last table),
    /// its food shatters, the bite sounds play and the power bar fills a step.
    /// </summary>
    public void StepComplete(TGum gum, int index)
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
        var area = FoodArea(gum);
        area?.Foods?.CompleteTable(index);
        for (int i = 0; i < BiteSounds; i++)
        {
            EatingMoves.PlayBiteSound(gum.Runtime);
        }
        EatingMoves.RaisePower(gum.Runtime.GetSystem<TweenEngine>(), area?.powerSlider);
    }
}
