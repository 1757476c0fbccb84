using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// A sprite drawn as a flat picture in the 3D scene, centred on its object and lying in the object's x–y
/// plane (seen from −z), or turned to the camera with <see cref="faceCamera"/>.
/// </summary>
public sealed class SpriteRenderer : RenderComponent, IRenderable
{
    public Sprite? sprite { get; set; }
    /// <summary>Tint, multiplied with the picture.</summary>
    public Color color { get; set; } = Color.white;
    public bool flipX { get; set; }
    public bool flipY { get; set; }
    /// <summary>Sprite pixels per world unit.</summary>
    public float pixelsPerUnit { get; set; } = 100f;
    public bool faceCamera { get; set; }
    /// <summary>Higher orders draw later among see-through things at the same distance, and among things drawn on top.</summary>
    public int sortingOrder { get; set; }
    /// <summary>Drawn after the whole scene and over it, never hidden by what stands in front (markers, name tags).</summary>
    public bool drawOnTop { get; set; }

    /// <summary>Width and height in world units before the object's scale.</summary>
    public Vector2 size => sprite == null || pixelsPerUnit <= 0f ? Vector2.Zero : sprite.size / pixelsPerUnit;

    private protected override void AddTo(RenderRegistry r) => r.Renderables.Add(this);
    private protected override void RemoveFrom(RenderRegistry r) => r.Renderables.Remove(this);
}
