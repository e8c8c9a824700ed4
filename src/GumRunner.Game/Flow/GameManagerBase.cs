using GumRunner.Platform.Core;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Flow;

/// <summary>
/// What the game managers of both modes share: the game state every feature consults and the diamond balance.
/// On creation the mode's manager claims its slot in the level context (and the slot of either mode's manager),
/// the game runs at normal speed and the target frame rate, and the balance comes from the store, all before
/// anything starts.
/// </summary>
public abstract class GameManagerBase : Component
{
    public const int TargetFrameRate = 120;

    public GameState _gameState;

    /// <summary>The gum's object; the level settings and the level manager read its position and follower.</summary>
    public SceneObject? player;

    /// <summary>The balance in memory, changed together with the stored "totalDiamond".</summary>
    public int totalDiamond;

    /// <summary>The game manager of <paramref name="runtime"/>'s level, of either mode.</summary>
    public static GameManagerBase? Of(Runtime runtime) => runtime.Context.Find<GameManagerBase>();

    /// <summary>Claims the mode's slot in the level context (first on creation).</summary>
    private protected abstract void ClaimInstance();

    protected override void OnCreate()
    {
        ClaimInstance();
        Runtime.Context.Claim<GameManagerBase>(this);
        Time.TimeScale = 1f;
        Time.TargetFrameRate = TargetFrameRate;
        totalDiamond = GamePreferences.Of(Runtime).TotalDiamond;
    }
}
