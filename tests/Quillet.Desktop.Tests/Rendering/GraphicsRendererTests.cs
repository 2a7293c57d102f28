/*
 * Checks that software rasterizers are told from GPUs by the renderer's name alone. The Radeon row
 * mentions LLVM just as the llvmpipe row does, so that word cannot decide it.
 */
using Quillet.Desktop.Window;

namespace Quillet.Desktop.Tests.Rendering;

public sealed class GraphicsRendererTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa X11 swrast", true)]
    [InlineData("GDI Generic Software Rasterizer", true)]
    [InlineData("Apple Software Renderer", true)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce GTX 1660/PCIe/SSE2", false)]
    [InlineData(null, false)] // unreadable: a GPU is likelier, and multisampling only looks better there
    public void SoftwareRenderers_AreToldApart(string? name, bool software)
    {
        // A name that is null has to give false and not throw.
        Assert.Equal(software, GraphicsRenderer.IsSoftware(name));
    }
}
