using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// A graphic, or the root of 3D content under a UI element, as the last UI pass found it: where it is, how
/// faded, how clipped, whether it can be hit.
/// </summary>
internal struct UiNode
{
    /// <summary>Null for 3D content.</summary>
    public Graphic? graphic;
    /// <summary>The root of 3D content, drawn in the space of <see cref="rect"/> (its parent's rectangle).</summary>
    public GameObject? model;
    public Canvas canvas;
    /// <summary>The graphic's rectangle in its own space (origin at its pivot).</summary>
    public Rect rect;
    public Matrix3x2 toScreen;
    public float alpha;
    public bool blocksRaycasts;
    public bool clipped;
    public Rect clip;
    /// <summary>A mask's own graphic that is set not to show: hit but not drawn.</summary>
    public bool hidden;
}
