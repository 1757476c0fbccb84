using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// What the network draws over the game without holding it: the bottom banner, a native card and short
/// notices. Only the native card's close button takes input; the rest lets touches through to the game.
/// </summary>
public sealed class AdLayer
{
    /// <summary>
    /// Below AdOverlay.SortingOrder (30000), so a full-screen ad covers the banner, card and
    /// notice.
    /// </summary>
    public const int SortingOrder = 29000;

    private readonly GameObject banner;
    private readonly GameObject native;
    private readonly GameObject notice;
    private readonly Text noticeText;
    private readonly List<(Text label, Func<string> text)> worded = [];
    private float noticeLeft;
    private Action? nativeClosed;

    internal AdLayer(GameObject host)
    {
        GameObject canvas = AdUi.Canvas(host, "AdLayer", SortingOrder);
        banner = BuildBanner(canvas);
        native = BuildNative(canvas, out Button close);
        nativeCloseButton = close;
        notice = AdUi.At(canvas, "Notice", new Vector2(0.5f, 0f), new Vector2(0f, 180f), new Vector2(660f, 64f));
        AdUi.Box(notice, new Color(0f, 0f, 0f, 0.78f), AdUi.Rounded);
        noticeText = AdUi.Label(notice, "Text", "", 26, AdUi.Center, Vector2.Zero, new Vector2(640f, 60f), Color.white, wraps: true);
        banner.SetActive(false);
        native.SetActive(false);
        notice.SetActive(false);
    }

    public bool bannerShown => banner.activeSelf;

    /// <summary>Where the banner is on screen (pixels, bottom-left origin), or null while it is hidden.</summary>
    public Rect? bannerScreenRect => banner.activeInHierarchy ? RectTransform.Of(banner).GetScreenRect() : null;
    public Button nativeCloseButton { get; }

    /// <summary>The notice on show, or null.</summary>
    public string? noticeShown => notice.activeSelf ? noticeText.text : null;

    internal void ShowBanner(bool on)
    {
        if (on) Reword();
        banner.SetActive(on);
    }

    internal void ShowNative(Action onClose)
    {
        Reword();
        nativeClosed = onClose;
        native.SetActive(true);
    }

    internal void ShowNotice(string text, float seconds)
    {
        // Notices do not queue; a new one replaces the text and starts the time afresh.
        noticeText.text = text;
        noticeLeft = seconds;
        notice.SetActive(true);
    }

    /// <summary>Counts the notice down on real seconds of frames that run.</summary>
    internal void Tick(float unscaledDeltaTime)
    {
        if (!notice.activeSelf) return;
        // With 2 seconds and frames of 0.5 the notice goes on the fourth Tick; with 0 seconds it
        // goes on the first.
        noticeLeft -= unscaledDeltaTime;
        if (noticeLeft <= 0f) notice.SetActive(false);
    }

    private void Word(Text label, Func<string> text)
    {
        worded.Add((label, text));
        label.text = text();
    }

    // Built once per world, so each showing writes the texts again in the language shown now.
    private void Reword()
    {
        foreach ((Text label, Func<string> text) in worded) label.text = text();
    }

    private GameObject BuildBanner(GameObject canvas)
    {
        // Low enough to leave the game's bottom buttons visible above it.
        GameObject b = AdUi.At(canvas, "Banner", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(600f, 54f));
        AdUi.Box(b, AdUi.Paper, AdUi.Rounded, shadow: true);
        Word(AdUi.AdBadge(b, new Vector2(0f, 0.5f), new Vector2(42f, 0f)), () => AdTexts.Badge.Text);
        Word(AdUi.Label(b, "Text", "", 22, AdUi.Center, new Vector2(-6f, 0f), new Vector2(400f, 44f), AdUi.Ink),
            () => AdTexts.BannerPitch.Format(InterstitialView.AppName));
        GameObject get = AdUi.At(b, "Get", new Vector2(1f, 0.5f), new Vector2(-52f, 0f), new Vector2(80f, 38f));
        AdUi.Box(get, AdUi.Go, AdUi.Rounded);
        Word(AdUi.Label(get, "Text", "", 22, AdUi.Center, Vector2.Zero, new Vector2(80f, 38f), Color.white), () => AdTexts.Get.Text);
        return b;
    }

    private GameObject BuildNative(GameObject canvas, out Button close)
    {
        GameObject n = AdUi.At(canvas, "Native", new Vector2(1f, 0f), new Vector2(-230f, 190f), new Vector2(400f, 130f));
        AdUi.Box(n, AdUi.Paper, AdUi.Rounded, shadow: true);
        GameObject icon = AdUi.At(n, "Icon", new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(96f, 96f));
        AdUi.Box(icon, ToyCarArt.Body, AdUi.Rounded);
        AdUi.Label(icon, "Text", "TT", 40, AdUi.Center, Vector2.Zero, new Vector2(96f, 96f), Color.white);
        AdUi.Label(n, "Title", InterstitialView.AppName, 26, AdUi.Center, new Vector2(50f, 18f), new Vector2(240f, 36f), AdUi.Ink, TextAnchor.MiddleLeft);
        Word(AdUi.Label(n, "Sponsor", "", 16, AdUi.Center, new Vector2(50f, -20f), new Vector2(240f, 30f),
            AdUi.Muted, TextAnchor.MiddleLeft), () => AdTexts.Sponsored.Format(TestAdNetwork.NetworkName));
        close = AdUi.Button(n, "Close", "X", new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(36f, 36f), AdUi.Muted, Color.white, 20, AdUi.Circle);
        close.onClick.AddListener(() =>
        {
            if (!native.activeSelf) return;
            native.SetActive(false);
            Action? c = nativeClosed;
            nativeClosed = null;
            c?.Invoke();
        });
        return n;
    }
}
