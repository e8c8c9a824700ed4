using GumRunner.Game.Flow;
using GumRunner.Game.Ui;

namespace GumRunner.Game.Runner;

/// <summary>The classic play area: a press on its press area starts the run that has not started yet.</summary>
public sealed class PlayArea : PressToStartArea
{
    // The area sits in the main menu, which the start hides; the state check keeps a stray press from
    // starting the run a second time all the same.
    protected override void Pressed()
    {
        if (GameManager.Instance is { _gameState: GameState.NotStarted })
        {
            UIManager.Instance?.PlayArea();
        }
    }
}
