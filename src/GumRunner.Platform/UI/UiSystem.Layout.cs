/*
 * Turns the canvas hierarchy into the flat item list that drawing and hit testing share. Rebuild
 * empties the list, fits each active canvas to the screen and walks its tree depth first, adding
 * an object's elements before those of its children, so later items lie on top. On the way down,
 * each object folds its own groups, unfolding areas and controls into the state it received, and
 * the result goes to its elements and children alike. Indexes into the list hold only until the
 * next rebuild.
 */
using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.UI;

public sealed partial class UiSystem
{
    /// <summary>Below this alpha a subtree is neither drawn nor pressed.</summary>
    private const float InvisibleAlpha = 0.001f;

    /// <summary>What the objects above hand down: an extra screen-space transform (press and unfold scaling), alpha, tint and input.</summary>
    private readonly struct Inherited(Matrix3x2 extra, float alpha, Color4 tint, bool acceptsInput)
    {
        public readonly Matrix3x2 Extra = extra;
        public readonly float Alpha = alpha;
        public readonly Color4 Tint = tint;
        public readonly bool AcceptsInput = acceptsInput;
    }

    private void Rebuild()
    {
        SortCanvases();
        _items.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            canvas.FitTo(Runtime.Screen);
            Walk(canvas.Transform, new Inherited(Matrix3x2.Identity, 1f, Color4.White, true));
        }
    }

    /// <summary>
    /// Fits without sorting or walking, since order does not matter here and the item list is left
    /// as it was.
    /// </summary>
    private void FitCanvases()
    {
        for (int i = 0; i < _canvases.Count; i++)
        {
            _canvases[i].FitTo(Runtime.Screen);
        }
    }

    private void Walk(Transform t, in Inherited above)
    {
        var obj = t.Object;
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }
        // A parent is synced before its children, whose boxes derive from its own; Modify and
        // MakeItem then read up-to-date transforms.
        obj.GetComponent<UiRect>()?.Sync();
        var here = Modify(obj, above);
        // Alpha multiplies downwards, so nested groups at 0.02 each give 0.0004 and the whole
        // subtree is skipped.
        if (here.Alpha <= InvisibleAlpha)
        {
            return;
        }
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // A disabled element, or one without a rectangle, adds no item, yet its children are
            // still walked.
            if (components[i] is UiElement element && element.Enabled && !element.IsDestroyed && element.Rect is { } rect)
            {
                _items.Add(MakeItem(element, rect, here));
            }
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Walk(children[i], here);
        }
    }

    /// <summary>Applies the groups, unfolding areas and pressed controls on this object to what it hands down.</summary>
    private static Inherited Modify(SceneObject obj, in Inherited above)
    {
        var extra = above.Extra;
        float alpha = above.Alpha;
        var tint = above.Tint;
        bool input = above.AcceptsInput;
        var components = obj.Components;
        // All components are folded in before any item is made, so a group affects an image listed
        // ahead of it on the same object.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed)
            {
                continue;
            }
            switch (c)
            {
                case UiGroup group:
                    alpha *= group.Alpha;
                    input &= group.AcceptsInput;
                    break;
                case UiExpandArea area:
                {
                    float v = area.Visibility;
                    alpha *= v;
                    input &= area.AcceptsInput;
                    var pivot = new Vector2(obj.Transform.Position.X, obj.Transform.Position.Y);
                    // The floor keeps the scale above zero, so the matrix stays invertible.
                    float unfolded = MathF.Max(v, 1e-4f);
                    extra = (area.Sideways ? Matrix3x2.CreateScale(unfolded, 1f, pivot) : Matrix3x2.CreateScale(1f, unfolded, pivot)) * extra;
                    break;
                }
                case UiControl control when control.Rect is { } rect:
                {
                    tint *= control.CurrentTint;
                    float s = control.CurrentScale;
                    if (s != 1f)
                    {
                        var centre = rect.LocalToScreen(rect.LocalBox.Center);
                        // The new scale stands on the left because row vectors apply it first,
                        // before the scaling from above. At 0.9, a point 100 pixels from the
                        // centre moves to 90.
                        extra = Matrix3x2.CreateScale(s, centre) * extra;
                    }
                    break;
                }
            }
        }
        return new Inherited(extra, alpha, tint, input);
    }

    private static UiDrawItem MakeItem(UiElement element, UiRect rect, in Inherited here)
    {
        var box = rect.LocalBox;
        var world = rect.Transform.LocalToWorld;
        // Y points up, so the top left pairs Min.X with Max.Y. Three corners suffice: the item
        // stores one corner and two edge vectors.
        var topLeft = OnScreen(new Vector2(box.Min.X, box.Max.Y), world, here.Extra);
        var topRight = OnScreen(box.Max, world, here.Extra);
        var bottomLeft = OnScreen(box.Min, world, here.Extra);
        return new UiDrawItem(element, topLeft, topRight - topLeft, bottomLeft - topLeft, box.Size, here.Alpha, here.Tint,
            here.AcceptsInput);
    }

    private static Vector2 OnScreen(Vector2 local, in Matrix4x4 world, in Matrix3x2 extra)
    {
        var p = Vector3.Transform(new Vector3(local, 0f), world);
        return Vector2.Transform(new Vector2(p.X, p.Y), extra);
    }
}
