/*
 * Checks how multisampling is chosen from an optional setting and the renderer's name, and that
 * the report's opening words agree with the choice.
 */
using Crownroads.Desktop.Host;

namespace Crownroads.Desktop.Tests.Host;

public class MsaaChoiceTests
{
    /// <summary>
    /// With a null option the name decides: the two software renderers turn it off, and a null name
    /// leaves it on. A given option wins over the name in both directions.
    /// </summary>
    [Theory]
    [InlineData(null, "llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData(null, "SwiftShader Device (Subzero)", false)]
    [InlineData(null, "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", true)]
    [InlineData(null, "NVIDIA GeForce RTX 3060/PCIe/SSE2", true)]
    [InlineData(null, null, true)]
    [InlineData(true, "llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData(false, "NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    public void Software_renderers_go_without_multisampling_unless_told(bool? option, string? renderer, bool on)
    {
        var choice = MsaaChoice.For(option, renderer);
        Assert.Equal(on, choice.On);
        Assert.StartsWith(on ? "msaa: 4x (" : "msaa: off (", choice.Report(), StringComparison.Ordinal);
    }
}
