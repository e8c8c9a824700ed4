/*
 * Checks that the renderer name alone tells software drawing from hardware, even when the software
 * name is followed by version details; an empty name does not count as software.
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
}
