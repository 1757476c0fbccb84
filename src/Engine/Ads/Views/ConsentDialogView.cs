/*
 * Asks for one of two ad-consent levels and reports the pick once. The base class's Open runs
 * Build, which wires both buttons to Choose, and then reads Choices for the focus order; Choose
 * hands the level to onChoice and closes the view. No closeButton is set, so Esc and pad B have
 * nothing to press.
 */
using System.Numerics;

namespace Zindle.Engine;

/// <summary>The network's consent dialog: the player picks personalised (0) or not personalised (1) ads.</summary>
public sealed class ConsentDialogView(Action<int> onChoice) : AdView
{
    public const int Personalised = 0;
    public const int NotPersonalised = 1;

    private bool done;

    public Button? personalisedButton { get; private set; }
    public Button? notPersonalisedButton { get; private set; }

    protected override GameObject Build(GameObject canvas)
    {
        GameObject root = AdUi.Fill(canvas, "ConsentDialog");
        AdUi.Box(root, new Color(0f, 0f, 0f, 0.62f), raycast: true);
        GameObject card = AdUi.At(root, "Card", AdUi.Center, Vector2.Zero, new Vector2(760f, 440f));
        AdUi.Box(card, AdUi.Paper, AdUi.Rounded, shadow: true);
        AdUi.Label(card, "Title", AdTexts.ConsentTitle.Text, 46, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(680f, 60f), AdUi.Ink);
        AdUi.Label(card, "Body",
            AdTexts.ConsentBody.Text,
            26, AdUi.Center, new Vector2(0f, 20f), new Vector2(660f, 150f), AdUi.Muted, wraps: true);
        personalisedButton = AdUi.Button(card, "Personalised", AdTexts.Personalised.Text, new Vector2(0.5f, 0f), new Vector2(-170f, 70f),
            new Vector2(310f, 78f), AdUi.Go, Color.white, 26);
        notPersonalisedButton = AdUi.Button(card, "NotPersonalised", AdTexts.NotPersonalised.Text, new Vector2(0.5f, 0f), new Vector2(170f, 70f),
            new Vector2(310f, 78f), AdUi.Muted, Color.white, 26);
        personalisedButton.onClick.AddListener(() => Choose(Personalised));
        notPersonalisedButton.onClick.AddListener(() => Choose(NotPersonalised));
        // Open copies this into the key scope once Build returns, so Enter starts on the
        // personalised button.
        mainButton = personalisedButton;
        return root;
    }

    /// <summary>
    /// Valid only after Build has filled both fields; having two entries also makes Open wire the
    /// previous and next keys.
    /// </summary>
    protected override IEnumerable<Button> Choices() => [personalisedButton!, notPersonalisedButton!];

    private void Choose(int level)
    {
        // A second press, by click or key, must not report another level.
        if (done) return;
        done = true;
        onChoice(level);
        Close();
    }
}
