using System.Numerics;

namespace GumRunner.Platform.UI;

public sealed partial class UiSystem
{
    private UiControl? _pressed;

    /// <summary>The control the current press began on, while the pointer is down.</summary>
    public UiControl? PressedControl => _pressed;

    protected internal override void ProcessInput()
    {
        var input = Runtime.Input;
        if (!input.PointerWentDown && !input.PointerWentUp && _pressed == null)
        {
            // Keep world positions of canvas objects true to the screen even on frames nobody presses.
            FitCanvases();
            return;
        }
        Rebuild();
        var at = input.PointerPosition;
        // Released and pressed again between two frames: finish the old press before starting the new one.
        bool upThenDown = input.PointerWentUp && input.PointerWentDown && input.PointerHeld;
        if (upThenDown)
        {
            Release(at);
        }
        if (input.PointerWentDown)
        {
            Press(at);
        }
        if (_pressed != null)
        {
            Follow(at);
        }
        if (input.PointerWentUp && !upThenDown)
        {
            Release(at);
        }
    }

    private void Press(Vector2 at)
    {
        if (_pressed != null)
        {
            Release(at);
        }
        var hit = HitTest(at);
        Runtime.Input.SelectedControl = hit is { BecomesSelected: true } ? hit : null;
        if (hit == null)
        {
            return;
        }
        _pressed = hit;
        hit.IsPressed = true;
        hit.IsPointerOver = true;
        int index = IndexOf(hit);
        if (index >= 0)
        {
            hit.PointerPressed(_items[index], at);
        }
    }

    /// <summary>Tracks the held press: whether the pointer is still over its control, and drags.</summary>
    private void Follow(Vector2 at)
    {
        var control = _pressed!;
        int index = IndexOf(control);
        if (index < 0 || !control.IsActiveAndEnabled || !control.Interactable)
        {
            // Hidden, switched off or made non-interactable mid-press: the press is void.
            control.IsPointerOver = false;
            return;
        }
        var item = _items[index];
        control.IsPointerOver = StillOver(control, item, at);
        control.PointerHeld(item, at);
    }

    private void Release(Vector2 at)
    {
        var control = _pressed;
        if (control == null)
        {
            return;
        }
        _pressed = null;
        int index = IndexOf(control);
        bool over = index >= 0 && control.IsActiveAndEnabled && control.Interactable && StillOver(control, _items[index], at);
        control.IsPressed = false;
        control.IsPointerOver = false;
        control.PointerReleased(over);
    }

    /// <summary>
    /// The top-most control that takes a press here: interactable, enabled, not under a group that refuses
    /// input or is invisible. Controls that are not interactable let the press through; a graphic that blocks
    /// the pointer stops it (unless a control on its own object takes it).
    /// </summary>
    private UiControl? HitTest(Vector2 at)
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (!item.AcceptsInput || !item.Contains(at))
            {
                continue;
            }
            switch (item.Element)
            {
                case UiControl control when control.Interactable:
                    return control;
                case UiGraphic { BlocksPointer: true } graphic:
                    return graphic.Object.GetComponent<UiControl>() is { Interactable: true, Enabled: true } own ? own : null;
            }
        }
        return null;
    }

    /// <summary>Over the control as laid out, not as drawn shrunk by its own press, so a finger near the edge does not cancel itself.</summary>
    private static bool StillOver(UiControl control, in UiDrawItem item, Vector2 at)
    {
        var uv = item.ToUv(at);
        var unshrunk = new Vector2(0.5f) + (uv - new Vector2(0.5f)) * control.CurrentScale;
        return unshrunk.X >= 0f && unshrunk.X <= 1f && unshrunk.Y >= 0f && unshrunk.Y <= 1f;
    }

    private int IndexOf(UiControl control)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            if (ReferenceEquals(_items[i].Element, control))
            {
                return i;
            }
        }
        return -1;
    }
}
