using System.Numerics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.UI;

/// <summary>
/// The rectangle of a user-interface object, laid out against its parent's rectangle (or the canvas):
/// anchors are fractions of the parent's box (0,0 lower left, 1,1 upper right); the pivot is a fraction of
/// this box and is where the object's transform sits; <see cref="AnchoredPosition"/> is the pivot's offset
/// from the anchors' reference point; <see cref="SizeDelta"/> is the size beyond the anchors' span. Units are
/// reference units (the canvas is 1080 x 1920), y up.
/// The rectangle and the transform stay in step both ways: moving the transform (a tween, a world position
/// set from a camera's screen point, re-parenting that keeps the world pose) moves the anchored position, and
/// a changed parent box (a resized parent, a copy of a template placed under a new parent) re-places the
/// transform by its anchors. The canvas syncs every rectangle it lays out each frame; setters sync at once.
/// </summary>
public sealed class UiRect : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    [TemplateField] private Vector2 _anchorMin = Half;
    [TemplateField] private Vector2 _anchorMax = Half;
    [TemplateField] private Vector2 _pivot = Half;
    [TemplateField] private Vector2 _sizeDelta = new(100f, 100f);
    [TemplateField] private Vector2 _anchored;
    // What the transform was last placed at, and against which parent box: tells who moved since.
    [TemplateField] private Vector2 _placedLocal;
    [TemplateField] private UiBox _placedIn;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Relayout(value, _anchorMax, _pivot, _sizeDelta);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Relayout(_anchorMin, value, _pivot, _sizeDelta);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Relayout(_anchorMin, _anchorMax, value, _sizeDelta);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Relayout(_anchorMin, _anchorMax, _pivot, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return _anchored;
        }
        set
        {
            Sync();
            _anchored = value;
            PlaceTransform(ParentBox);
        }
    }

    /// <summary>The size in reference units: the parent's size over the anchors' span plus the size delta.</summary>
    public Vector2 Size => SizeIn(ParentBox, _anchorMin, _anchorMax, _sizeDelta);

    /// <summary>This rectangle in the object's local space (the pivot at the origin).</summary>
    public UiBox LocalBox => BoxIn(ParentBox);

    /// <summary>The pivot's position on screen in pixels: the transform's world position.</summary>
    public Vector2 ScreenPosition
    {
        get
        {
            Sync();
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            Transform.Position = new Vector3(value, Transform.Position.Z);
            Sync();
        }
    }

    /// <summary>Anchors, pivot, position and size in one go, so none of them is interpreted against a half-made layout.</summary>
    public void Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        Sync();
        _anchored = anchoredPosition;
        Relayout(anchorMin, anchorMax, pivot, sizeDelta);
    }

    /// <summary>
    /// Anchored at one point of the parent (fractions, 0,0 lower left) with the pivot at the same point of this
    /// box, offset by <paramref name="offset"/>, with a fixed size.
    /// </summary>
    public void PlaceAt(Vector2 anchor, Vector2 offset, Vector2 size) => Place(anchor, anchor, anchor, offset, size);

    /// <summary>Stretched over the parent's box, inset by the given margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        var sizeDelta = new Vector2(-(left + right), -(bottom + top));
        var offset = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        Place(Vector2.Zero, Vector2.One, Half, offset, sizeDelta);
    }

    /// <summary>A screen pixel in this object's local space (reference units, pivot at the origin, y up).</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        Sync();
        var p = Transform.InverseTransformPoint(new Vector3(screen, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A point of this object's local space on screen in pixels.</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        Sync();
        var p = Transform.TransformPoint(new Vector3(local, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Whether the screen pixel falls inside this rectangle as its transform places it.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => LocalBox.Contains(ScreenToLocal(screen));

    protected internal override void OnCreate() => Sync();

    /// <summary>
    /// Brings rectangle and transform in step: a transform moved by someone else gives the new anchored
    /// position; otherwise a parent box that changed re-places the transform by the anchors.
    /// </summary>
    internal void Sync()
    {
        var parent = ParentBox;
        var local = LocalXY;
        if (local != _placedLocal)
        {
            _anchored = local - AnchorReference(parent);
            _placedLocal = local;
            _placedIn = parent;
        }
        else if (parent != _placedIn)
        {
            PlaceTransform(parent);
        }
    }

    private Vector2 LocalXY
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>The box this rectangle is laid out in: the parent's rectangle, the canvas's, or none.</summary>
    private UiBox ParentBox
    {
        get
        {
            var parent = Transform.Parent;
            if (parent == null)
            {
                return default;
            }
            var parentRect = parent.Object.GetComponent<UiRect>();
            if (parentRect != null)
            {
                return parentRect.LocalBox;
            }
            return parent.Object.GetComponent<Canvas>() != null ? Canvas.Box : default;
        }
    }

    private UiBox BoxIn(UiBox parent)
    {
        var size = SizeIn(parent, _anchorMin, _anchorMax, _sizeDelta);
        return new UiBox(-_pivot * size, size);
    }

    private static Vector2 SizeIn(UiBox parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta) =>
        parent.Size * (anchorMax - anchorMin) + sizeDelta;

    private Vector2 AnchorReference(UiBox parent) => parent.PointAt(_anchorMin + (_anchorMax - _anchorMin) * _pivot);

    private void PlaceTransform(UiBox parent)
    {
        var local = AnchorReference(parent) + _anchored;
        LocalXY = local;
        _placedLocal = local;
        _placedIn = parent;
    }

    private void Relayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta)
    {
        Sync();
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _sizeDelta = sizeDelta;
        PlaceTransform(ParentBox);
        SyncDescendants(Transform);
    }

    /// <summary>This box may have changed: children (and theirs) keep their anchored positions against it.</summary>
    private static void SyncDescendants(Transform t)
    {
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Object.GetComponent<UiRect>()?.Sync();
            SyncDescendants(children[i]);
        }
    }
}
