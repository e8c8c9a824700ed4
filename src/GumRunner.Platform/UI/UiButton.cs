namespace GumRunner.Platform.UI;

/// <summary>
/// A button: <see cref="Pressed"/> fires when a press that began on it is released over it, so a finger that
/// slides off before lifting cancels. The graphics on its object (and below) are its look.
/// </summary>
public sealed class UiButton : UiControl
{
    /// <summary>The button was pressed and released over itself while interactable.</summary>
    public event Action? Pressed;

    /// <summary>Fires <see cref="Pressed"/> as a player's press would (nothing when not interactable).</summary>
    public void Press()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            Raise(Pressed, "Pressed handler");
        }
    }

    internal override void PointerReleased(bool over)
    {
        if (over)
        {
            Press();
        }
    }
}
