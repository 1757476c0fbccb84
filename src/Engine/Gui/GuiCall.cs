using System.Numerics;

namespace Zindle.Engine;

/// <summary>One drawing call as the recording GUI saw it, with the colours in force at the time.</summary>
public sealed record GuiCall(GuiCallKind kind)
{
    public string text { get; init; } = "";
    public string? tooltip { get; init; }
    public Color contentColor { get; init; } = Color.white;
    public Color color { get; init; } = Color.white;
    public float height { get; init; }
    public bool expandWidth { get; init; }
    /// <summary>Window rectangle, or drag handle.</summary>
    public Rect rect { get; init; }
    public int windowId { get; init; }
    public Vector2 scrollPosition { get; init; }
    public bool alwaysShowVertical { get; init; }
    public float scrollbarWidth { get; init; }
    public float scrollbarThumbWidth { get; init; }
    /// <summary>For a toggle, the state it was drawn with.</summary>
    public bool value { get; init; }
    /// <summary>Open scopes around the call.</summary>
    public int depth { get; init; }
}
