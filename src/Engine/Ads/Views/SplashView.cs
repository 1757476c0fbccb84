/*
 * Shows a brand card until its time runs out or the player skips it. Open runs Build, then each
 * Tick adds real seconds to elapsed and either refreshes the skip caption through Show or ends the
 * view through Finish. The skip button is the closeButton, so Esc and pad B reach the same Finish.
 */
using System.Numerics;

namespace Zindle.Engine;

/// <summary>A full-screen brand card that closes itself after its time on real seconds, or on skip.</summary>
public sealed class SplashView(float seconds, Action onClosed) : AdView
{
    private float elapsed;
    private bool done;
    private Text? skip;

    public float secondsLeft => MathF.Max(0f, seconds - elapsed);

    protected override GameObject Build(GameObject canvas)
    {
        GameObject root = AdUi.Fill(canvas, "SplashAd");
        AdUi.Box(root, new Color(0.98f, 0.45f, 0.20f), raycast: true);
        GameObject logo = AdUi.At(root, "Logo", AdUi.Center, new Vector2(0f, 70f), new Vector2(180f, 180f));
        AdUi.Box(logo, Color.white, AdUi.Circle, shadow: true);
        AdUi.Label(logo, "Letter", "Z", 110, AdUi.Center, Vector2.Zero, new Vector2(180f, 180f), new Color(0.98f, 0.45f, 0.20f));
        AdUi.Label(root, "Name", TestAdNetwork.NetworkName, 54, AdUi.Center, new Vector2(0f, -80f), new Vector2(900f, 70f), Color.white, outline: true);
        AdUi.AdBadge(root, new Vector2(0f, 1f), new Vector2(60f, -45f));
        closeButton = AdUi.Button(root, "Skip", "", new Vector2(1f, 1f), new Vector2(-100f, -45f), new Vector2(160f, 56f),
            new Color(0f, 0f, 0f, 0.3f), Color.white, 26);
        skip = closeButton.GetComponentInChildren<Text>();
        closeButton.onClick.AddListener(Finish);
        Show();
        return root;
    }

    public override void Tick(float unscaledDeltaTime)
    {
        if (done) return;
        elapsed += unscaledDeltaTime;
        // With zero or negative seconds, the first Tick ends the view.
        if (elapsed >= seconds) Finish();
        else Show();
    }

    private void Show()
    {
        // Rounds up: with 5 seconds and 3.2 elapsed, 1.8 remain and the caption gets 2.
        if (skip != null) skip.text = AdTexts.Skip.Format((int)MathF.Ceiling(secondsLeft));
    }

    private void Finish()
    {
        // Both the clock and a press lead here; the first calls onClosed, and done also stops
        // later Ticks.
        if (done) return;
        done = true;
        onClosed();
        Close();
    }
}
