namespace GumRunner.Game.Finish;

/// <summary>
/// The table an eating run is at: the mouth weight as it is tweened, and whether the table is done. Each run
/// has one, started afresh at every table.
/// </summary>
public sealed class FinishStep
{
    /// <summary>The finish character's mouth weight (blend shape 0), 5 shut to 100 wide open.</summary>
    public float myValue = EatingMoves.OpenMouth;

    public bool isStepCompleted;
}
