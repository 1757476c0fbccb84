/*
 * Walks a pass's nodes in their given order and writes an item for each visible one, so list order
 * becomes painting order. Nodes with a 3D root go to the model builder; graphics get shared
 * placement and colour from the node's matrix, then details by kind, then shadow and outline. The
 * kind-specific and effect steps read the scale, pivot and colour already stored in the item, so
 * those must be set first. The returned list and the model mesh lists are reused, so the next
 * build overwrites the previous result.
 */
using System.Numerics;

namespace Zindle.Engine;

/// <summary>Turns the nodes of a UI pass into draw items, reusing one list.</summary>
internal sealed class UiDrawListBuilder
{
    private readonly List<UiDrawItem> items = [];
    private readonly UiModelItems models = new();

    public List<UiDrawItem> Build(List<UiNode> nodes, ITextMeasurer measurer, double now)
    {
        items.Clear();
        models.Begin();
        foreach (UiNode n in nodes)
        {
            if (n.hidden) continue;
            if (n.model != null)
            {
                // 3D content may reach past its parent's rectangle, so only the clip rectangle cuts it.
                if (models.TryBuild(n, out UiDrawItem model)) items.Add(model);
                continue;
            }
            if (n.clipped && !n.clip.Overlaps(RectTransform.BoundsOf(n.rect, n.toScreen))) continue;
            if (n.graphic is not Graphic g) continue;
            Matrix3x2 m = n.toScreen;
            // The matrix rows are the local x and y axes in pixels, so their lengths are the scale
            // without the turn. A row (0, 2) gives scale 2, and the rotation below becomes 90
            // degrees.
            var scale = new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
            // The translation is where local (0, 0) lands, so rectangles measured from that origin
            // turn about this point.
            var pivot = new Vector2(m.M31, m.M32);
            Color c = g.color, tint = g.tintColor;
            var item = new UiDrawItem
            {
                graphic = g,
                canvas = n.canvas,
                pivot = pivot,
                rotation = MathF.Atan2(m.M12, m.M11) * Mathf.Rad2Deg,
                scale = scale,
                color = new Color(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a * tint.a * n.alpha),
                clipped = n.clipped,
                clipRect = n.clip,
                uv = new Rect(0, 0, 1, 1),
            };
            // A graphic of no listed type keeps the default kind, Image, with no sprite, and so
            // draws as a plain coloured rectangle.
            if (g is Image img) FillImage(ref item, img, n.rect);
            else if (g is Text txt) FillText(ref item, txt, n.rect, measurer, now);
            else if (g is RawImage raw)
            {
                item.kind = UiDrawKind.Texture;
                item.texture = raw.texture;
                item.rect = ToScreen(n.rect, pivot, scale);
            }
            else item.rect = ToScreen(n.rect, pivot, scale);
            FillEffects(ref item, g);
            items.Add(item);
        }
        return items;
    }

    /// <summary>
    /// Scales and moves but does not turn; the item's rotation does that. With x -50, width 100,
    /// scale 2 and pivot 300, the result starts at 200 and is 200 wide.
    /// </summary>
    private static Rect ToScreen(Rect local, Vector2 pivot, Vector2 scale) =>
        new(pivot.X + local.x * scale.X, pivot.Y + local.y * scale.Y, local.width * scale.X, local.height * scale.Y);

    private static void FillImage(ref UiDrawItem item, Image img, Rect local)
    {
        img.ResolveGeometry(local, img.rectTransform.pivot, out Rect drawn, out Rect uv);
        item.kind = UiDrawKind.Image;
        item.rect = ToScreen(drawn, item.pivot, item.scale);
        item.uv = uv;
        item.sprite = img.activeSprite;
        item.imageType = img.type;
        item.fillMethod = img.fillMethod;
        item.fillAmount = img.type == Image.Type.Filled ? img.fillAmount : 1f;
        item.fillOrigin = img.fillOrigin;
        item.fillClockwise = img.fillClockwise;
        item.sliceBorder = img.sliceBorder;
        // The floor keeps a zero multiplier from dividing by zero. Scale 2 with multiplier 4 gives
        // 0.5.
        item.sliceScale = item.scale.Y / MathF.Max(0.0001f, img.pixelsPerUnitMultiplier);
    }

    private static void FillText(ref UiDrawItem item, Text txt, Rect local, ITextMeasurer measurer, double now)
    {
        // Layout runs in local units, so sizes are scaled below, while line offsets stay local
        // until LinePosition scales them.
        List<UiTextLine> lines = txt.Resolve(local.size, measurer, out float size, out float lineHeight);
        item.kind = UiDrawKind.Text;
        item.rect = ToScreen(local, item.pivot, item.scale);
        item.lines = lines;
        item.font = txt.font;
        item.fontStyle = txt.fontStyle;
        item.alignment = txt.alignment;
        item.fontPixelSize = size * item.scale.Y;
        item.lineHeight = lineHeight * item.scale.Y;

        InputField? field = txt.caretOwner;
        if (field != null && field.textComponent == txt && field.CaretShownAt(now))
        {
            Vector2 at = txt.CaretAt(field.CaretInLabel, local.size, measurer, out float h);
            item.caretVisible = true;
            item.caretOffset = at * item.scale;
            item.caretHeight = h * item.scale.Y;
            item.caretWidth = field.caretWidth;
            Color cc = field.caretColor;
            item.caretColor = cc with { a = cc.a * item.color.a };
        }
    }

    /// <summary>
    /// There is one outline and one shadow slot, so a later enabled component of the same sort
    /// replaces an earlier one.
    /// </summary>
    private static void FillEffects(ref UiDrawItem item, Graphic g)
    {
        IReadOnlyList<Component> cs = g.gameObject.Components;
        for (int i = 0; i < cs.Count; i++)
        {
            if (cs[i] is not Shadow s || !s.isActiveAndEnabled) continue;
            Color ec = s.effectColor;
            // The item's alpha already holds tint and group fading: 0.5 on an item at 0.5 gives
            // 0.25.
            if (s.useGraphicAlpha) ec = ec with { a = ec.a * item.color.a };
            Vector2 d = s.effectDistance * item.scale;
            if (s is Outline)
            {
                item.outline = true;
                item.outlineColor = ec;
                item.outlineDistance = d;
            }
            else
            {
                item.shadow = true;
                item.shadowColor = ec;
                item.shadowDistance = d;
            }
        }
    }
}
