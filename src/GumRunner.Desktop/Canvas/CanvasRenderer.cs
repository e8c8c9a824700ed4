using System.Numerics;
using GumRunner.Platform.Core;
using GumRunner.Platform.UI;
using Raylib_cs;

namespace GumRunner.Desktop.Canvas;

/// <summary>
/// Draws every enabled canvas over the 3D view, after it: panels, images with their sprites and fills,
/// texts in the bundled font, sliders; in the order the engine lays them out, with group alpha and the
/// pressed and disabled looks of controls. The canvases live in the runtime's screen space
/// (<see cref="Runtime.Screen"/>, pixels from the top left); <c>screenArea</c> says where that screen lies in
/// the window (normally the whole window), and the canvas keeps its portrait layout letterboxed inside it.
/// </summary>
internal sealed class CanvasRenderer
{
    private readonly CanvasFonts _fonts;

    /// <summary>Takes the host's loaded faces (regular and bold); they stay the host's to unload.</summary>
    public CanvasRenderer(Font regular, Font bold) => _fonts = new CanvasFonts(regular, bold);

    /// <summary>Draws the canvases with the runtime's screen filling the whole window.</summary>
    public void Draw(Runtime runtime) =>
        Draw(runtime, new Rectangle(0f, 0f, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));

    public void Draw(Runtime runtime, Rectangle screenArea)
    {
        var ui = runtime.FindSystem<UiSystem>();
        if (ui == null || ui.Canvases.Count == 0)
        {
            return;
        }
        var items = ui.BuildDrawList();
        if (items.Count == 0)
        {
            return;
        }
        var origin = new Vector2(screenArea.X, screenArea.Y);
        var scale = ScreenToWindowScale(screenArea, runtime.Screen);
        // Shapes are drawn in whatever winding the vector maths gives; flush first so the 3D pass keeps its culling.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var frame = new ItemFrame(item, origin, scale);
            if (frame.Width < 0.5f || frame.Height < 0.5f)
            {
                continue;
            }
            frame.Begin();
            switch (item.Element)
            {
                case Panel panel:
                    PanelPainter.Draw(panel, frame);
                    break;
                case UiImage image:
                    ImagePainter.Draw(image, frame, _fonts);
                    break;
                case UiText text:
                    TextPainter.Draw(text, frame, _fonts);
                    break;
                case UiSlider slider:
                    SliderPainter.Draw(slider, frame);
                    break;
            }
            ItemFrame.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A window pixel (a mouse position) in the runtime's screen space, where the pointer is fed.</summary>
    public static Vector2 WindowToScreen(Vector2 window, Rectangle screenArea, ScreenInfo screen)
    {
        var scale = ScreenToWindowScale(screenArea, screen);
        if (scale.X <= 0f || scale.Y <= 0f)
        {
            return Vector2.Zero;
        }
        return (window - new Vector2(screenArea.X, screenArea.Y)) / scale;
    }

    private static Vector2 ScreenToWindowScale(Rectangle screenArea, ScreenInfo screen) =>
        new(screenArea.Width / Math.Max(1, screen.Width), screenArea.Height / Math.Max(1, screen.Height));
}
