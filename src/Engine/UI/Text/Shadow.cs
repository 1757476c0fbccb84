using System.Numerics;

namespace Zindle.Engine;

/// <summary>A copy of the graphic drawn behind it, shifted by <see cref="effectDistance"/> (local units, y up).</summary>
public class Shadow : Behaviour
{
    public Color effectColor { get; set; } = new(0f, 0f, 0f, 0.5f);
    public Vector2 effectDistance { get; set; } = new(1f, -1f);

    /// <summary>The effect fades with the graphic when true.</summary>
    public bool useGraphicAlpha { get; set; } = true;
}
