using System.Numerics;
using GumRunner.Platform.Core;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.UI;

/// <summary>
/// Knows the enabled canvases, lays out what they show each frame as a list of <see cref="UiDrawItem"/>s
/// (canvases by sort order; within one, parents before children and siblings in order), and routes the
/// pointer: at the start of every frame, before any game hook, a press goes to the top-most interactable
/// control under the pointer, which becomes <see cref="Input.InputState.SelectedControl"/> (null when the
/// press hit no control; a <see cref="UiPressArea"/> leaves it null too). The selection holds until the
/// next press.
/// </summary>
public sealed partial class UiSystem : EngineSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiDrawItem> _items = new();
    private long _enableCounter;
    private bool _orderDirty;

    /// <summary>The enabled canvases in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>
    /// Lays out every enabled canvas for the current screen and returns what to draw, in order. The list is
    /// reused: read it before the next call.
    /// </summary>
    public IReadOnlyList<UiDrawItem> BuildDrawList()
    {
        Rebuild();
        return _items;
    }

    /// <summary>The control a press at this screen point would go to now, or null.</summary>
    public UiControl? ControlAt(Vector2 screen)
    {
        Rebuild();
        return HitTest(screen);
    }

    internal void Add(Canvas canvas)
    {
        if (_canvases.Contains(canvas))
        {
            return;
        }
        canvas.EnabledOrder = ++_enableCounter;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    internal void CanvasOrderChanged() => _orderDirty = true;

    protected internal override void SceneUnloading(Scene scene)
    {
        if (_pressed != null && _pressed.Object.Scene == scene)
        {
            _pressed.IsPressed = false;
            _pressed = null;
        }
        if (Runtime.Input.SelectedControl is Component c && c.Object.Scene == scene)
        {
            Runtime.Input.SelectedControl = null;
        }
    }

    private void SortCanvases()
    {
        if (!_orderDirty)
        {
            return;
        }
        _canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder
            ? a.SortOrder.CompareTo(b.SortOrder)
            : a.EnabledOrder.CompareTo(b.EnabledOrder));
        _orderDirty = false;
    }
}
