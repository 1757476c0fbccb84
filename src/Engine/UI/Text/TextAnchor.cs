namespace Zindle.Engine;

/// <summary>Nine-way alignment; the value divided by 3 is the row (upper, middle, lower), modulo 3 the column.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
