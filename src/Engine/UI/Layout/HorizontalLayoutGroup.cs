namespace Zindle.Engine;

/// <summary>Places children left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    internal override void Apply(Rect rect) => Apply(rect, 0);
}
