/*
 * Follows one expanding area from shut through partly open to open and shut again, checking at
 * each stage how its button is drawn and whether it can be pressed.
 */
using System.Numerics;
using GumRunner.Platform.UI;

namespace GumRunner.Platform.Tests.UI;

public class ExpandAreaTests
{
    [Fact]
    public void An_area_unfolds_on_unscaled_time_and_takes_presses_only_while_open()
    {
        UiExpandArea area = null!;
        UiButton inside = null!;
        var ui = new UiScene(build: s =>
        {
            var r = UiScene.Rect("settings", s.CanvasObject.Transform, new Vector2(0.5f, 0.5f), new Vector2(200f, 400f));
            r.Pivot = new Vector2(0.5f, 1f);
            area = UiScene.With<UiExpandArea>(r);
            inside = UiScene.With<UiButton>(UiScene.Rect("sound", r.Transform, new Vector2(0.5f, 0.5f), new Vector2(100f, 100f)));
        });
        // With game time stopped, only unscaled time can move the area.
        ui.Host.Runtime.Time.TimeScale = 0f;
        // Taken while the area is shut and reused once it is open, so folding must not shift the
        // button's layout position.
        var onButton = inside.Rect!.ScreenPosition;

        Assert.Null(ui.Ui.ControlAt(onButton));
        Assert.DoesNotContain(ui.Ui.BuildDrawList(), i => i.Element == inside);

        area.Open = true;
        ui.Host.RunSeconds(area.Seconds * 0.25f);
        var partly = ui.Ui.BuildDrawList().Single(i => i.Element == inside);
        // The wide range leaves the easing curve free.
        Assert.InRange(partly.Alpha, 0.1f, 0.9f);
        Assert.True(partly.PixelSize.Y < 50f - 1f, "a half-open area is drawn squashed");
        Assert.Null(ui.Ui.ControlAt(onButton));

        // With the earlier quarter this runs past the full time, so openness must stop at exactly
        // 1.
        ui.Host.RunSeconds(area.Seconds);
        Assert.Equal(1f, area.Openness);
        Assert.Same(inside, ui.Ui.ControlAt(onButton));

        area.Open = false;
        ui.Host.RunSeconds(area.Seconds);
        Assert.Equal(0f, area.Openness);
        Assert.Null(ui.Ui.ControlAt(onButton));
    }
}
