/*
 * Shows a still full-screen ad that stays until one of its two buttons is pressed. Build, run by
 * the base class's Open, creates them and sends both to Finish, where they differ only in whether
 * onInstall runs. Finish then reports onClose and asks the base class to close the view. Tick is
 * not overridden, so nothing here ends on a timer.
 */
using System.Numerics;

namespace Zindle.Engine;

/// <summary>A full-screen test ad for a made-up game: a picture, a pitch, an install button and a close button.</summary>
public sealed class InterstitialView(Action onClose, Action onInstall) : AdView
{
    public const string AppName = "Turbo Toy Racers";

    private bool done;

    public Button? installButton { get; private set; }

    protected override GameObject Build(GameObject canvas)
    {
        GameObject root = AdUi.Fill(canvas, "InterstitialAd");
        AdUi.Box(root, new Color(0.10f, 0.13f, 0.25f), raycast: true);
        AdUi.AdBadge(root, new Vector2(0f, 1f), new Vector2(60f, -45f));
        AdUi.Label(root, "Source", "Test ad · " + TestAdNetwork.NetworkName, 22, new Vector2(0f, 1f), new Vector2(320f, -45f),
            new Vector2(420f, 36f), AdUi.Muted, TextAnchor.MiddleLeft);
        closeButton = AdUi.Button(root, "Close", "X", new Vector2(1f, 1f), new Vector2(-55f, -45f), new Vector2(64f, 64f),
            new Color(1f, 1f, 1f, 0.18f), Color.white, 32, AdUi.Circle);
        closeButton.onClick.AddListener(() => Finish(install: false));

        GameObject card = AdUi.At(root, "Card", AdUi.Center, new Vector2(0f, -10f), new Vector2(760f, 520f));
        AdUi.Box(card, AdUi.Paper, AdUi.Rounded, shadow: true);
        GameObject hero = AdUi.At(card, "Hero", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(720f, 260f));
        AdUi.Box(hero, new Color(0.40f, 0.74f, 0.98f), AdUi.Rounded);
        ToyCarArt.Draw(hero);
        AdUi.Label(card, "Title", AppName.ToUpperInvariant(), 46, new Vector2(0.5f, 0f), new Vector2(0f, 182f), new Vector2(700f, 60f), AdUi.Ink);
        AdUi.Label(card, "Pitch", "Build your toy car. Ram your friends. Free to play!", 26, new Vector2(0.5f, 0f), new Vector2(0f, 132f),
            new Vector2(700f, 40f), AdUi.Muted);
        installButton = AdUi.Button(card, "Install", "INSTALL", new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(320f, 80f),
            AdUi.Go, Color.white, 36);
        installButton.onClick.AddListener(() => Finish(install: true));
        return root;
    }

    /// <summary>
    /// Install gives onInstall, onClose, Close in that order; X skips only the first, so onClose
    /// marks the end either way.
    /// </summary>
    private void Finish(bool install)
    {
        if (done) return;
        // Set before the callbacks run, so a Finish raised from inside one of them returns at once
        // instead of reporting twice.
        done = true;
        if (install) onInstall();
        onClose();
        Close();
    }
}
