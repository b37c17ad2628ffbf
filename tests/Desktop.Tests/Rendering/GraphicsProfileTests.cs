/*
 * Checks the two steps from a renderer's name to the graphics settings: GlRenderer.IsSoftware
 * sorts the name, and GraphicsProfile.For combines it with the player's choice. Only Auto depends
 * on the name; High and Low hold whatever the renderer is.
 */
using Stuntlane.Desktop.Rendering;
using Stuntlane.Game.Ui;

namespace Stuntlane.Desktop.Tests.Rendering;

/// <summary>Which graphics settings the window runs with, for the player's choice and the renderer found.</summary>
public class GraphicsProfileTests
{
    /// <summary>
    /// The last row contains "LLVM" as the llvmpipe row does, yet is hardware, so a match on that
    /// word alone would fail here.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    public void A_software_renderer_is_told_by_its_name(string renderer, bool software) =>
        Assert.Equal(software, GlRenderer.IsSoftware(renderer));

    /// <summary>
    /// With no renderer name at all, Auto must fall back to low, as it does for software.
    /// </summary>
    [Theory]
    [InlineData(GraphicsQuality.Auto, "llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData(GraphicsQuality.Auto, "NVIDIA GeForce RTX 3060/PCIe/SSE2", true)]
    [InlineData(GraphicsQuality.Auto, null, false)]
    [InlineData(GraphicsQuality.High, "llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData(GraphicsQuality.Low, "NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    public void Auto_picks_low_for_a_software_renderer_and_a_choice_is_kept(GraphicsQuality chosen, string? renderer, bool high)
    {
        var profile = GraphicsProfile.For(chosen, renderer);
        Assert.Equal(high, profile.High);
        Assert.Equal(high, profile.Multisampling);
        // A null name has to appear as "unknown" in the description.
        Assert.Contains(renderer ?? "unknown", profile.Describe());
    }
}
