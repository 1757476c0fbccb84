namespace Zindle.Engine;

/// <summary>Clips the drawing and the pointer hits of everything below to this object's rectangle (its screen bounds).</summary>
public sealed class RectMask2D : UIBehaviour
{
}
