using GumRunner.Platform.Core;

namespace GumRunner.Game.Flow;

/// <summary>
/// What ends a level, whichever mode's level manager runs it: the first of a win or a loss while the game runs
/// decides it. The level manager claims this slot of the level context beside its own.
/// </summary>
public interface ILevelOutcome
{
    /// <summary>The level is won.</summary>
    void LevelCompleted();

    /// <summary>The level is lost.</summary>
    void GameOver();

    /// <summary>The level manager of <paramref name="runtime"/>'s level, of either mode.</summary>
    static ILevelOutcome? Of(Runtime runtime) => runtime.Context.Find<ILevelOutcome>();
}
