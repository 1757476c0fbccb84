/*
 * Checks how AntiAliasing.Resolve picks a mode from the setting and the renderer's name, and how
 * the setting is read from a file. Resolve is called with plain strings, so no window or GPU is
 * needed.
 */
namespace Zindle.Desktop.Tests;

/// <summary>The automatic choice: multisampling on a real GPU, the fast pass where the CPU rasterises; a forced mode always holds.</summary>
public class AntiAliasingTests
{
    /// <summary>
    /// The Radeon name contains "LLVM" too, so that word alone must not count as a sign of software
    /// rendering. An empty name gives multisampling.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", AntiAliasingMode.Fxaa)]
    [InlineData("softpipe", AntiAliasingMode.Fxaa)]
    [InlineData("Microsoft Basic Render Driver", AntiAliasingMode.Fxaa)]
    [InlineData("SwiftShader Device (Subzero)", AntiAliasingMode.Fxaa)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", AntiAliasingMode.Multisample)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", AntiAliasingMode.Multisample)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", AntiAliasingMode.Multisample)]
    [InlineData("", AntiAliasingMode.Multisample)]
    public void Auto_follows_the_renderer(string renderer, AntiAliasingMode expected) =>
        Assert.Equal(expected, AntiAliasing.Resolve(AntiAliasingMode.Auto, renderer));

    [Theory]
    [InlineData(AntiAliasingMode.Multisample)]
    [InlineData(AntiAliasingMode.Fxaa)]
    [InlineData(AntiAliasingMode.Off)]
    public void A_forced_mode_holds_on_any_renderer(AntiAliasingMode forced)
    {
        // One software and one hardware renderer, so whichever way Auto would go, the forced mode
        // is tested against it.
        Assert.Equal(forced, AntiAliasing.Resolve(forced, "llvmpipe (LLVM 15.0.6, 256 bits)"));
        Assert.Equal(forced, AntiAliasing.Resolve(forced, "NVIDIA GeForce RTX 3060/PCIe/SSE2"));
    }

    [Fact]
    public void The_setting_reads_from_settings_json_by_name()
    {
        string dir = Directory.CreateTempSubdirectory("zindle-aa-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "settings.json"), """{ "graphics.antiAliasing": "fxaa" }""");
            Assert.Equal(AntiAliasingMode.Fxaa, Zindle.Engine.SettingsStore.Open(Path.Combine(dir, "settings.json")).Get(AntiAliasing.Setting));
            // An unknown name must read as Auto instead of throwing. The store is opened again
            // after the rewrite so that it reads the new text.
            File.WriteAllText(Path.Combine(dir, "settings.json"), """{ "graphics.antiAliasing": "sparkly" }""");
            Assert.Equal(AntiAliasingMode.Auto, Zindle.Engine.SettingsStore.Open(Path.Combine(dir, "settings.json")).Get(AntiAliasing.Setting));
        }
        finally
        {
            // Runs even when an assertion fails, so no folder is left behind.
            Directory.Delete(dir, true);
        }
    }
}
