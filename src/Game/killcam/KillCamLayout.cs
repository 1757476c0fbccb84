using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Where the kill-cam panel goes, in canvas units from the bottom-left corner: beside the result card in a
/// lying window, under the card and its buttons in a standing one; never over the card, its buttons or the banner. No
/// place at all when the room left is too small for a picture worth watching.
/// </summary>
public static class KillCamLayout
{
    public const float Gap = 16f;
    public const float Edge = 16f;
    public const float Pad = 10f;
    public const float CaptionHeight = 54f;
    public const float MinWidth = 180f;
    public const float MaxLyingWidth = 400f;
    public const float MaxStandingWidth = 600f;
    /// <summary>The picture's height over its width.</summary>
    public const float PictureShape = 9f / 16f;

    public static float HeightFor(float width) => (width - 2f * Pad) * PictureShape + CaptionHeight + 2f * Pad;

    public static float WidthFor(float height) => (height - CaptionHeight - 2f * Pad) / PictureShape + 2f * Pad;

    /// <summary>The panel's rectangle, or null when it does not fit.</summary>
    /// <param name="area">The canvas's size.</param>
    /// <param name="card">The card's rectangle as laid out (not as a pop-in scales it).</param>
    /// <param name="buttons">The buttons' row, likewise.</param>
    /// <param name="bannerTop">Height up to which the banner covers the bottom; 0 while it is hidden.</param>
    public static Rect? Place(Vector2 area, Rect card, Rect buttons, float bannerTop)
    {
        float floor = MathF.Max(Edge, bannerTop > 0f ? bannerTop + Gap : 0f);
        return area.Y > area.X ? Below(area, card, buttons, floor) : Beside(area, card, buttons, floor);
    }

    private static Rect? Beside(Vector2 area, Rect card, Rect buttons, float floor)
    {
        float left = card.xMax + Gap;
        float w = MathF.Min(MaxLyingWidth, area.X - Edge - left);
        float top = MathF.Min(card.yMax, area.Y - Edge);
        float h = HeightFor(w);
        // Level with the card's middle when it is taller than the panel, else from the card's top down.
        float y = MathF.Min(top - h, card.center.Y - h * 0.5f);
        y = MathF.Max(y, floor);
        var r = new Rect(left, y, w, h);
        // The buttons reach wider than the card: under the card's edge the panel keeps above them.
        if (r.Overlaps(buttons)) r = r with { y = buttons.yMax + Gap };
        if (r.yMax > area.Y - Edge)
        {
            // Shorter, so it fits between the buttons and the top.
            float room = area.Y - Edge - r.y;
            w = MathF.Min(w, WidthFor(room));
            r = new Rect(left, r.y, w, HeightFor(w));
        }
        return w >= MinWidth ? r : null;
    }

    private static Rect? Below(Vector2 area, Rect card, Rect buttons, float floor)
    {
        // The buttons may sit under the card or inside it.
        float top = MathF.Min(card.yMin, buttons.yMin) - Gap;
        float w = MathF.Min(MaxStandingWidth, area.X - 2f * Edge);
        float h = HeightFor(w);
        if (h > top - floor)
        {
            h = top - floor;
            w = WidthFor(h);
        }
        if (w < MinWidth) return null;
        return new Rect((area.X - w) * 0.5f, top - h, w, h);
    }
}
