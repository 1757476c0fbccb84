namespace Zindle.Engine;

/// <summary>Per-child settings for layout groups: leave the child alone, or give it a preferred size (negative: none).</summary>
public sealed class LayoutElement : Behaviour
{
    public bool ignoreLayout { get; set; }
    public float preferredWidth { get; set; } = -1f;
    public float preferredHeight { get; set; } = -1f;
}
