using System.Numerics;
using Raylib_cs;
using Zindle.Engine;
using Image = Zindle.Engine.Image;
using RlColor = Raylib_cs.Color;

namespace Zindle.Desktop;

/// <summary>
/// Draws the UI draw list over the 3D scene: images (plain, sliced, filled, radial), text lines with their
/// outline and shadow, the input caret, clipping by scissor, rotation about each item's pivot, and the 3D
/// content under UI elements in its place in the order (through <paramref name="models"/>, when given) and
/// cameras' pictures (through <paramref name="pictures"/>).
/// The draw list counts from the bottom-left corner, raylib from the top-left.
/// </summary>
internal sealed class UiRenderer(TextDrawer text, SpriteTextures sprites, UiModelRenderer? models = null, CameraPictures? pictures = null)
{
    private readonly List<Vector2> pie = [];
    private Rect? scissor;
    private int height;

    public void Draw(World world, int screenHeight)
    {
        height = screenHeight;
        IReadOnlyList<UiDrawItem> items = world.Ui.BuildDrawList();
        if (items.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        // Some fills wind either way; the UI is flat, so nothing needs culling.
        Rlgl.DisableBackfaceCulling();
        scissor = null;
        for (int i = 0; i < items.Count; i++)
        {
            UiDrawItem item = items[i];
            if (item.color.a <= 0f) continue;
            SetScissor(item.clipped ? item.clipRect : null);
            if (item.kind == UiDrawKind.Model)
            {
                models?.Draw(item, world.Screen.width, screenHeight);
                Rlgl.DisableBackfaceCulling();
                continue;
            }
            if (item.kind == UiDrawKind.Texture)
            {
                DrawPicture(item);
                continue;
            }
            bool turned = item.rotation != 0f;
            if (turned)
            {
                Vector2 p = Down(item.pivot);
                Rlgl.PushMatrix();
                Rlgl.Translatef(p.X, p.Y, 0f);
                Rlgl.Rotatef(-item.rotation, 0f, 0f, 1f);
                Rlgl.Translatef(-p.X, -p.Y, 0f);
            }
            if (item.kind == UiDrawKind.Text) DrawText(item);
            else DrawImage(item);
            if (turned) Rlgl.PopMatrix();
        }
        SetScissor(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // A camera's picture is stored bottom-up: the negative height turns it the right way.
    private void DrawPicture(in UiDrawItem item)
    {
        if (item.texture == null || pictures?.Get(item.texture) is not Texture2D t) return;
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), Down(item.rect), Vector2.Zero, 0f, item.color.ToRl());
    }

    private Vector2 Down(Vector2 p) => new(p.X, height - p.Y);

    private Rectangle Down(Rect r) => new(r.x, height - r.y - r.height, r.width, r.height);

    private void SetScissor(Rect? want)
    {
        if (want == scissor) return;
        if (scissor != null) Raylib.EndScissorMode();
        scissor = want;
        if (want is Rect r)
            Raylib.BeginScissorMode((int)MathF.Floor(r.x), (int)MathF.Floor(height - r.y - r.height), (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));
    }

    // ---------------------------------------------------------------- images

    private void DrawImage(in UiDrawItem item)
    {
        if (item.shadow) DrawImageBody(item, item.rect with { x = item.rect.x + item.shadowDistance.X, y = item.rect.y + item.shadowDistance.Y }, item.shadowColor);
        if (item.outline)
            foreach (Vector2 d in Diagonals(item.outlineDistance))
                DrawImageBody(item, item.rect with { x = item.rect.x + d.X, y = item.rect.y + d.Y }, item.outlineColor);
        DrawImageBody(item, item.rect, item.color);
    }

    private void DrawImageBody(in UiDrawItem item, Rect rect, Zindle.Engine.Color color)
    {
        RlColor tint = color.ToRl();
        Texture2D? tex = item.sprite != null ? sprites.Get(item.sprite) : null;
        bool radial = item.imageType == Image.Type.Filled && item.fillMethod == Image.FillMethod.Radial360;
        if (radial)
        {
            DrawPie(rect, item, tex, tint);
            return;
        }
        if (tex is not Texture2D t)
        {
            Raylib.DrawRectangleRec(Down(rect), tint);
            return;
        }
        if (item.imageType == Image.Type.Sliced)
        {
            Vector4 border = SliceBorder(item);
            if (border != Vector4.Zero)
            {
                DrawSliced(t, item.sprite!, rect, border, item.sliceScale, tint);
                return;
            }
        }
        Rect uv = item.uv;
        var src = new Rectangle(uv.x * t.Width, (1f - uv.y - uv.height) * t.Height, uv.width * t.Width, uv.height * t.Height);
        Raylib.DrawTexturePro(t, src, Down(rect), Vector2.Zero, 0f, tint);
    }

    /// <summary>The given border, or for a drawn sprite without one its largest corner radius.</summary>
    private static Vector4 SliceBorder(in UiDrawItem item)
    {
        if (item.sliceBorder != Vector4.Zero || item.sprite == null) return item.sliceBorder;
        Sprite s = item.sprite;
        float shorter = MathF.Min(s.size.X, s.size.Y), radius = 0f;
        foreach (SpriteShape shape in s.shapes)
            if (shape.kind == SpriteShapeKind.RoundedRect)
                radius = MathF.Max(radius, shape.roundness * shorter * MathF.Min(shape.max.X - shape.min.X, shape.max.Y - shape.min.Y) + 1f);
        radius = MathF.Min(radius, shorter * 0.5f);
        return new Vector4(radius);
    }

    private void DrawSliced(Texture2D t, Sprite sprite, Rect rect, Vector4 border, float scale, RlColor tint)
    {
        // Border is in sprite pixels (left, bottom, right, top); the texture may hold more pixels than the sprite.
        float kx = t.Width / MathF.Max(1f, sprite.size.X), ky = t.Height / MathF.Max(1f, sprite.size.Y);
        float l = border.X, b = border.Y, r = border.Z, top = border.W;
        // Corners shrink together when the rectangle is smaller than the two borders.
        float fit = MathF.Min(1f, MathF.Min(rect.width / MathF.Max(1e-3f, (l + r) * scale), rect.height / MathF.Max(1e-3f, (b + top) * scale)));
        float s = scale * fit;
        float[] sx = [0f, l * kx, t.Width - r * kx, t.Width];
        float[] sy = [0f, top * ky, t.Height - b * ky, t.Height];
        // Borders that meet leave no middle to stretch; a pixel-wide strip from the centre stands in.
        Widen(sx);
        Widen(sy);
        Rectangle d = Down(rect);
        float[] dx = [d.X, d.X + l * s, d.X + d.Width - r * s, d.X + d.Width];
        float[] dy = [d.Y, d.Y + top * s, d.Y + d.Height - b * s, d.Y + d.Height];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var src = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                var dst = new Rectangle(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                if (src.Width <= 0 || src.Height <= 0 || dst.Width <= 0 || dst.Height <= 0) continue;
                Raylib.DrawTexturePro(t, src, dst, Vector2.Zero, 0f, tint);
            }
    }

    private static void Widen(float[] cuts)
    {
        if (cuts[2] - cuts[1] >= 1f) return;
        float mid = (cuts[1] + cuts[2]) * 0.5f;
        cuts[1] = mid - 0.5f;
        cuts[2] = mid + 0.5f;
    }

    private void DrawPie(Rect rect, in UiDrawItem item, Texture2D? tex, RlColor tint)
    {
        PieFill.Build(rect, item.fillAmount, item.fillOrigin, item.fillClockwise, pie);
        if (pie.Count < 3) return;
        Rect uv = item.uv;
        for (int i = 1; i + 1 < pie.Count; i++)
        {
            Batch.Begin(DrawMode.Triangles, tex?.Id ?? 0, 3);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            PieVertex(pie[0], rect, uv);
            PieVertex(pie[i], rect, uv);
            PieVertex(pie[i + 1], rect, uv);
            Rlgl.End();
        }
        // Leave no texture bound, as raylib's own textured draws do, or the next quad loses its picture.
        Rlgl.SetTexture(0);
    }

    private void PieVertex(Vector2 p, Rect rect, Rect uv)
    {
        float u = uv.x + (p.X - rect.x) / rect.width * uv.width;
        float v = uv.y + (p.Y - rect.y) / rect.height * uv.height;
        Rlgl.TexCoord2f(u, 1f - v);
        Rlgl.Vertex2f(p.X, height - p.Y);
    }

    // ---------------------------------------------------------------- texts

    private void DrawText(in UiDrawItem item)
    {
        if (item.lines != null && item.fontPixelSize > 0f)
        {
            string face = FontNames.Face(item.font, item.fontStyle);
            if (item.shadow) DrawLines(item, face, item.shadowDistance, item.shadowColor);
            if (item.outline)
                foreach (Vector2 d in Diagonals(item.outlineDistance)) DrawLines(item, face, d, item.outlineColor);
            DrawLines(item, face, Vector2.Zero, item.color);
        }
        if (item.caretVisible)
        {
            Vector2 at = item.rect.min + item.caretOffset;
            Raylib.DrawRectangleRec(Down(new Rect(at.X, at.Y, item.caretWidth, item.caretHeight)), item.caretColor.ToRl());
        }
    }

    private void DrawLines(in UiDrawItem item, string face, Vector2 shift, Zindle.Engine.Color color)
    {
        RlColor c = color.ToRl();
        float size = item.fontPixelSize;
        for (int i = 0; i < item.lines!.Count; i++)
        {
            UiTextLine line = item.lines[i];
            if (line.text.Length == 0) continue;
            Vector2 box = item.LinePosition(i) + shift;
            // The glyphs' em box sits in the middle of the line's box.
            float top = height - (box.Y + item.lineHeight) + (item.lineHeight - size) * 0.5f;
            text.Draw(line.text, new Vector2(box.X, top), size, c, face);
        }
    }

    private static Vector2[] Diagonals(Vector2 d) => [new(d.X, d.Y), new(-d.X, d.Y), new(d.X, -d.Y), new(-d.X, -d.Y)];
}
