/*
 * Checks how the platform flag and the two display variables together decide whether a window can
 * open.
 */
using GumRunner.Desktop.Hosting;

namespace GumRunner.Desktop.Tests.Window;

public sealed class DisplayCheckTests
{
    // Columns: a system with X11/Wayland, DISPLAY, WAYLAND_DISPLAY, a window can open.
    public static TheoryData<bool, string?, string?, bool> Cases => new()
    {
        { true, null, null, false },
        { true, "", "  ", false },
        { true, ":99", null, true },
        { true, null, "wayland-0", true },
        { false, null, null, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_window_opens_only_where_a_display_is_named(bool x11OrWayland, string? display, string? wayland, bool expected)
    {
        // The variables go in through a lookup, so the machine's own display cannot sway a case.
        // Empty or blank values count as unset.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        Assert.Equal(expected, DisplayCheck.HasDisplay(x11OrWayland, name => env.GetValueOrDefault(name)));
    }
}
