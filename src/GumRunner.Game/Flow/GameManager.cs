using GumRunner.Game.Ui;
using GumRunner.Platform.Core;

namespace GumRunner.Game.Flow;

/// <summary>
/// The classic scene's game state and diamond balance. Created in the state <see cref="GameState.NotStarted"/>
/// at normal speed; the balance comes from the store and is shown once the HUD is up.
/// </summary>
public sealed class GameManager : GameManagerBase
{
    /// <summary>The classic game manager of the running game (<see cref="Runtime.Current"/>).</summary>
    public static GameManager? Instance => Runtime.Current?.Context.Find<GameManager>();

    private protected override void ClaimInstance() => Runtime.Context.Claim(this);

    protected override void OnStart() => UIManager.Instance?.UpdateCollectedDiamondText(totalDiamond);
}
