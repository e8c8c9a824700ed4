using System.Numerics;
using GumRunner.Platform.Core;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.UI;

/// <summary>
/// The root of a screen-space user interface, authored at the portrait reference size of 1080 x 1920 units
/// and scaled uniformly to fit the screen, centred, so the portrait layout is kept and letterboxed on screens
/// of another shape. The canvas owns its object's transform: it maps reference units (y up, origin at the
/// canvas centre) to screen pixels (y down, origin top left), so the world position of any object under it
/// is its position on screen in pixels, the same space as camera screen points and the pointer.
/// Put the canvas on a root object; every object below it that takes part in the layout carries a <see cref="UiRect"/>.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1080f, 1920f);

    [TemplateField] private int _sortOrder;
    private int _fittedWidth = -1;
    private int _fittedHeight = -1;

    /// <summary>Canvases draw in ascending order; the highest takes presses first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            Object.Runtime?.GetSystem<UiSystem>().CanvasOrderChanged();
        }
    }

    /// <summary>Screen pixels per reference unit.</summary>
    public float ScaleFactor { get; private set; } = 0.5f;

    /// <summary>The canvas's own box in its local space: the reference size around its centre.</summary>
    public static UiBox Box => new(-ReferenceSize * 0.5f, ReferenceSize);

    internal long EnabledOrder { get; set; }

    protected internal override void OnEnabled()
    {
        FitTo(Runtime.Screen);
        Runtime.GetSystem<UiSystem>().Add(this);
    }

    protected internal override void OnDisabled() => Runtime.GetSystem<UiSystem>().Remove(this);

    /// <summary>Scales and centres the canvas for the screen's current size (a no-op when it did not change).</summary>
    internal void FitTo(ScreenInfo screen)
    {
        if (screen.Width == _fittedWidth && screen.Height == _fittedHeight)
        {
            return;
        }
        _fittedWidth = screen.Width;
        _fittedHeight = screen.Height;
        ScaleFactor = FitScale(screen.Width, screen.Height);
        Transform.SetLocalPositionAndRotation(new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, 0f), Quaternion.Identity);
        // Reference units are y up, screen pixels y down.
        Transform.LocalScale = new Vector3(ScaleFactor, -ScaleFactor, 1f);
    }

    /// <summary>The uniform scale that fits the reference size inside a screen of this size.</summary>
    public static float FitScale(int screenWidth, int screenHeight) =>
        MathF.Max(1e-4f, MathF.Min(screenWidth / ReferenceSize.X, screenHeight / ReferenceSize.Y));

    /// <summary>
    /// A screen pixel (y down, origin top left) in reference units with the origin at the canvas's lower-left
    /// corner and y up: (0, 0) to (1080, 1920) over the canvas.
    /// </summary>
    public Vector2 ScreenToReference(Vector2 screen)
    {
        var local = Transform.InverseTransformPoint(new Vector3(screen, 0f));
        return new Vector2(local.X, local.Y) + ReferenceSize * 0.5f;
    }

    /// <summary>The inverse of <see cref="ScreenToReference"/>.</summary>
    public Vector2 ReferenceToScreen(Vector2 reference)
    {
        var local = reference - ReferenceSize * 0.5f;
        var world = Transform.TransformPoint(new Vector3(local, 0f));
        return new Vector2(world.X, world.Y);
    }

    /// <summary>The screen area the canvas covers, in pixels: its top-left corner and its size.</summary>
    public (Vector2 TopLeft, Vector2 Size) ScreenArea
    {
        get
        {
            var size = ReferenceSize * ScaleFactor;
            var centre = new Vector2(Transform.Position.X, Transform.Position.Y);
            return (centre - size * 0.5f, size);
        }
    }
}
