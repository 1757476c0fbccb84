namespace Zindle.Engine;

/// <summary>The UI canvases and event system of one world. (Filled in by the UI layer.)</summary>
public sealed class UiSystem(World world)
{
    internal World World { get; } = world;

    internal void ProcessInput() { }
}
