/*
 * Checks what the UI system puts in its draw list and in which order, with what alpha, size and
 * tint, and that widget settings survive being set or copied. Most tests build a small tree
 * through UiScene, change properties and call BuildDrawList, whose items refer back to their
 * elements. The list is rebuilt on request, so property changes show without a frame in between;
 * pointer input does need a frame to be handled.
 */
using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.UI;
using GumRunner.Platform.UI.Sprites;

namespace GumRunner.Platform.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void Items_come_parents_first_in_sibling_order_and_group_alpha_multiplies_down_the_tree()
    {
        UiGroup outer = null!, inner = null!;
        SceneObject hidden = null!;
        var ui = new UiScene(build: s =>
        {
            var panelRect = UiScene.Rect("panel", s.CanvasObject.Transform, new Vector2(0.5f, 0.5f), new Vector2(500f, 500f));
            UiScene.With<Panel>(panelRect);
            outer = UiScene.With<UiGroup>(panelRect);
            var a = UiScene.Rect("a", panelRect.Transform, new Vector2(0.5f, 0.5f), new Vector2(100f, 100f));
            UiScene.With<UiImage>(a);
            inner = UiScene.With<UiGroup>(a);
            UiScene.With<UiText>(UiScene.Rect("a1", a.Transform, new Vector2(0.5f, 0.5f), new Vector2(50f, 50f)));
            UiScene.With<UiText>(UiScene.Rect("b", panelRect.Transform, new Vector2(0.5f, 0.5f), new Vector2(100f, 100f)));
            var h = UiScene.Rect("hidden", panelRect.Transform, new Vector2(0.5f, 0.5f), new Vector2(100f, 100f));
            UiScene.With<UiImage>(h);
            hidden = h.Object;
        });
        // A group covers the graphic on its own object too, so panel and b get 0.5, while a and
        // its child a1 get 0.5 * 0.4 = 0.2.
        outer.Alpha = 0.5f;
        inner.Alpha = 0.4f;
        hidden.SetActive(false);

        var items = ui.Ui.BuildDrawList();

        Assert.Equal(new[] { "panel", "a", "a1", "b" }, items.Select(i => i.Element.Name));
        Assert.Equal(new[] { 0.5f, 0.2f, 0.2f, 0.5f }, items.Select(i => i.Alpha), new FloatNear());
    }

    [Fact]
    public void A_group_at_zero_alpha_hides_its_subtree_and_canvases_draw_by_sort_order()
    {
        UiGroup group = null!;
        var ui = new UiScene(build: s =>
        {
            var r = UiScene.Rect("faded", s.CanvasObject.Transform, new Vector2(0.5f, 0.5f), new Vector2(100f, 100f));
            UiScene.With<Panel>(r);
            group = UiScene.With<UiGroup>(r);
            var overlay = s.Scene.CreateObject("Overlay");
            // The overlay is created after the main canvas, so its coming first is due to the sort
            // order and not to creation order.
            overlay.AddComponent<Canvas>().SortOrder = -1;
            UiScene.With<UiImage>(UiScene.Rect("under", overlay.Transform, new Vector2(0.5f, 0.5f), new Vector2(10f, 10f)));
        });

        Assert.Equal(new[] { "under", "faded" }, ui.Ui.BuildDrawList().Select(i => i.Element.Name));
        // At zero alpha the item is left out of the list, rather than listed as fully transparent.
        group.Alpha = 0f;
        Assert.Equal(new[] { "under" }, ui.Ui.BuildDrawList().Select(i => i.Element.Name));
    }

    /// <summary>
    /// NaN needs its own case because Math.Clamp passes it through; here it must become 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_kept_within_zero_and_one(float set, float expected)
    {
        var image = new UiImage { FillAmount = set };
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void A_held_button_draws_its_subtree_smaller_and_tinted_and_a_disabled_one_faded()
    {
        UiButton button = null!;
        var ui = new UiScene(build: s =>
        {
            var r = UiScene.Rect("button", s.CanvasObject.Transform, new Vector2(0.5f, 0.5f), new Vector2(200f, 100f));
            UiScene.With<Panel>(r);
            button = UiScene.With<UiButton>(r);
            UiScene.With<UiText>(UiScene.Rect("label", r.Transform, new Vector2(0.5f, 0.5f), new Vector2(200f, 100f)));
        });
        // Index 2 is the label: the panel and the button on the parent object take the two entries
        // before it. Using the child shows that the button's effects reach its subtree.
        var normal = ui.Ui.BuildDrawList()[2];

        // The point is the middle of the 1080 by 1920 reference area, where the button lies. The
        // press takes effect in the frame that follows.
        ui.Host.PointerDown(ui.Screen(540f, 960f));
        ui.Host.Frame();
        var held = ui.Ui.BuildDrawList()[2];

        Assert.Equal(normal.PixelSize.X * button.PressedScale, held.PixelSize.X, 3);
        Assert.Equal(button.PressedTint, held.Tint);
        // Label and button share a centre, so shrinking about the button's centre must leave the
        // label's middle in place.
        LayoutTests.AssertNear(normal.FromUv(new Vector2(0.5f)), held.FromUv(new Vector2(0.5f)));

        // The release is handled before the button is disabled, so the last tint can't come from a
        // button still held.
        ui.Host.PointerUp();
        ui.Host.Frame();
        button.Interactable = false;
        Assert.Equal(button.DisabledTint, ui.Ui.BuildDrawList()[2].Tint);
    }

    [Fact]
    public void A_copy_of_a_template_keeps_every_widget_setting()
    {
        // The template has no parent and is in no scene; only the copy is placed under the canvas.
        var template = new SceneObject("diamond");
        var rect = template.AddComponent<UiRect>();
        rect.PlaceAt(new Vector2(0f, 1f), new Vector2(12f, -34f), new Vector2(90f, 80f));
        var image = template.AddComponent<UiImage>();
        image.Sprite = SpriteLibrary.Diamond;
        image.Color = new Color4(1f, 0.5f, 0.25f, 0.75f);
        image.FillAmount = 0.3f;
        image.FillMethod = FillMethod.Radial;
        image.PreserveAspect = true;
        var text = template.AddComponent<UiText>();
        text.Text = "x3";
        text.FontSize = 44f;
        text.Bold = true;
        text.OutlineWidth = 3f;
        var button = template.AddComponent<UiButton>();
        button.Interactable = false;
        template.AddComponent<UiGroup>().Alpha = 0.4f;

        UiImage copy = null!;
        var ui = new UiScene(build: s => copy = s.Scene.Runtime.Instantiate(template, s.CanvasObject.Transform).GetComponent<UiImage>()!);

        var o = copy.Object;
        Assert.Equal(new Vector2(12f, -34f), o.GetComponent<UiRect>()!.AnchoredPosition);
        Assert.Equal(new Vector2(90f, 80f), o.GetComponent<UiRect>()!.SizeDelta);
        // The first argument of PlaceAt also sets the pivot, so (0, 1) is expected here.
        Assert.Equal(new Vector2(0f, 1f), o.GetComponent<UiRect>()!.Pivot);
        // The copy shares the sprite instance instead of duplicating it.
        Assert.Same(SpriteLibrary.Diamond, copy.Sprite);
        Assert.Equal((image.Color, 0.3f, FillMethod.Radial, true), (copy.Color, copy.FillAmount, copy.FillMethod, copy.PreserveAspect));
        var t = o.GetComponent<UiText>()!;
        Assert.Equal(("x3", 44f, true, 3f), (t.Text, t.FontSize, t.Bold, t.OutlineWidth));
        Assert.False(o.GetComponent<UiButton>()!.Interactable);
        Assert.Equal(0.4f, o.GetComponent<UiGroup>()!.Alpha);
        // Besides holding the values, the copy must be known to the UI system and be drawn exactly
        // once.
        Assert.Single(ui.Ui.BuildDrawList(), i => i.Element == copy);
    }

    /// <summary>
    /// Compares alphas with a small tolerance, as a float product such as 0.5 * 0.4 need not equal
    /// the literal 0.2 bit for bit.
    /// </summary>
    private sealed class FloatNear : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-5f;

        /// <summary>
        /// Values that count as equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
