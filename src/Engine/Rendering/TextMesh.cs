namespace Zindle.Engine;

/// <summary>
/// Text in the 3D scene (names and scores over cars). It turns to face the camera, or with
/// <see cref="faceCamera"/> off lies in its object's x–y plane, read from the object's −z side.
/// </summary>
public sealed class TextMesh : RenderComponent, IRenderable
{
    public const int DefaultFontSize = 10;

    public string text { get; set; } = "";
    /// <summary>Size of the glyphs; 0 means <see cref="DefaultFontSize"/>.</summary>
    public int fontSize { get; set; }
    /// <summary>World units per line at font size 10, before the object's scale.</summary>
    public float characterSize { get; set; } = 1f;
    public Color color { get; set; } = Color.white;
    public TextMeshAnchor anchor { get; set; } = TextMeshAnchor.MiddleCenter;
    public bool faceCamera { get; set; } = true;
    /// <summary>Line distance as a multiple of the line height.</summary>
    public float lineSpacing { get; set; } = 1f;
    /// <summary>Outline thickness as a fraction of the line height; 0 draws none.</summary>
    public float outlineWidth { get; set; }
    public Color outlineColor { get; set; } = new(0f, 0f, 0f, 0.75f);
    /// <summary>Bold uses the heavier weight of the display font.</summary>
    public bool bold { get; set; }
    /// <summary>Drawn after the whole scene and over it, never hidden by what stands in front (markers, name tags).</summary>
    public bool drawOnTop { get; set; }
    /// <summary>Among things drawn on top, higher orders draw later, over lower ones.</summary>
    public int sortingOrder { get; set; }

    /// <summary>Height of one line in world units, before the object's scale.</summary>
    public float lineHeight => characterSize * (fontSize > 0 ? fontSize : DefaultFontSize) / 10f;

    private protected override void AddTo(RenderRegistry r) => r.Renderables.Add(this);
    private protected override void RemoveFrom(RenderRegistry r) => r.Renderables.Remove(this);
}
