namespace Zindle.Engine;

/// <summary>Padding inside a layout group's rectangle, in its units.</summary>
public readonly record struct RectOffset(int left, int right, int top, int bottom)
{
    public int horizontal => left + right;
    public int vertical => top + bottom;
}
