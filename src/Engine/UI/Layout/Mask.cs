namespace Zindle.Engine;

/// <summary>
/// Clips the drawing and the pointer hits of everything below to this object's rectangle (its screen
/// bounds). With <see cref="showMaskGraphic"/> off, the graphic on the mask's own object is not drawn but
/// still takes hits.
/// </summary>
public sealed class Mask : UIBehaviour
{
    public bool showMaskGraphic { get; set; } = true;
}
