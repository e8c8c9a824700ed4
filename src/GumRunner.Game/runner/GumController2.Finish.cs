using GumRunner.Game.Finish;

namespace GumRunner.Game.Runner;

// The finish sequence lives with the finishes; the gum offers it under its own names.
public sealed partial class GumController2
{
    /// <summary>This mode has only the eating finish.</summary>
    private protected override void BeginFinish() => NewFinishActions();

    /// <summary>The eating finish: the gum and a copy of it become the finish character's jaws.</summary>
    public void NewFinishActions() => EatingFinish2.Instance.Begin(this);

    /// <summary>A new eating routine bound to this gum; two run side by side.</summary>
    public IEnumerator<object?> FinishEatingStateRoutine() => EatingFinish2.Instance.Routine(this);

    /// <summary>The bite of table <paramref name="index"/>.</summary>
    public void OnFinishStepComplete(int index) => EatingFinish2.Instance.StepComplete(this, index);
}
