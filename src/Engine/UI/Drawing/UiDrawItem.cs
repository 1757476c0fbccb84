using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// One thing for the backend to draw, from <see cref="UiSystem.BuildDrawList"/>. Items come in painting
/// order: draw them first to last, later ones on top.
/// <para>Geometry. All positions are screen pixels with the origin at the bottom-left corner and y up (flip y
/// for a top-left renderer: <c>yDown = screenHeight - y</c>). <see cref="rect"/> is the quad to draw as if
/// unrotated; turn it by <see cref="rotation"/> degrees counter-clockwise (on a y-up screen) about
/// <see cref="pivot"/> — on a y-down renderer that is a clockwise turn, i.e. pass <c>-rotation</c>.
/// <see cref="scale"/> is pixels per local (canvas) unit along the item's own x and y.</para>
/// <para>Colour. <see cref="color"/> is final: the graphic's colour times a control's tint times the alpha of
/// the canvas groups above. Items with alpha 0 may be skipped.</para>
/// <para>Clipping. When <see cref="clipped"/> is set, draw only inside <see cref="clipRect"/> (a scissor
/// rectangle in the same screen pixels).</para>
/// <para>Images (<see cref="UiDrawKind.Image"/>). Draw <see cref="sprite"/>'s region <see cref="uv"/> (0..1,
/// y up inside the sprite) into <see cref="rect"/>; without a sprite fill <see cref="rect"/> with the colour.
/// Preserved aspect and horizontal/vertical fills are already applied to <see cref="rect"/> and
/// <see cref="uv"/>. For <see cref="Image.FillMethod.Radial360"/> draw only the pie of <see cref="fillAmount"/>
/// turns starting at <see cref="fillOrigin"/> (an <see cref="Image.Origin360"/>), clockwise when
/// <see cref="fillClockwise"/>. For <see cref="Image.Type.Sliced"/> keep the corners of
/// <see cref="sliceBorder"/> (sprite pixels: left, bottom, right, top) at <see cref="sliceScale"/> pixels per
/// sprite pixel and stretch the middle; a zero border leaves the slicing to the backend.</para>
/// <para>Texts (<see cref="UiDrawKind.Text"/>). Draw each of <see cref="lines"/> with <see cref="font"/> (null:
/// the default font), <see cref="fontStyle"/> and <see cref="fontPixelSize"/>; its box's bottom-left corner
/// before rotation is <see cref="LinePosition"/>, the box is <see cref="lineHeight"/> pixels high and the
/// line's width times <see cref="scale"/>.X wide. Lines are already broken, aligned and truncated. With
/// <see cref="outline"/> draw the text first at the four diagonal offsets (±x, ±y of
/// <see cref="outlineDistance"/>) in <see cref="outlineColor"/>; with <see cref="shadow"/> draw it first at
/// <see cref="shadowDistance"/> in <see cref="shadowColor"/> (images may use the same effects). When
/// <see cref="caretVisible"/>, draw a bar <see cref="caretWidth"/> by <see cref="caretHeight"/> pixels whose
/// bottom-left corner is <see cref="rect"/>.min + <see cref="caretOffset"/>, in <see cref="caretColor"/>.</para>
/// <para>3D objects (<see cref="UiDrawKind.Model"/>). An object without a <see cref="RectTransform"/> whose
/// parent is a UI element is the root (<see cref="model"/>) of 3D content drawn here, between the UI items
/// before and after it in hierarchy order; the scene's cameras never draw it. Draw each of <see cref="meshes"/>
/// lit by a fixed key light, with the model matrix <see cref="ScreenMatrix"/> of its transform, an orthographic
/// projection of the screen (x right and y up in pixels from the bottom-left corner, z towards the viewer)
/// and a depth buffer cleared for the item, so its objects hide one another but nothing drawn before.
/// Multiply their colours' alpha by <see cref="color"/>.a. <see cref="graphic"/> is null; <see cref="rect"/>,
/// <see cref="pivot"/>, <see cref="rotation"/> and <see cref="scale"/> describe the parent's rectangle on
/// screen (the pivot is its centre); <see cref="clipped"/> applies as for images.</para>
/// </summary>
public struct UiDrawItem
{
    public UiDrawKind kind;
    /// <summary>The image or text drawn; null for <see cref="UiDrawKind.Model"/>.</summary>
    public Graphic? graphic;
    public Canvas canvas;

    /// <summary>Unrotated quad in screen pixels, bottom-left origin.</summary>
    public Rect rect;
    /// <summary>Screen point the quad turns about.</summary>
    public Vector2 pivot;
    /// <summary>Degrees counter-clockwise on the y-up screen.</summary>
    public float rotation;
    /// <summary>Screen pixels per local unit (canvas scale times the object scales).</summary>
    public Vector2 scale;
    public Color color;
    public bool clipped;
    public Rect clipRect;

    public Sprite? sprite;
    public Image.Type imageType;
    public Image.FillMethod fillMethod;
    public float fillAmount;
    public int fillOrigin;
    public bool fillClockwise;
    public Rect uv;
    public Vector4 sliceBorder;
    public float sliceScale;

    public IReadOnlyList<UiTextLine>? lines;
    public string? font;
    public FontStyle fontStyle;
    public TextAnchor alignment;
    public float fontPixelSize;
    /// <summary>Height of one line's box in pixels.</summary>
    public float lineHeight;

    public bool outline;
    public Color outlineColor;
    public Vector2 outlineDistance;
    public bool shadow;
    public Color shadowColor;
    public Vector2 shadowDistance;

    public bool caretVisible;
    public Vector2 caretOffset;
    public float caretWidth;
    public float caretHeight;
    public Color caretColor;

    /// <summary>The picture of a <see cref="UiDrawKind.Texture"/> item; without one nothing is drawn.</summary>
    public RenderTexture? texture;

    /// <summary>The root of the 3D content of a <see cref="UiDrawKind.Model"/> item.</summary>
    public GameObject? model;
    /// <summary>
    /// The enabled mesh renderers with a mesh on <see cref="model"/> and the objects under it, in hierarchy order;
    /// an object with a <see cref="RectTransform"/> further down is UI again, and what stands under it is left out.
    /// </summary>
    public IReadOnlyList<MeshRenderer>? meshes;
    /// <summary>
    /// From the space the model root's transform lives in to the screen: canvas units from the centre of the
    /// parent's rectangle, x right, y up and z towards the viewer, to pixels (bottom-left origin, z towards
    /// the viewer at the same scale as y). Row vectors (<c>v * M</c>), as <see cref="Transform.localToWorldMatrix"/>.
    /// </summary>
    public Matrix4x4 modelSpaceToScreen;

    /// <summary>Bottom-left corner of line <paramref name="index"/>'s box in screen pixels, before rotation.</summary>
    public readonly Vector2 LinePosition(int index) => rect.min + lines![index].offset * scale;

    /// <summary>
    /// From the local space of <paramref name="t"/> (the model root or an object under it) to screen pixels:
    /// the transforms from <paramref name="t"/> up to the model root, then <see cref="modelSpaceToScreen"/>.
    /// So a root with local position (0, 0, 0) sits at the parent rectangle's centre, and one with local
    /// scale 100 draws a unit mesh 100 canvas units big.
    /// </summary>
    public readonly Matrix4x4 ScreenMatrix(Transform t)
    {
        Matrix4x4 m = Matrix4x4.Identity;
        for (Transform? x = t; x != null; x = x.parent)
        {
            m *= Matrix4x4.CreateScale(x.localScale) * Matrix4x4.CreateFromQuaternion(x.localRotation) * Matrix4x4.CreateTranslation(x.localPosition);
            if (x.gameObject == model) break;
        }
        return m * modelSpaceToScreen;
    }

    /// <summary>Turns an unrotated screen point of this item by <see cref="rotation"/> about <see cref="pivot"/>.</summary>
    public readonly Vector2 Rotate(Vector2 point)
    {
        if (rotation == 0f) return point;
        float a = rotation * Mathf.Deg2Rad;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        Vector2 d = point - pivot;
        return pivot + new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
    }
}
