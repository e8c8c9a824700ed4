using GumRunner.Game.Finish;

namespace GumRunner.Game.Gum;

// The finish sequences live with the finishes; the gum offers them under its own names.
public sealed partial class GumController
{
    /// <summary>The finish the level chose: the eating finish when <see cref="isGirlFinish"/>, else the tooth case.</summary>
    private protected override void BeginFinish()
    {
        if (isGirlFinish)
        {
            NewFinishActions();
        }
        else
        {
            caseFinishActions();
        }
    }

    /// <summary>The eating finish: into the finish character's mouth, then table after table.</summary>
    public void NewFinishActions() => EatingFinish.Instance.Begin(this);

    /// <summary>The gum's eating routine at the finish, made with the gum.</summary>
    public EatingRun<GumController> EatingRun => _eatingRun ??= new EatingRun<GumController>(EatingFinish.Instance, this);

    /// <summary>The bite of table <paramref name="index"/>: teeth break off, its food shatters, the power bar fills.</summary>
    public void OnFinishStepComplete(int index) => EatingFinish.Instance.StepComplete(this, index);

    /// <summary>The tooth-case finish: off the track, above the case, and the teeth are shaken out.</summary>
    public void caseFinishActions() => (_caseFinishSequence ??= new CaseFinishSequence(this)).Begin();

    protected override void OnFrame()
    {
        base.OnFrame();
        _caseFinishSequence?.Advance();
        _eatingRun?.Advance();
        EndFeverWhenDue();
    }

    // A routine of the gum's would end with it switched off; so do its finishes.
    protected override void OnDisabled()
    {
        _caseFinishSequence?.Stop();
        _eatingRun?.Stop();
    }
}
