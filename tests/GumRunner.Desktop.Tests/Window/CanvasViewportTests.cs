/*
 * Checks how the canvas is fitted into a window of its own shape, a wider one, a taller one and
 * one with no width.
 */
using GumRunner.Desktop.Window;

namespace GumRunner.Desktop.Tests.Window;

public sealed class CanvasViewportTests
{
    // Columns: window width, height; expected canvas x, y, width, height.
    public static TheoryData<int, int, float, float, float, float> Windows => new()
    {
        { 540, 960, 0, 0, 540, 960 },
        { 1920, 1080, 656.25f, 0, 607.5f, 1080 },
        { 540, 1200, 0, 120, 540, 960 },
        { 0, 960, 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_portrait_canvas_is_the_largest_centred_rectangle_of_its_shape_that_fits(int w, int h, float x, float y, float cw, float ch)
    {
        // At 1920 x 1080 the height binds: 1080 * 540 / 960 = 607.5 wide, leaving (1920 - 607.5) /
        // 2 = 656.25 at the left.
        var v = CanvasViewport.Fit(w, h);
        Assert.Equal(x, v.X, 2);
        Assert.Equal(y, v.Y, 2);
        Assert.Equal(cw, v.Width, 2);
        Assert.Equal(ch, v.Height, 2);
    }
}
