using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.UI;
using GumRunner.Platform.UI.Sprites;

namespace GumRunner.Content.Templates;

/// <summary>Small builders for canvas objects: a rectangle placed against its parent, and what it shows.</summary>
public static class UiFactory
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A canvas on a new root object of the scene.</summary>
    public static (SceneObject Root, Canvas Canvas) Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var root = scene.CreateObject(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return (root, canvas);
    }

    /// <summary>An object whose rectangle is anchored at a point of its parent (fractions, y up) with a fixed size.</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var o = new SceneObject(name, parent.Transform);
        o.AddComponent<UiRect>().PlaceAt(anchor, offset, size);
        return o;
    }

    /// <summary>An object whose rectangle is anchored at a point of its parent with its own pivot (fractions of its box).</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
    {
        var o = new SceneObject(name, parent.Transform);
        o.AddComponent<UiRect>().Place(anchor, anchor, pivot, offset, size);
        return o;
    }

    /// <summary>An object whose rectangle covers its parent, inset by a margin.</summary>
    public static SceneObject Fill(SceneObject parent, string name, float inset = 0f)
    {
        var o = new SceneObject(name, parent.Transform);
        o.AddComponent<UiRect>().Stretch(inset, inset, inset, inset);
        return o;
    }

    public static Panel Panel(SceneObject o, Color4 color, float cornerRadius = 36f, float gloss = 0f, bool shadow = false)
    {
        var p = o.AddComponent<Panel>();
        p.Color = color;
        p.CornerRadius = cornerRadius;
        p.Gloss = gloss;
        if (shadow)
        {
            p.ShadowOffset = new Vector2(0f, -14f);
        }
        return p;
    }

    public static UiImage Image(SceneObject o, Sprite? sprite, Color4? color = null)
    {
        var image = o.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Color = color ?? Color4.White;
        image.PreserveAspect = sprite != null;
        return image;
    }

    /// <summary>A white bold label with a dark outline and shadow, legible over the 3D view.</summary>
    public static UiText Text(SceneObject o, string text, float fontSize, Color4? color = null, bool outline = true)
    {
        var t = o.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Bold = true;
        t.Color = color ?? Color4.White;
        if (outline)
        {
            t.OutlineWidth = fontSize * 0.06f;
            t.OutlineColor = Palette.Ink;
            t.ShadowOffset = new Vector2(0f, -fontSize * 0.06f);
        }
        return t;
    }

    /// <summary>A raised pill button with a label (and an optional icon left of it).</summary>
    public static UiButton Button(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size,
        Color4 color, string label, Sprite? icon = null)
    {
        var o = Rect(parent, name, anchor, offset, size);
        Panel(o, color, size.Y * 0.5f, gloss: 0.35f, shadow: true).BorderWidth = 6f;
        o.GetComponent<Panel>()!.BorderColor = new Color4(1f, 1f, 1f, 0.6f);
        var button = o.AddComponent<UiButton>();
        float iconSize = size.Y * 0.62f;
        if (icon != null)
        {
            var i = Rect(o, name + " icon", new Vector2(0f, 0.5f), new Vector2(size.Y * 0.55f, 0f), new Vector2(iconSize, iconSize));
            i.GetComponent<UiRect>()!.Pivot = Centre;
            Image(i, icon);
        }
        var text = Fill(o, name + " label");
        if (icon != null)
        {
            text.GetComponent<UiRect>()!.Stretch(left: size.Y * 0.8f);
        }
        Text(text, label, size.Y * 0.42f);
        return button;
    }

    /// <summary>A round icon button.</summary>
    public static (UiButton Button, UiImage Icon) RoundButton(SceneObject parent, string name, Vector2 anchor, Vector2 offset,
        float diameter, Color4 color, Sprite icon)
    {
        var o = Rect(parent, name, anchor, offset, new Vector2(diameter, diameter));
        var p = Panel(o, color, diameter * 0.5f, gloss: 0.3f, shadow: true);
        p.BorderWidth = 5f;
        p.BorderColor = new Color4(1f, 1f, 1f, 0.55f);
        var button = o.AddComponent<UiButton>();
        var iconObject = Fill(o, name + " icon", diameter * 0.2f);
        return (button, Image(iconObject, icon));
    }
}
