using GumRunner.Game.Finish;

namespace GumRunner.Game.Gum;

// The finish sequence lives with the finishes; the gum offers it under its own names.
public sealed partial class GumController2
{
    /// <summary>This mode has only the eating finish.</summary>
    private protected override void BeginFinish() => NewFinishActions();

    /// <summary>The eating finish: the gum and a copy of it become the finish character's jaws.</summary>
    public void NewFinishActions() => EatingFinish2.Instance.Begin(this);

    private EatingRun<GumController2>? _firstEatingRun;
    private EatingRun<GumController2>? _secondEatingRun;

    /// <summary>The eating routine of the first jaw half (this gum) at the finish, made with the gum.</summary>
    public EatingRun<GumController2> FirstEatingRun => _firstEatingRun ??= new EatingRun<GumController2>(EatingFinish2.Instance, this);

    /// <summary>The eating routine of the second jaw half (its copy), side by side with the first; made with the gum.</summary>
    public EatingRun<GumController2> SecondEatingRun => _secondEatingRun ??= new EatingRun<GumController2>(EatingFinish2.Instance, this);

    /// <summary>The bite of table <paramref name="index"/>.</summary>
    public void OnFinishStepComplete(int index) => EatingFinish2.Instance.StepComplete(this, index);

    protected override void OnFrame()
    {
        base.OnFrame();
        _firstEatingRun?.Advance();
        _secondEatingRun?.Advance();
    }

    // A routine of the gum's would end with it switched off; so do its eating runs.
    protected override void OnDisabled()
    {
        _firstEatingRun?.Stop();
        _secondEatingRun?.Stop();
    }
}
