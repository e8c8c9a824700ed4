using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Flow;

/// <summary>
/// The picker scene's game state. Like <see cref="GameManager"/>, but the balance is not pushed to the HUD, and
/// the diamonds of the current run are counted apart and never stored.
/// </summary>
public sealed class GameManager2 : Component
{
    public static GameManager2? Instance;

    public GameState _gameState;

    public SceneObject? player;

    /// <summary>Diamonds collected in the current picker level.</summary>
    public int collectedDiamond;

    public int totalDiamond;

    protected override void OnCreate()
    {
        SceneSingleton.Claim(ref Instance, this);
        Time.TimeScale = 1f;
        Time.TargetFrameRate = 120;
        totalDiamond = GamePreferences.Of(Runtime).TotalDiamond;
    }
}
