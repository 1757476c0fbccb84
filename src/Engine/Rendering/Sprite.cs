using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// A picture for images and sprite renderers: either an image file (PNG) or a list of vector shapes in a
/// unit box (0..1 on both axes, y up) that the backend rasterises once.
/// </summary>
public sealed class Sprite
{
    public string name { get; }
    /// <summary>Path of an image file, or null for a drawn sprite.</summary>
    public string? imagePath { get; init; }
    public IReadOnlyList<SpriteShape> shapes { get; init; } = [];
    /// <summary>Natural size in pixels (used for native-size layout and rasterising drawn sprites).</summary>
    public Vector2 size { get; init; } = new(64, 64);

    public Sprite(string name) => this.name = name;

    public override string ToString() => $"Sprite({name})";
}

public enum SpriteShapeKind { RoundedRect, Ellipse, Polygon, Ring, Text }

/// <summary>One shape of a drawn sprite, in the sprite's unit box.</summary>
public sealed record SpriteShape(SpriteShapeKind kind, Color color)
{
    public Vector2 min { get; init; } = Vector2.Zero;
    public Vector2 max { get; init; } = Vector2.One;
    /// <summary>Corner radius as a fraction of the shorter side (rounded rectangles).</summary>
    public float roundness { get; init; }
    /// <summary>Outline thickness as a fraction of the shorter side (rings); 0 fills.</summary>
    public float thickness { get; init; }
    public IReadOnlyList<Vector2> points { get; init; } = [];
    public string text { get; init; } = "";
}
