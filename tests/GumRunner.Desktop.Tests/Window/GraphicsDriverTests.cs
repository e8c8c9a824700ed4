/*
 * Pins two ways of telling software rendering apart: from the renderer name, and from the
 * platform, environment variables and render device before a window exists. Everything the answer
 * depends on is passed in as an argument, so the results are the same on a machine with or without
 * a graphics card.
 */
using GumRunner.Desktop.Window;

namespace GumRunner.Desktop.Tests.Window;

public sealed class GraphicsDriverTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Mesa DRI Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("", false)]
    public void Software_rasterisers_are_told_from_graphics_cards_by_their_renderer_name(string renderer, bool software) =>
        Assert.Equal(software, GraphicsDriver.IsSoftwareRenderer(renderer));

    // Columns: on Linux, LIBGL_ALWAYS_SOFTWARE, GALLIUM_DRIVER, a GPU render device present, software expected.
    [Theory]
    [InlineData(true, null, null, false, true)]
    [InlineData(true, null, null, true, false)]
    [InlineData(true, "1", null, true, true)]
    [InlineData(true, "0", null, true, false)]
    [InlineData(true, null, "llvmpipe", true, true)]
    [InlineData(true, null, "iris", true, false)]
    [InlineData(false, null, null, false, false)]
    [InlineData(false, "true", null, false, true)]
    public void A_software_rasteriser_is_foreseen_before_the_window_opens(bool linux, string? forced, string? gallium, bool renderDevice, bool software)
    {
        // Replaces the process environment: any name but these two reads as unset, so settings of
        // the machine running the test cannot leak in.
        string? Environment(string name) => name switch
        {
            "LIBGL_ALWAYS_SOFTWARE" => forced,
            "GALLIUM_DRIVER" => gallium,
            _ => null,
        };
        // The device decides only when no variable does: on Linux with nothing set, false for the
        // device gives true, yet "1" gives true even with a device.
        Assert.Equal(software, GraphicsDriver.ExpectsSoftwareRasteriser(linux, Environment, () => renderDevice));
    }
}
