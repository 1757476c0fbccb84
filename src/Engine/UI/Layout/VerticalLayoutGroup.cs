namespace Zindle.Engine;

/// <summary>Places children top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    internal override void Apply(Rect rect) => Apply(rect, 1);
}
