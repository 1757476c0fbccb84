/*
 * Builds the reward offer and wires its buttons to the RewardADUI on its root. Register ties the
 * builder to the path under which the dialog is loaded. Yes asks for the video and waits for its
 * outcome, no begins the round at once with one life, and the cross leaves without a round.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Builds the reward offer's template: a card that offers two hearts for a video, with the video button, a
/// plain start and a close button on the card's corner.
/// </summary>
public static class RewardADTemplate
{
    private static readonly Color Inset = ScreenSprites.Rgb(24, 34, 74);

    /// <summary>
    /// Hands over the Build method itself, not a built screen; it has to run before the path is
    /// first loaded.
    /// </summary>
    public static void Register() => Resources.Register(RewardADUI.TemplatePath, Build);

    public static GameObject Build()
    {
        GameObject root = UiKit.Screen("RewardAD");
        RewardADUI r = root.AddComponent<RewardADUI>();
        // Added before the card, so it dims what is behind the dialog and not the card.
        UiKit.Panel(UiKit.Fill(root, "Shade"), new Color(0.03f, 0.05f, 0.16f, 0.55f), rounded: false);

        GameObject card = UiKit.Node(root, "Pannel", UiKit.Center, UiKit.Center, Vector2.Zero, new Vector2(600f, 560f));
        UiKit.Frame(card, ScreenSprites.Panel, Color.white, raycast: true);
        UiKit.DropShadow(card, 10f, 0.4f);
        card.AddComponent<PopIn>();
        ResultTemplate.Header(card, Texts.Arena.ExtraLife, ScreenSprites.Rgb(92, 200, 72));

        GameObject offer = UiKit.Node(card, "Offer", UiKit.Top, UiKit.Top, new Vector2(0f, -202f), new Vector2(540f, 200f));
        UiKit.Frame(offer, ScreenSprites.Panel, Inset);
        // Centres 104 apart with hearts 96 wide leave a gap of 8 between the pair.
        UiKit.Icon(offer, "Heart1", ScreenSprites.Heart, UiKit.Center, new Vector2(-52f, 36f), new Vector2(96f, 96f));
        UiKit.Icon(offer, "Heart2", ScreenSprites.Heart, UiKit.Center, new Vector2(52f, 36f), new Vector2(96f, 96f));
        UiKit.Title(offer, "Plus", "+1", 40, UiKit.Center, new Vector2(126f, 66f), new Vector2(90f, 50f),
            ScreenSprites.Rgb(255, 214, 40), 3f, ScreenSprites.Rgb(30, 42, 110));
        UiKit.Label(offer, "Text", Texts.Arena.Offer, 26, UiKit.Center, new Vector2(0f, -52f),
            new Vector2(520f, 76f), color: new Color(0.85f, 0.9f, 1f), outline: false).font = UiKit.FontBold;

        Button yes = UiKit.SkinButton(card, "YesBtn", Texts.Arena.TwoLives, UiKit.Bottom, new Vector2(0f, 176f), new Vector2(340f, 104f),
            ScreenSprites.Green, 46, ScreenSprites.Video);
        yes.onClick.AddListener(r.YesAction);
        // RewardADUI.Update uses this reference each frame to swap the button's picture and to
        // disable it while no video may be shown.
        r.watchBtn = yes.gameObject;
        Button no = UiKit.SkinButton(card, "NoBtn", Texts.Arena.NoThanks, UiKit.Bottom, new Vector2(0f, 66f), new Vector2(260f, 70f),
            ScreenSprites.Blue, 28);
        no.onClick.AddListener(r.NoAction);

        Button close = UiKit.SkinButton(card, "RewardCloseBtn", "", UiKit.TopRight, new Vector2(-6f, -6f), new Vector2(76f, 76f),
            ScreenSprites.RoundOrange, icon: ScreenSprites.Cross, sliced: false);
        close.onClick.AddListener(r.CloseAction);
        // The back key takes the same way out as the cross, so it never begins a round.
        DialogCard.ScreenKeys(root, yes, yes, no).onBack.AddListener(r.CloseAction);
        return root;
    }
}
