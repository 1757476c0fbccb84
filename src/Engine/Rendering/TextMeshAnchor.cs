namespace Zindle.Engine;

/// <summary>Which point of a 3D text block sits on its object's position.</summary>
public enum TextMeshAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
