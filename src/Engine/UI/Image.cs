using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// Draws a sprite (or a plain rectangle when it has none) in its rectangle: stretched, nine-sliced, or
/// partly filled (bars, radial timers). <see cref="overrideSprite"/> is what a button's sprite swap sets.
/// </summary>
public sealed class Image : Graphic
{
    public enum Type { Simple, Sliced, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial360 }
    public enum OriginHorizontal { Left, Right }
    public enum OriginVertical { Bottom, Top }
    public enum Origin360 { Bottom, Right, Top, Left }

    private float fill = 1f;

    public Sprite? sprite { get; set; }

    /// <summary>Drawn instead of <see cref="sprite"/> while set.</summary>
    public Sprite? overrideSprite { get; set; }

    /// <summary>The sprite that is drawn.</summary>
    public Sprite? activeSprite => overrideSprite ?? sprite;

    public Type type { get; set; } = Type.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 to 1.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where filling starts: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> value.</summary>
    public int fillOrigin { get; set; }

    /// <summary>Radial fills grow clockwise when true.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Border of a sliced sprite in sprite pixels (left, bottom, right, top); zero lets the backend decide.</summary>
    public Vector4 sliceBorder { get; set; }

    /// <summary>Sliced borders are drawn this many times thinner.</summary>
    public float pixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>
    /// Where the picture lands in <paramref name="r"/> (local units) and which part of the sprite it shows,
    /// after keeping the aspect and cutting a linear fill.
    /// </summary>
    internal void ResolveGeometry(Rect r, Vector2 pivot, out Rect drawn, out Rect uv)
    {
        drawn = r;
        uv = new Rect(0, 0, 1, 1);
        Sprite? s = activeSprite;
        if (preserveAspect && s != null && type != Type.Sliced && s.size.X > 0f && s.size.Y > 0f && r.width > 0f && r.height > 0f)
        {
            float spriteAspect = s.size.X / s.size.Y;
            float rectAspect = r.width / r.height;
            if (spriteAspect > rectAspect)
            {
                float h = r.width / spriteAspect;
                drawn = new Rect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
            }
            else
            {
                float w = r.height * spriteAspect;
                drawn = new Rect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
            }
        }
        if (type != Type.Filled) return;
        if (fillMethod == FillMethod.Horizontal)
        {
            float w = drawn.width * fill;
            bool fromRight = fillOrigin == (int)OriginHorizontal.Right;
            float x = fromRight ? drawn.xMax - w : drawn.x;
            uv = new Rect(fromRight ? 1f - fill : 0f, 0f, fill, 1f);
            drawn = new Rect(x, drawn.y, w, drawn.height);
        }
        else if (fillMethod == FillMethod.Vertical)
        {
            float h = drawn.height * fill;
            bool fromTop = fillOrigin == (int)OriginVertical.Top;
            float y = fromTop ? drawn.yMax - h : drawn.y;
            uv = new Rect(0f, fromTop ? 1f - fill : 0f, 1f, fill);
            drawn = new Rect(drawn.x, y, drawn.width, h);
        }
    }
}
