/*
 * Checks how the canvas fits its 1080 by 1920 reference area to the screen and how anchored rects
 * turn into positions and sizes. The tests lay out rects through UiScene, then compare screen
 * points or local positions with values worked out by hand. Local y runs upwards while screen y
 * runs downwards, so a box's Min corner is its lower left and has the larger screen y. AssertNear
 * does the comparing and is also used by the draw list tests.
 */
using System.Numerics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.UI;

namespace GumRunner.Platform.Tests.UI;

public class LayoutTests
{
    // Columns: screen width, height; expected canvas scale; expected top-left of the canvas area on screen.
    public static TheoryData<int, int, float, Vector2> Screens => new()
    {
        { 540, 960, 0.5f, Vector2.Zero },
        { 1080, 1080, 0.5625f, new Vector2(236.25f, 0f) },
        { 720, 2000, 2f / 3f, new Vector2(0f, 360f) },
    };

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and the spare space is split
    /// evenly. At 1080 by 1080 that is 0.5625, so the area is 607.5 wide and starts at (1080 -
    /// 607.5) / 2 = 236.25.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void Canvas_keeps_the_portrait_layout_letterboxed_and_anchored_rects_follow(int width, int height, float scale, Vector2 areaTopLeft)
    {
        UiRect corner = null!;
        UiRect stretched = null!;
        var ui = new UiScene(width, height, s =>
        {
            // Top-right corner, pivot on its own top-right, 20 in from the right and 30 down.
            corner = new SceneObject("corner", s.CanvasObject.Transform).AddComponent<UiRect>();
            corner.Place(Vector2.One, Vector2.One, Vector2.One, new Vector2(-20f, -30f), new Vector2(200f, 100f));
            stretched = new SceneObject("bar", s.CanvasObject.Transform).AddComponent<UiRect>();
            stretched.Stretch(left: 40f, bottom: 100f, right: 60f, top: 1700f);
        });

        var (topLeft, size) = ui.Canvas.ScreenArea;
        AssertNear(areaTopLeft, topLeft);
        AssertNear(new Vector2(1080f, 1920f) * scale, size);

        // Screen corners of the top-right rect: its top-right corner sits 20 and 30 units in from the canvas's corner.
        AssertNear(areaTopLeft + new Vector2(1060f, 30f) * scale, corner.ScreenPosition);
        // The lower-left corner lies the rect's own 200 by 100 further in: 1060 - 200 = 860 and 30
        // + 100 = 130.
        AssertNear(areaTopLeft + new Vector2(860f, 130f) * scale, corner.LocalToScreen(corner.LocalBox.Min));

        // Stretch takes margins, not a size: 1080 - 40 - 60 = 980 and 1920 - 100 - 1700 = 120. The
        // bottom margin of 100 puts the lower edge at 1920 - 100 = 1820 from the top.
        AssertNear(new Vector2(980f, 120f), stretched.Size);
        AssertNear(areaTopLeft + new Vector2(40f, 1820f) * scale, stretched.LocalToScreen(stretched.LocalBox.Min));
    }

    [Fact]
    public void Resizing_a_parent_carries_children_by_their_anchors_and_keeps_their_anchored_positions()
    {
        UiRect parent = null!, pinned = null!, filler = null!;
        new UiScene(build: s =>
        {
            parent = UiScene.Rect("parent", s.CanvasObject.Transform, new Vector2(0.5f, 0.5f), new Vector2(400f, 200f));
            pinned = new SceneObject("pinned", parent.Transform).AddComponent<UiRect>();
            pinned.PlaceAt(new Vector2(1f, 0f), new Vector2(-10f, 10f), new Vector2(50f, 50f));
            filler = new SceneObject("filler", parent.Transform).AddComponent<UiRect>();
            filler.Stretch(10f, 10f, 10f, 10f);
        });

        // No frame runs before the checks, so children must follow the new size and pivot at once.
        // With the pivot still central, pinned would sit at (290, -140) instead of (590, 10).
        parent.SizeDelta = new Vector2(600f, 300f);
        parent.Pivot = new Vector2(0f, 0f);

        Assert.Equal(new Vector2(-10f, 10f), pinned.AnchoredPosition);
        // Lower-right corner of the parent, in the parent's space (pivot now at its lower left).
        AssertNear(new Vector2(590f, 10f), new Vector2(pinned.Transform.LocalPosition.X, pinned.Transform.LocalPosition.Y));
        // The margins of 10 hold on all sides, so the filler grows with its parent to 600 - 20 by
        // 300 - 20.
        AssertNear(new Vector2(580f, 280f), filler.Size);
        AssertNear(new Vector2(10f, 10f), new Vector2(filler.Transform.LocalPosition.X, filler.Transform.LocalPosition.Y) + filler.LocalBox.Min);
    }

    [Fact]
    public void Moving_the_transform_moves_the_rect_and_screen_points_map_to_reference_units_and_back()
    {
        UiRect image = null!;
        var ui = new UiScene(1080, 1080, s =>
            image = UiScene.Rect("image", s.CanvasObject.Transform, new Vector2(0f, 0f), new Vector2(80f, 80f)));

        // A flying image is placed at a camera's screen point by its world position.
        var screenPoint = new Vector2(500f, 300f);
        image.Transform.Position = new Vector3(screenPoint, 0f);

        AssertNear(screenPoint, image.ScreenPosition);
        // The image is anchored at the canvas's lower left, so its anchored position equals the
        // point in reference units, here about (468.9, 1386.7).
        AssertNear(ui.Canvas.ScreenToReference(screenPoint), image.AnchoredPosition);
        AssertNear(screenPoint, ui.Canvas.ReferenceToScreen(ui.Canvas.ScreenToReference(screenPoint)));
        // At scale 0.5625 the 80-unit image covers 45 pixels, 22.5 to each side, so an offset of
        // 20 is inside and 30 is outside.
        Assert.True(image.ContainsScreenPoint(screenPoint + new Vector2(20f, -20f)));
        Assert.False(image.ContainsScreenPoint(screenPoint + new Vector2(30f, 0f)));
    }

    [Fact]
    public void Canvas_refits_when_the_screen_changes_size()
    {
        UiRect centre = null!;
        var ui = new UiScene(build: s => centre = UiScene.Rect("c", s.CanvasObject.Transform, new Vector2(0.5f, 0.5f), new Vector2(10f, 10f)));

        // Turning the screen to landscape makes height the limit: 1080 / 1920 = 0.5625, with the
        // canvas centre still at the screen centre.
        ui.Host.Runtime.Screen.Width = 1920;
        ui.Host.Runtime.Screen.Height = 1080;
        ui.Host.Frame();
        ui.Ui.BuildDrawList();

        AssertNear(new Vector2(960f, 540f), centre.ScreenPosition);
        Assert.Equal(0.5625f, ui.Canvas.ScaleFactor, 4);
    }

    /// <summary>
    /// The tolerance applies to the distance between the points, not to each axis. A NaN coordinate
    /// fails too, since the comparison is then false.
    /// </summary>
    internal static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
