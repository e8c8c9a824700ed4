using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.UI;

namespace GumRunner.Game.Runner;

/// <summary>A play area of either mode: listens to the press area on its object while it is enabled.</summary>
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

    /// <summary>Starts the mode's run when it has not started yet.</summary>
    protected abstract void Pressed();
}
