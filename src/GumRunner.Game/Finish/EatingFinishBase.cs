using GumRunner.Game.Flow;
using GumRunner.Platform.Animation;
using GumRunner.Platform.SceneGraph;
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
/// The routine is an <see cref="EatingRun{TGum}"/> made with the gum, so a finish makes no routine or closure.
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

    /// <summary>The gum stops running and the finish camera takes over, before the character's animator stops.</summary>
    private protected abstract void LeaveTrack(TGum gum, FinishArea area);

    /// <summary>
    /// Fixes the jaw halves to her neck and poses them in her mouth; each starts eating when it is there
    /// (through its gum's eating run's <c>Begin</c>).
    /// </summary>
    private protected abstract void GoIntoMouth(TGum gum, Transform neck, TweenEngine tweens);

    /// <summary>
    /// The bite of the run's table, timed from the table's step start: she straightens from the bite,
    /// <c>OnFinishStepComplete</c> runs, and the run's <c>Eaten</c> is called when she may walk on. The bite
    /// goes on through the run's callbacks, which land in the hooks below.
    /// </summary>
    private protected abstract void Bite(EatingRun<TGum> run);

    /// <summary>The bite's delay is over.</summary>
    internal abstract void OnBiteStarts(EatingRun<TGum> run);

    /// <summary>The first jaw half has shut (a mode whose jaws do not move never gets here).</summary>
    internal virtual void OnFirstJawShut(EatingRun<TGum> run)
    {
    }

    /// <summary>The second jaw half has shut (a mode whose jaws do not move never gets here).</summary>
    internal virtual void OnSecondJawShut(EatingRun<TGum> run)
    {
    }

    /// <summary>The gum reached the finish: into her mouth, and the eating begins when it is there.</summary>
    public void Begin(TGum gum)
    {
        if (gum.teeths.Count == 0)
        {
            RunRecorder.BlameLoss(LossReason.NoTeethAtFinish);
            ILevelOutcome.Of(gum.Runtime)?.GameOver();
            return;
        }
        RunRecorder.Of(gum.Runtime)?.FinishBegan("eating", gum.teeths.Count);
        var area = EntryArea(gum);
        if (area?.neckOfWoman is not { } neck)
        {
            gum.Runtime.Log.Error($"'{gum.Name}' reached an eating finish without a finish character; the level is won as it stands.");
            ILevelOutcome.Of(gum.Runtime)?.LevelCompleted();
            return;
        }
        int teethPerTable = TeethPerTable(gum);
        var tweens = gum.Runtime.GetSystem<TweenEngine>();

        LeaveTrack(gum, area);
        gum.PutAwayRollingTeeth();
        if (area.woman?.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = false;
        }
        GoIntoMouth(gum, neck, tweens);
        gum.endTable = gum.teeths.Count / teethPerTable;
    }

    /// <summary>The run's jaw half is in her mouth: the first table begins at once (it is always eaten).</summary>
    internal void StartEating(EatingRun<TGum> run)
    {
        var gum = run.Gum;
        if (!gum.IsActiveAndEnabled)
        {
            // A routine of a switched-off gum would never have started.
            return;
        }
        run.T = StepTime(gum);
        var area = EatingArea(gum);
        if (area == null)
        {
            gum.Runtime.Log.Error($"'{gum.Name}' has no finish area to eat at; the level is won as it stands.");
            ILevelOutcome.Of(gum.Runtime)?.LevelCompleted();
            return;
        }
        run.Area = area;
        run.Foods = FoodArea(gum)?.Foods;
        run.Tweens = gum.Runtime.GetSystem<TweenEngine>();
        run.Mouth = EatingMoves.MouthOf(area.woman);
        run.Table = 0;
        EatTable(run);
    }

    /// <summary>The run's table is done: the level is won after the last, otherwise the next begins.</summary>
    internal void TableDone(EatingRun<TGum> run)
    {
        if (run.Table >= run.Gum.endTable)
        {
            run.Finished();
            ILevelOutcome.Of(run.Gum.Runtime)?.LevelCompleted();
            return;
        }
        EatTable(run);
    }

    /// <summary>The table's bite is over: she walks on to the next table, if there is one.</summary>
    internal void OnEaten(EatingRun<TGum> run)
    {
        run.Table++;
        EatingMoves.WalkOn(run.Tweens, run.Area, run.Step, run.Table, run.Gum.endTable, run.T, run.Gum.Runtime.Log, run.Arrived);
    }

    // She leans in, the food flies to her mouth and the mode's bite follows, handing over to her walk.
    private void EatTable(EatingRun<TGum> run)
    {
        var step = run.Step;
        step.isStepCompleted = false;
        EatingMoves.LeanIn(run.Tweens, run.Area, step, run.Mouth, run.MouthWeight, run.T);
        EatingMoves.BringFood(run.Tweens, run.Foods, run.Table, run.Area.mouthOfWoman, run.T, run.Gum.Runtime.Log);
        Bite(run);
        run.WaitForTable();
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
        EatingMoves.RaisePower(gum.Runtime.GetSystem<TweenEngine>(), area);
    }
}
