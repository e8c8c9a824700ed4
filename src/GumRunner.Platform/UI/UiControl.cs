using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.UI;

/// <summary>
/// An element the pointer can press. The <see cref="UiSystem"/> hands each press to the top-most
/// interactable control under the pointer and follows it until the pointer is released. While pressed, the
/// control and everything below it are drawn a little smaller and darker; a control that is not interactable
/// is drawn faded and lets presses through to what lies below.
/// </summary>
public abstract class UiControl : UiElement
{
    [TemplateField] private bool _interactable = true;
    [TemplateField] private float _pressedScale = 0.94f;
    [TemplateField] private Color4 _pressedTint = new(0.82f, 0.82f, 0.82f, 1f);
    [TemplateField] private Color4 _disabledTint = new(0.6f, 0.6f, 0.6f, 0.75f);

    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>The press began on this control and the pointer is still down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>While pressed: whether the pointer is still over the control.</summary>
    public bool IsPointerOver { get; internal set; }

    /// <summary>Scale of the control's drawing while it is held down (1 keeps it as it is).</summary>
    public float PressedScale
    {
        get => _pressedScale;
        set => _pressedScale = value;
    }

    /// <summary>Colour multiplied into the control's drawing while it is held down.</summary>
    public Color4 PressedTint
    {
        get => _pressedTint;
        set => _pressedTint = value;
    }

    /// <summary>Colour multiplied into the control's drawing while it is not interactable.</summary>
    public Color4 DisabledTint
    {
        get => _disabledTint;
        set => _disabledTint = value;
    }

    /// <summary>Whether a press on this control makes it the input's selected control.</summary>
    internal virtual bool BecomesSelected => true;

    internal bool ShowsPressed => IsPressed && IsPointerOver && _interactable;

    internal Color4 CurrentTint => !_interactable ? _disabledTint : ShowsPressed ? _pressedTint : Color4.White;

    internal float CurrentScale => ShowsPressed ? _pressedScale : 1f;

    /// <summary>The pointer went down over this control; <paramref name="item"/> is where it is drawn now.</summary>
    internal virtual void PointerPressed(in UiDrawItem item, Vector2 screen) { }

    /// <summary>The pointer moved (or stayed) while this control is pressed.</summary>
    internal virtual void PointerHeld(in UiDrawItem item, Vector2 screen) { }

    /// <summary>The press ended; <paramref name="over"/> tells whether the pointer was still over the control.</summary>
    internal virtual void PointerReleased(bool over) { }

    /// <summary>Runs a handler of the game; a failing handler is reported like a failing hook.</summary>
    protected void Raise(Action? handler, string what)
    {
        if (handler == null)
        {
            return;
        }
        try
        {
            handler();
        }
        catch (Exception e)
        {
            Runtime.ReportHookError(this, what, e);
        }
    }
}
