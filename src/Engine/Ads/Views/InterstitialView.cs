using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// A full-screen test ad for a made-up game: a picture, a pitch, an install button (its main control) and a
/// close button that can be pressed once the ad's minimum time has passed, counting down until then.
/// </summary>
public sealed class InterstitialView(Action onClose, Action onInstall, float closeAfter = 0f) : AdView
{
    public const string AppName = "Turbo Toy Racers";

    private bool done;
    private float elapsed;
    private Text? countdown;
    private Text? closeMark;

    /// <summary>What the close control says now: "Close in N" while it waits, "" once it can be pressed.</summary>
    public string closeCaption => countdown?.text ?? "";

    public float secondsToClose => MathF.Max(0f, closeAfter - elapsed);

    public Button? installButton { get; private set; }

    protected override GameObject Build(GameObject canvas)
    {
        GameObject root = AdUi.Fill(canvas, "InterstitialAd");
        AdUi.Box(root, new Color(0.10f, 0.13f, 0.25f), raycast: true);
        AdUi.AdBadge(root, new Vector2(0f, 1f), new Vector2(60f, -45f));
        AdUi.Label(root, "Source", AdTexts.TestAd.Format(TestAdNetwork.NetworkName), 22, new Vector2(0f, 1f), new Vector2(320f, -45f),
            new Vector2(420f, 36f), AdUi.Muted, TextAnchor.MiddleLeft);
        closeButton = AdUi.Button(root, "Close", "X", new Vector2(1f, 1f), new Vector2(-55f, -45f), new Vector2(64f, 64f),
            new Color(1f, 1f, 1f, 0.18f), Color.white, 32, AdUi.Circle);
        closeButton.onClick.AddListener(() => Finish(install: false));
        closeMark = closeButton.GetComponentInChildren<Text>();
        countdown = AdUi.Label(root, "CloseIn", "", 24, new Vector2(1f, 1f), new Vector2(-190f, -45f), new Vector2(180f, 40f),
            Color.white, TextAnchor.MiddleRight);

        GameObject card = AdUi.At(root, "Card", AdUi.Center, new Vector2(0f, -10f), new Vector2(760f, 520f));
        AdUi.Box(card, AdUi.Paper, AdUi.Rounded, shadow: true);
        GameObject hero = AdUi.At(card, "Hero", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(720f, 260f));
        AdUi.Box(hero, new Color(0.40f, 0.74f, 0.98f), AdUi.Rounded);
        ToyCarArt.Draw(hero);
        AdUi.Label(card, "Title", AppName.ToUpperInvariant(), 46, new Vector2(0.5f, 0f), new Vector2(0f, 182f), new Vector2(700f, 60f), AdUi.Ink);
        AdUi.Label(card, "Pitch", AdTexts.Pitch.Text, 26, new Vector2(0.5f, 0f), new Vector2(0f, 132f),
            new Vector2(700f, 40f), AdUi.Muted);
        installButton = AdUi.Button(card, "Install", AdTexts.Install.Text, new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(320f, 80f),
            AdUi.Go, Color.white, 36);
        installButton.onClick.AddListener(() => Finish(install: true));
        mainButton = installButton;
        ShowClose();
        return root;
    }

    public override void Tick(float unscaledDeltaTime)
    {
        if (done) return;
        elapsed += unscaledDeltaTime;
        ShowClose();
    }

    // The close control is dimmed and shows no X until it can be pressed, so keys and clicks wait alike.
    private void ShowClose()
    {
        bool ready = secondsToClose <= 1e-4f;
        if (closeButton != null) closeButton.interactable = ready;
        if (closeMark != null) closeMark.text = ready ? "X" : Seconds(secondsToClose);
        if (countdown != null) countdown.text = ready ? "" : AdTexts.CloseIn.Format(Seconds(secondsToClose));
    }

    private static string Seconds(float left) =>
        ((int)MathF.Ceiling(left - 1e-4f)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void Finish(bool install)
    {
        if (done) return;
        done = true;
        if (install) onInstall();
        onClose();
        Close();
    }
}
