/*
 * Builds a fixed set of HUD elements under one canvas object, with literal texts and amounts that
 * nothing here updates later. Every element goes through Rect, which creates and places a child
 * object; Text adds a styled label to such an object, and Build adds images or a panel to the
 * others. An anchor of y = 1 is the top edge, so offsets there are negative to move inward.
 */
using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.UI;
using GumRunner.Platform.UI.Sprites;

namespace GumRunner.Desktop.Showcase;

/// <summary>The showcase's canvas: the level label and progress bar at the top, the diamond counter, and a "tap to play" hint.</summary>
internal static class ShowcaseHud
{
    private static readonly Color4 Ink = Color4.FromBytes(60, 40, 90);

    public static void Build(Scene scene)
    {
        var canvas = scene.CreateObject("HUD");
        canvas.AddComponent<GumRunner.Platform.UI.Canvas>();

        var level = Text(canvas.Transform, "Level 1", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(600f, 110f), 84f);
        level.Bold = true;

        var barBack = Rect("Progress", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(640f, 44f));
        var back = barBack.Object.AddComponent<UiImage>();
        back.Sprite = SpriteLibrary.RoundedRect;
        back.Color = new Color4(1f, 1f, 1f, 0.55f);
        // Parented to the bar's back so it stays centred on it; 628 by 32 inside 640 by 44 leaves
        // a 6-unit border all round.
        var fill = Rect("Fill", barBack.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(628f, 32f)).Object.AddComponent<UiImage>();
        fill.Sprite = SpriteLibrary.RoundedRect;
        fill.Color = Color4.FromBytes(255, 96, 150);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.35f;

        var counter = Rect("Diamonds", canvas.Transform, new Vector2(1f, 1f), new Vector2(-170f, -150f), new Vector2(260f, 96f));
        var pill = counter.Object.AddComponent<Panel>();
        pill.Color = new Color4(0.15f, 0.1f, 0.3f, 0.35f);
        // Half of the 96-unit height, which makes the ends full semicircles; change both together.
        pill.CornerRadius = 48f;
        var gem = Rect("Diamond", counter.Transform, new Vector2(0f, 0.5f), new Vector2(52f, 0f), new Vector2(76f, 76f)).Object.AddComponent<UiImage>();
        gem.Sprite = SpriteLibrary.Diamond;
        gem.PreserveAspect = true;
        var amount = Text(counter.Transform, "125", new Vector2(0.5f, 0.5f), new Vector2(36f, 0f), new Vector2(160f, 90f), 64f);
        amount.Bold = true;
        amount.Color = Color4.White;

        var hint = Text(canvas.Transform, "Tap and drag to play", new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(900f, 100f), 70f);
        hint.Bold = true;
        // At 420 and 150 high, its lower edge is at 345, clear of the hint below, whose box ends
        // at 310.
        var hand = Rect("Hand", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 420f), new Vector2(150f, 150f)).Object.AddComponent<UiImage>();
        hand.Sprite = SpriteLibrary.HandPointer;
        hand.PreserveAspect = true;
    }

    private static UiRect Rect(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rect = new SceneObject(name, parent).AddComponent<UiRect>();
        // The same anchor is passed twice, so the element is pinned to one point of its parent and
        // keeps the given size instead of stretching.
        rect.Place(anchor, anchor, new Vector2(0.5f, 0.5f), offset, size);
        return rect;
    }

    private static UiText Text(Transform parent, string text, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize)
    {
        // The text also becomes the object's name, so changing the wording changes what a lookup
        // by name would find.
        var label = Rect(text, parent, anchor, offset, size).Object.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = Color4.White;
        label.OutlineWidth = 6f;
        label.OutlineColor = Ink;
        label.HorizontalAlign = HorizontalTextAlign.Center;
        label.VerticalAlign = VerticalTextAlign.Middle;
        return label;
    }
}
