using GumRunner.Game.Ui;

namespace GumRunner.Game.Flow;

/// <summary>
/// The classic scene's game state and diamond balance. Created in the state <see cref="GameState.NotStarted"/>
/// at normal speed; the balance comes from the store and is shown once the HUD is up.
/// </summary>
public sealed class GameManager : GameManagerBase
{
    public static GameManager? Instance;

    private protected override void ClaimInstance() => SceneSingleton.Claim(ref Instance, this);

    protected override void OnStart() => UIManager.Instance?.UpdateCollectedDiamondText(totalDiamond);
}
