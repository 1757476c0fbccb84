using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Fits a screen to the window each frame: parts that have an upright place take it while the canvas is taller
/// than wide and their own place otherwise, and parts kept clear of the banner are lifted above it while it shows.
/// The canvas keeps its size along its shorter side, so these two are all a screen needs beyond its anchors.
/// </summary>
public sealed class ScreenFit : Behaviour
{
    /// <summary>Room left between the banner's top and a lifted part.</summary>
    public const float BannerGap = 10f;

    public List<RectTransform> parts = [];
    public List<FitPlace> lying = [];
    public List<FitPlace> upright = [];
    public List<bool> clearOfBanner = [];
    private int fittedShape = -1;
    /// <summary>A full-window node whose content, this tall, shrinks about the middle to fit the window and clear the banner.</summary>
    public RectTransform? shrinkToFit;
    public float contentHeight;
    public float contentWidth;
    /// <summary>Room kept above and below shrunk content.</summary>
    public const float EdgeGap = 12f;

    /// <summary>The screen's fitter, added at template time when it has none.</summary>
    public static ScreenFit Of(GameObject screen) => screen.GetComponent<ScreenFit>() ?? screen.AddComponent<ScreenFit>();

    /// <summary>Gives <paramref name="part"/> a place of its own while the canvas stands; unset values keep its lying ones.</summary>
    public ScreenFit Upright(GameObject part, Vector2? anchor = null, Vector2? position = null, Vector2? size = null, float? scale = null)
    {
        int i = Index(part);
        FitPlace lie = lying[i];
        Vector2 a = anchor ?? lie.anchorMin;
        upright[i] = new FitPlace(true, a, anchor ?? lie.anchorMax, position ?? lie.position, size ?? lie.size, scale ?? lie.scale);
        return this;
    }

    /// <summary>
    /// Shrinks <paramref name="wrapper"/>, a full-window node, when its content of that height (and, where given,
    /// that width) does not fit.
    /// </summary>
    public ScreenFit ShrinkToFit(GameObject wrapper, float height, float width = 0f)
    {
        shrinkToFit = RectTransform.Of(wrapper);
        contentHeight = height;
        contentWidth = width;
        return this;
    }

    /// <summary>Moves <paramref name="part"/>'s lying place, for a screen that reflows to the room it has.</summary>
    public void Lie(GameObject part, Vector2 position)
    {
        int i = Index(part);
        lying[i] = lying[i] with { position = position };
    }

    /// <summary>Keeps <paramref name="part"/> above the banner while it shows.</summary>
    public ScreenFit ClearOfBanner(GameObject part)
    {
        clearOfBanner[Index(part)] = true;
        return this;
    }

    private int Index(GameObject part)
    {
        RectTransform rt = RectTransform.Of(part);
        int i = parts.IndexOf(rt);
        if (i >= 0) return i;
        parts.Add(rt);
        lying.Add(new FitPlace(true, rt.anchorMin, rt.anchorMax, rt.anchoredPosition, rt.sizeDelta, part.transform.localScale.X));
        upright.Add(default);
        clearOfBanner.Add(false);
        return parts.Count - 1;
    }

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    /// <summary>Places every part for the canvas as it is now.</summary>
    public void Fit()
    {
        Canvas? canvas = Canvas.RootOf(gameObject);
        Vector2 area = canvas != null ? RectTransform.Of(canvas.gameObject).rect.size : Vector2.Zero;
        bool standing = area.Y > area.X;
        bool reshaped = fittedShape != (standing ? 1 : 0);
        fittedShape = standing ? 1 : 0;
        for (int i = 0; i < parts.Count; i++)
        {
            FitPlace up = upright[i], lie = lying[i];
            FitPlace p = standing && up.set ? up : lie;
            RectTransform rt = parts[i];
            if (rt.gameObject.IsDestroyed) continue;
            rt.anchoredPosition = p.position;
            // Anchors, size and scale are touched only where the two places differ, and only when the shape
            // changes: screens size some parts themselves, and pop-in tweens scale others.
            if (!reshaped || !up.set) continue;
            if (up.anchorMin != lie.anchorMin || up.anchorMax != lie.anchorMax)
            {
                rt.anchorMin = p.anchorMin;
                rt.anchorMax = p.anchorMax;
            }
            if (up.size != lie.size) rt.sizeDelta = p.size;
            if (up.scale != lie.scale) rt.transform.localScale = new Vector3(p.scale, p.scale, 1f);
        }
        if (canvas == null) return;
        // Screen pixels per unit of this screen: the canvas', unless the screen is held at its size (ScaleFloor).
        RectTransform me = RectTransform.Of(gameObject);
        float scale = me.rect.width > 0f ? me.GetScreenRect().width / me.rect.width : canvas.scaleFactor;
        if (me.anchorMin == Vector2.Zero && me.anchorMax == Vector2.One) area = me.rect.size;
        Rect? shown = BannerRect();
        if (shrinkToFit != null && contentHeight > 0f)
        {
            // Centred content keeps the same room below as above, so the banner's height counts on both sides.
            float below = MathF.Max(EdgeGap, shown is Rect b ? b.yMax / scale + BannerGap : 0f);
            float fit = MathF.Min(1f, (area.Y - 2f * below) / contentHeight);
            if (contentWidth > 0f) fit = MathF.Min(fit, (area.X - 2f * EdgeGap) / contentWidth);
            shrinkToFit.transform.localScale = new Vector3(fit, fit, 1f);
        }
        if (shown is not Rect banner) return;
        for (int i = 0; i < parts.Count; i++)
        {
            if (!clearOfBanner[i] || parts[i].gameObject.IsDestroyed) continue;
            float lift = Lift(parts[i].GetScreenRect(), banner, scale);
            if (lift > 0f) parts[i].anchoredPosition += new Vector2(0f, lift / scale);
        }
    }

    /// <summary>
    /// How many screen pixels a part must rise to clear the banner with the gap: none for a part beside it or
    /// already high enough.
    /// </summary>
    public static float Lift(Rect part, Rect banner, float scale)
    {
        if (part.xMax <= banner.xMin || part.xMin >= banner.xMax) return 0f;
        return MathF.Max(0f, banner.yMax + BannerGap * scale - part.yMin);
    }

    /// <summary>Where the banner shows, in screen pixels from the bottom left, or null while it is hidden.</summary>
    public static Rect? BannerRect() => MediationAdsManager.instance?.Service?.layer.bannerScreenRect;
}

/// <summary>Where a part sits: anchors, anchored position, size and uniform scale.</summary>
public readonly record struct FitPlace(bool set, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, float scale);
