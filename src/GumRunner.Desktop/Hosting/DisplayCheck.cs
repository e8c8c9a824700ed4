namespace GumRunner.Desktop.Hosting;

/// <summary>
/// Whether a window can open here. Raylib crashes when asked for a window with no display, so the host asks
/// first: on Linux a display is named by DISPLAY (X11) or WAYLAND_DISPLAY; other systems always have one.
/// </summary>
internal static class DisplayCheck
{
    public const string NoDisplayMessage = "gumrunner: no display found: run with a display, or use --headless";

    public static bool HasDisplay() => HasDisplay(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(), Environment.GetEnvironmentVariable);

    internal static bool HasDisplay(bool usesX11OrWayland, Func<string, string?> environment) =>
        !usesX11OrWayland
        || !string.IsNullOrWhiteSpace(environment("DISPLAY"))
        || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
}
