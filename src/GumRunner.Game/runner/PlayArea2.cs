using GumRunner.Game.Flow;
using GumRunner.Game.Ui;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.UI;

namespace GumRunner.Game.Runner;

/// <summary>The picker play area: a press on its press area starts the run that has not started yet.</summary>
public sealed class PlayArea2 : Component
{
    private UiPressArea? _area;

    protected override void OnEnabled()
    {
        _area = GetComponent<UiPressArea>();
        if (_area != null)
        {
            _area.Pressed += Pressed;
        }
    }

    protected override void OnDisabled()
    {
        if (_area != null)
        {
            _area.Pressed -= Pressed;
        }
    }

    // The area sits in the main menu, which the start hides; the state check keeps a stray press from
    // starting the run a second time all the same.
    private void Pressed()
    {
        if (GameManager2.Instance is { _gameState: GameState.NotStarted })
        {
            UIManager2.Instance?.PlayArea();
        }
    }
}
