using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// While the banner shows, the result card with its buttons below it shrinks from its top until the buttons
/// clear the banner; lifting the buttons alone would lay them over the card's last lines (the grade bar).
/// </summary>
public sealed class ResultCardFit : Behaviour
{
    public RectTransform? card;
    /// <summary>Where the card sits at full size.</summary>
    public Vector2 rest;
    /// <summary>How far the buttons reach below the card's bottom edge, in canvas units.</summary>
    public float buttonsBelow;

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (card == null || card.gameObject.IsDestroyed) return;
        PopIn? pop = card.gameObject.GetComponent<PopIn>();
        float shrink = 1f;
        if (ScreenFit.BannerRect() is Rect banner)
        {
            Vector3 was = card.transform.localScale;
            card.transform.localScale = Vector3.One;
            card.anchoredPosition = rest;
            Rect r = card.GetScreenRect();
            float px = card.rect.height > 0f ? r.height / card.rect.height : 1f;
            float bottom = r.yMin - buttonsBelow * px;
            float clear = banner.yMax + ScreenFit.BannerGap * px;
            if (bottom < clear && r.xMax > banner.xMin && r.xMin < banner.xMax)
                shrink = Math.Clamp((r.yMax - clear) / (r.yMax - bottom), 0.5f, 1f);
            card.transform.localScale = was;
        }
        if (pop != null) pop.size = shrink;
        // Scaled about its middle, so it moves up by what it loses below to keep its top; while it pops in the
        // scale is the pop's, which ends at this size.
        if (pop is not { Popping: true }) card.transform.localScale = new Vector3(shrink, shrink, 1f);
        card.anchoredPosition = rest + new Vector2(0f, card.rect.height * 0.5f * (1f - shrink));
    }
}
