namespace GumRunner.Game.Finish;

/// <summary>One table of an eating routine: the mouth weight as it is tweened, and whether the table is done.</summary>
public sealed class FinishStep
{
    /// <summary>The finish character's mouth weight (blend shape 0), 5 shut to 100 wide open.</summary>
    public float myValue = EatingMoves.OpenMouth;

    public bool isStepCompleted;
}
