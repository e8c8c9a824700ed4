using GumRunner.Platform.Core;

namespace GumRunner.Game.Flow;

/// <summary>
/// The picker scene's game state. Like <see cref="GameManager"/>, but the balance is not pushed to the HUD, and
/// the diamonds of the current run are counted apart and never stored.
/// </summary>
public sealed class GameManager2 : GameManagerBase
{
    /// <summary>The picker game manager of the running game (<see cref="Runtime.Current"/>).</summary>
    public static GameManager2? Instance => Runtime.Current?.Context.Find<GameManager2>();

    /// <summary>Diamonds collected in the current picker level.</summary>
    public int collectedDiamond;

    private protected override void ClaimInstance() => Runtime.Context.Claim(this);
}
