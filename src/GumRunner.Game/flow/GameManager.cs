using GumRunner.Game.Ui;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Flow;

/// <summary>
/// The classic scene's game state and diamond balance. Created in the state <see cref="GameState.NotStarted"/>
/// at normal speed; the balance comes from the store and is shown once the HUD is up.
/// </summary>
public sealed class GameManager : Component
{
    public static GameManager? Instance;

    public GameState _gameState;

    /// <summary>The gum's object; the level settings and the level manager read its position and follower.</summary>
    public SceneObject? player;

    /// <summary>The balance in memory, changed together with the stored "totalDiamond".</summary>
    public int totalDiamond;

    protected override void OnCreate()
    {
        SceneSingleton.Claim(ref Instance, this);
        Time.TimeScale = 1f;
        Time.TargetFrameRate = 120;
        totalDiamond = GamePreferences.Of(Runtime).TotalDiamond;
    }

    protected override void OnStart() => UIManager.Instance?.UpdateCollectedDiamondText(totalDiamond);
}
