using Zindle.Engine;

namespace Zindle.Desktop;

/// <summary>How edges are smoothed: chosen from the GL renderer, or forced in settings.json.</summary>
public enum AntiAliasingMode
{
    /// <summary>4× multisampling on a real GPU; the fast approximate pass on a software renderer.</summary>
    Auto,
    /// <summary>4× multisampling whatever draws the window.</summary>
    Multisample,
    /// <summary>A fast approximate pass over the finished 3D picture.</summary>
    Fxaa,
    Off,
}

/// <summary>The anti-aliasing setting and the rule that resolves <see cref="AntiAliasingMode.Auto"/>.</summary>
public static class AntiAliasing
{
    public static readonly Setting<AntiAliasingMode> Setting = Zindle.Engine.Setting.Enum("graphics.antiAliasing", AntiAliasingMode.Auto);

    // Renderers that rasterise on the CPU, where multisampling costs several times the whole frame.
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "lavapipe", "microsoft basic render"];

    public static bool IsSoftwareRenderer(string renderer) =>
        SoftwareNames.Any(n => renderer.Contains(n, StringComparison.OrdinalIgnoreCase));

    /// <summary>The mode to draw with once the renderer is known; never <see cref="AntiAliasingMode.Auto"/>.</summary>
    public static AntiAliasingMode Resolve(AntiAliasingMode wanted, string renderer) => wanted switch
    {
        AntiAliasingMode.Auto => IsSoftwareRenderer(renderer) ? AntiAliasingMode.Fxaa : AntiAliasingMode.Multisample,
        _ => wanted,
    };
}
