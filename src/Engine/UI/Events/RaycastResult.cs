using System.Numerics;

namespace Zindle.Engine;

/// <summary>One graphic under a screen point.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public Graphic? graphic;
    public Canvas? canvas;
    public Vector2 screenPosition;
    /// <summary>The hit point in world space (screen pixels, z = 0, for an overlay canvas).</summary>
    public Vector3 worldPosition;
    /// <summary>Draw index of the graphic; higher is nearer the viewer.</summary>
    public int depth;
    public int sortingOrder;

    public readonly bool isValid => gameObject != null;

    public override readonly string ToString() => gameObject == null ? "RaycastResult(none)" : $"RaycastResult({gameObject.name}, depth {depth})";
}
