using GumRunner.Desktop.Canvas;
using GumRunner.Desktop.Rendering;
using GumRunner.Desktop.Window;
using GumRunner.Platform.Core;
using GumRunner.Platform.Services;
using Raylib_cs;

namespace GumRunner.Desktop.Hosting;

/// <summary>
/// Draws one window frame, back to front: sky and scene (through the edge smoothing pass when the quality
/// level asks for it on a software rasteriser), the canvases, ads and debug panel, haptic glow, the pause veil.
/// Owns the GPU-side resources it draws with.
/// </summary>
internal sealed class WindowFrameDrawer : IDisposable
{
    private readonly SceneRenderer _scene;
    private readonly CanvasRenderer _canvas;
    private readonly WindowOverlays _overlays;
    private readonly FontLibrary _fonts;
    private readonly EdgeSmoothing _edgeSmoothing = new();
    private readonly GraphicsDriver? _driver;

    public WindowFrameDrawer(DebugLog log, GraphicsDriver? driver)
    {
        _driver = driver;
        _fonts = FontLibrary.Load(log);
        _scene = new SceneRenderer(log, _fonts);
        _canvas = new CanvasRenderer(_fonts.Regular, _fonts.Bold);
        _overlays = new WindowOverlays(new AdPainter(_fonts), new DebugPanelOverlay(_fonts));
        if (!_edgeSmoothing.IsReady)
        {
            log.Error("The edge smoothing shader did not compile; edges stay as they are drawn.");
        }
    }

    /// <summary>Ads and the debug panel take the presses on them before the game sees them.</summary>
    public WindowOverlays Overlays => _overlays;

    /// <summary>Triangles the scene drew in the last frame.</summary>
    public int DrawnTriangles => _scene.DrawnTriangles;

    public void Draw(Runtime runtime, LocalServices services, int width, int height, bool paused)
    {
        // Anti-aliasing follows the quality level, except on a software rasteriser, where it costs the frame rate;
        // there the top levels have a pass over the finished view smooth the edges instead.
        var quality = services.Quality;
        bool antiAliasing = quality.Active.AntiAliasing;
        _driver?.SetMultisampling(antiAliasing && !_driver.IsSoftware);
        bool smoothEdges = antiAliasing && quality.Current.SoftwareEdgeSmoothing && _driver is { IsSoftware: true }
            && _edgeSmoothing.IsReady;

        Raylib.ClearBackground(Color.Black);
        if (smoothEdges)
        {
            _edgeSmoothing.Begin(width, height);
            Raylib.ClearBackground(Color.Black);
            _scene.Draw(runtime, width, height);
            _edgeSmoothing.End();
        }
        else
        {
            _scene.Draw(runtime, width, height);
        }
        _canvas.Draw(runtime);
        _overlays.Draw(services, width, height);
        if (services.Haptics.CurrentPulse is { } pulse)
        {
            HapticFlash.Draw(pulse, width, height);
        }
        if (paused)
        {
            PauseOverlay.Draw(_fonts, width, height);
        }
    }

    public void Dispose()
    {
        _scene.Dispose();
        _edgeSmoothing.Dispose();
        _fonts.Dispose();
    }
}
