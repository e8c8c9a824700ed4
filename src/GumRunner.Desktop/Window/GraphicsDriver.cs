using System.Runtime.InteropServices;

namespace GumRunner.Desktop.Window;

/// <summary>
/// The OpenGL driver behind the window, asked directly for what raylib does not expose: the renderer's name
/// and switching multisampling on and off. A software rasteriser (a machine or virtual display with no GPU)
/// pays for every extra sample, so there the window gives up anti-aliasing to keep its frame rate.
/// </summary>
internal sealed unsafe class GraphicsDriver
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlMultisample = 0x809D;

    private static readonly string[] SoftwareRenderers = { "llvmpipe", "softpipe", "swrast", "swiftshader", "software rasterizer" };

    private readonly delegate* unmanaged<uint, byte*> _getString;
    private readonly delegate* unmanaged<uint, void> _enable;
    private readonly delegate* unmanaged<uint, void> _disable;
    private bool? _multisampling;

    private GraphicsDriver(nint library)
    {
        _getString = (delegate* unmanaged<uint, byte*>)NativeLibrary.GetExport(library, "glGetString");
        _enable = (delegate* unmanaged<uint, void>)NativeLibrary.GetExport(library, "glEnable");
        _disable = (delegate* unmanaged<uint, void>)NativeLibrary.GetExport(library, "glDisable");
        Renderer = Marshal.PtrToStringUTF8((nint)_getString(GlRenderer)) ?? "";
    }

    /// <summary>The renderer's name as the driver gives it (for example "llvmpipe (LLVM 15.0.6, 256 bits)").</summary>
    public string Renderer { get; }

    public bool IsSoftware => IsSoftwareRenderer(Renderer);

    /// <summary>The driver of the window's current context, or null where it cannot be reached.</summary>
    public static GraphicsDriver? Open()
    {
        foreach (var name in LibraryNames())
        {
            if (NativeLibrary.TryLoad(name, out var library))
            {
                try
                {
                    return new GraphicsDriver(library);
                }
                catch (EntryPointNotFoundException)
                {
                    return null;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Whether the window about to open will most likely be drawn by a software rasteriser. It is asked before
    /// the window opens, because a multisampled window costs a software rasteriser frame rate even with
    /// multisampling switched off: Mesa told to draw in software, or on Linux no GPU render device at all.
    /// </summary>
    public static bool ExpectsSoftwareRasteriser() =>
        ExpectsSoftwareRasteriser(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable, HasRenderDevice);

    internal static bool ExpectsSoftwareRasteriser(bool linux, Func<string, string?> environment, Func<bool> hasRenderDevice)
    {
        if (environment("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } forced && forced != "0")
        {
            return true;
        }
        if (environment("GALLIUM_DRIVER") is { Length: > 0 } gallium && IsSoftwareRenderer(gallium))
        {
            return true;
        }
        return linux && !hasRenderDevice();
    }

    private static bool HasRenderDevice() =>
        Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri", "renderD*").Any();

    internal static bool IsSoftwareRenderer(string renderer)
    {
        foreach (var name in SoftwareRenderers)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Turns multisampled drawing on or off (a no-op when it already is; harmless without a multisampled window).</summary>
    public void SetMultisampling(bool on)
    {
        if (_multisampling == on)
        {
            return;
        }
        _multisampling = on;
        if (on)
        {
            _enable(GlMultisample);
        }
        else
        {
            _disable(GlMultisample);
        }
    }

    private static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
        : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
        : new[] { "libGL.so.1", "libGL.so" };
}
