using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// A full-screen test video: a car drives across the screen while a countdown runs on real time. The reward
/// is earned only when the countdown reaches zero, and then COLLECT (the view's main control) or the close
/// button takes it; the close button works throughout, and closing early earns nothing.
/// </summary>
public sealed class RewardedVideoView(float seconds, Action<bool> onClosed) : AdView
{
    private const float CarSpeed = 280f;

    private float elapsed;
    private bool done;
    private RectTransform? car;
    private RectTransform? bar;
    private Text? header;
    private GameObject? earned;
    private Button? collect;

    public float duration => seconds;
    public float secondsLeft => MathF.Max(0f, seconds - elapsed);
    public bool watchedToEnd => elapsed >= seconds - 1e-4f;

    /// <summary>"Reward in N" while the video runs, "Reward earned" after.</summary>
    public string countdownText => header?.text ?? "";

    protected override GameObject Build(GameObject canvas)
    {
        GameObject root = AdUi.Fill(canvas, "RewardedVideoAd");
        AdUi.Box(root, Color.black, raycast: true);

        GameObject video = AdUi.Fill(root, "Video");
        RectTransform vr = RectTransform.Of(video);
        vr.offsetMin = new Vector2(40f, 100f);
        vr.offsetMax = new Vector2(-40f, -90f);
        AdUi.Box(video, new Color(0.40f, 0.74f, 0.98f), AdUi.Rounded);
        AdUi.Box(AdUi.At(video, "Sun", new Vector2(1f, 1f), new Vector2(-120f, -90f), new Vector2(110f, 110f)), ToyCarArt.Sun, AdUi.Circle);
        AdUi.Box(AdUi.Node(video, "Grass", Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 80f), new Vector2(0f, 160f)), ToyCarArt.Grass, AdUi.Rounded);
        AdUi.Box(AdUi.Node(video, "Road", Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 70f), new Vector2(0f, 56f)), new Color(0.32f, 0.34f, 0.40f));
        car = RectTransform.Of(ToyCarArt.Car(video, Vector2.Zero, new Vector2(-150f, 150f)));
        AdUi.Label(video, "Title", InterstitialView.AppName.ToUpperInvariant(), 54, new Vector2(0.5f, 1f), new Vector2(0f, -80f),
            new Vector2(900f, 70f), Color.white, outline: true);

        AdUi.AdBadge(root, new Vector2(0f, 1f), new Vector2(72f, -45f));
        // The countdown is text on a plain strip, so nothing about it looks like a control.
        header = AdUi.Label(root, "Countdown", "", 28, new Vector2(0f, 1f), new Vector2(330f, -45f), new Vector2(420f, 40f),
            Color.white, TextAnchor.MiddleLeft);

        closeButton = AdUi.Button(root, "Close", "X", new Vector2(1f, 1f), new Vector2(-55f, -45f), new Vector2(64f, 64f),
            new Color(1f, 1f, 1f, 0.18f), Color.white, 32, AdUi.Circle);
        closeButton.onClick.AddListener(Finish);

        GameObject track = AdUi.Node(root, "Progress", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 50f), new Vector2(-80f, 14f));
        AdUi.Box(track, new Color(1f, 1f, 1f, 0.22f), AdUi.Rounded);
        GameObject fill = AdUi.Fill(track, "Bar");
        AdUi.Box(fill, AdUi.Badge, AdUi.Rounded);
        bar = RectTransform.Of(fill);
        AdUi.Label(root, "Caption", AdTexts.TestVideo.Format(TestAdNetwork.NetworkName), 20, new Vector2(0f, 0f), new Vector2(240f, 78f),
            new Vector2(400f, 30f), AdUi.Muted, TextAnchor.MiddleLeft);

        earned = AdUi.At(root, "Earned", AdUi.Center, new Vector2(0f, 20f), new Vector2(720f, 220f));
        AdUi.Box(earned, new Color(0f, 0f, 0f, 0.7f), AdUi.Rounded);
        AdUi.Label(earned, "Text", AdTexts.RewardEarnedBanner.Text, 44, AdUi.Center, new Vector2(0f, 50f), new Vector2(700f, 70f), AdUi.Badge);
        collect = AdUi.Button(earned, "Collect", AdTexts.Collect.Text, AdUi.Center, new Vector2(0f, -50f), new Vector2(300f, 80f), AdUi.Go, Color.white, 36);
        collect.onClick.AddListener(Finish);
        earned.SetActive(false);

        Show();
        return root;
    }

    public override void Tick(float unscaledDeltaTime)
    {
        if (done) return;
        elapsed += unscaledDeltaTime;
        Show();
    }

    private void Show()
    {
        float t = seconds <= 0f ? 1f : Math.Clamp(elapsed / seconds, 0f, 1f);
        if (car != null) car.anchoredPosition = new Vector2(-150f + (elapsed * CarSpeed % 1600f), 150f);
        if (bar != null) bar.anchorMax = new Vector2(t, 1f);
        int left = (int)MathF.Ceiling(secondsLeft - 1e-4f);
        if (header != null) header.text = watchedToEnd ? AdTexts.RewardEarned.Text : AdTexts.RewardIn.Format(left);
        earned?.SetActive(watchedToEnd);
        // Only once the reward is earned is there something for Enter to press: collecting it.
        Button? want = watchedToEnd ? collect : null;
        if (mainButton != want) mainButton = want;
    }

    private void Finish()
    {
        if (done) return;
        done = true;
        onClosed(watchedToEnd);
        Close();
    }
}
