namespace Zindle.Engine;

/// <summary>Size of the drawing surface in pixels; hosts keep it current.</summary>
public sealed class Screen
{
    public int width { get; set; } = 1280;
    public int height { get; set; } = 720;
    /// <summary>Full screen or a window; the game may set it and the window host follows (and reports F11).</summary>
    public bool fullScreen { get; set; }
}
