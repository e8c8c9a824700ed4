using System.Diagnostics;
using GumRunner.Content.Templates;
using GumRunner.Desktop.Hosting;
using GumRunner.Desktop.Rendering;
using Raylib_cs;

namespace GumRunner.Desktop.Window;

/// <summary>
/// The game's window, opened first thing and showing the splash's colour at once, as soon as a bare program's
/// first frame would; fonts, sounds, shaders and the first scene are made afterwards, behind that colour and
/// then behind the splash itself. Multisampled only where a graphics card will draw it: on a software
/// rasteriser it costs frame rate even with multisampling switched off.
/// </summary>
internal sealed class OpenedWindow
{
    private OpenedWindow(bool software, double firstFrameSeconds)
    {
        Software = software;
        FirstFrameSeconds = firstFrameSeconds;
    }

    /// <summary>A software rasteriser is expected to draw the window.</summary>
    public bool Software { get; }

    /// <summary>Seconds from the process's start to the first frame shown.</summary>
    public double FirstFrameSeconds { get; }

    /// <summary>Opens the window and shows its first frame; null when no window could be opened.</summary>
    public static OpenedWindow? Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool software = GraphicsDriver.ExpectsSoftwareRasteriser();
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(software ? flags : flags | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(DesktopHost.DefaultWidth, DesktopHost.DefaultHeight, DesktopHost.Title);
        if (!Raylib.IsWindowReady())
        {
            return null;
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Palette.Splash.ToRaylib());
        Raylib.EndDrawing();
        using var process = Process.GetCurrentProcess();
        return new OpenedWindow(software, (DateTime.Now - process.StartTime).TotalSeconds);
    }

    public void Close() => Raylib.CloseWindow();
}
