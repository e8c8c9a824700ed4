using System.Numerics;

namespace GumRunner.Platform.UI;

/// <summary>
/// An invisible area that fires <see cref="Pressed"/> the moment the pointer goes down on it: the play area
/// that starts a run. It does not become the selected control, so the same press goes on to the game and the
/// finger that started the run steers at once.
/// </summary>
public sealed class UiPressArea : UiControl
{
    public event Action? Pressed;

    internal override bool BecomesSelected => false;

    /// <summary>Fires <see cref="Pressed"/> as a press would (nothing when not interactable).</summary>
    public void Press()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            Raise(Pressed, "Pressed handler");
        }
    }

    internal override void PointerPressed(in UiDrawItem item, Vector2 screen) => Press();
}
