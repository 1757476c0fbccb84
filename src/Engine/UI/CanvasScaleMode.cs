namespace Zindle.Engine;

/// <summary>How a canvas turns screen pixels into its own units.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed <see cref="Canvas.scaleFactor"/>.</summary>
    ConstantPixelSize,
    /// <summary>Scales from <see cref="Canvas.referenceResolution"/> to the screen, blending width and height.</summary>
    ScaleWithScreenSize,
}
