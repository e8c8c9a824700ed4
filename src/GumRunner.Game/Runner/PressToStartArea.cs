using GumRunner.Game.Flow;
using GumRunner.Game.Ui;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.UI;

namespace GumRunner.Game.Runner;

/// <summary>
/// A play area of either mode: while it is enabled, a press on the press area on its object starts the level's
/// run when it has not started yet.
/// </summary>
public abstract class PressToStartArea : Component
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
        if (GameManagerBase.Of(Runtime) is { _gameState: GameState.NotStarted })
        {
            HudManager.Of(Runtime)?.PlayArea();
        }
    }
}
