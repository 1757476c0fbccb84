namespace Zindle.Engine;

/// <summary>How a canvas turns screen pixels into its own units.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed <see cref="Canvas.scaleFactor"/>.</summary>
    ConstantPixelSize,
    /// <summary>Scales from <see cref="Canvas.referenceResolution"/> to the screen, blending width and height.</summary>
    ScaleWithScreenSize,
    /// <summary>
    /// Scales with the screen's shorter side against the reference's shorter side, so a layout keeps its size
    /// whether the window stands or lies. The screen is measured in pixels, which already holds the display's scale.
    /// A window squarer than <see cref="Canvas.NarrowestAspect"/> is scaled by its long side instead.
    /// </summary>
    ScaleWithShorterSide,
}
