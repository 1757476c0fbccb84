/*
 * Builds the whole arena result screen in code and returns its root. Build adds an ArenaResult to
 * the root first, then makes each part under the card and stores the ones that component needs in
 * its fields, so the component and this layout have to change together. The column captions go
 * through one of two Caption overloads, which share CaptionLabel for place and style. The keys and
 * the kill cam panel are wired last, because they take the finished buttons and card.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Builds the arena result's template: a card with the report of every car on a dark inset, the coin
/// reward, and the double-reward and continue buttons along its bottom.
/// </summary>
public static class ArenaResultTemplate
{
    public const float ReportRowHeight = 50f;
    public static readonly Color Inset = ScreenSprites.Rgb(24, 34, 74);

    public static GameObject Build()
    {
        GameObject root = UiKit.Screen("ArenaResult");
        ArenaResult a = root.AddComponent<ArenaResult>();
        UiKit.Panel(UiKit.Fill(root, "Shade"), new Color(0.03f, 0.05f, 0.16f, 0.5f), rounded: false);

        GameObject card = UiKit.Node(root, "Pannel", UiKit.Center, UiKit.Center, new Vector2(0f, 10f), new Vector2(640f, 650f));
        UiKit.Frame(card, ScreenSprites.Panel, Color.white, raycast: true);
        UiKit.DropShadow(card, 10f, 0.4f);
        card.AddComponent<PopIn>();
        a.pannelObj = card;
        ResultTemplate.Header(card, Texts.Arena.Report, ScreenSprites.Rgb(160, 100, 250));

        GameObject report = UiKit.Node(card, "Report", UiKit.Top, UiKit.Top, new Vector2(0f, -197f), new Vector2(600f, 210f));
        UiKit.Frame(report, ScreenSprites.Panel, Inset);
        Caption(report, "RankCaption", "#", 40f, TextAnchor.MiddleCenter);
        Caption(report, "NameCaption", Texts.Arena.Player, 150f, TextAnchor.MiddleLeft);
        Caption(report, "KillCaption", Texts.Arena.Kills, 540f, TextAnchor.MiddleCenter);
        // Stretched over the inset with a margin: 600 - 16 = 584 wide, the same width the list's
        // rows get below, and 210 - 52 = 158 high. The shift of 18 down leaves the room for the
        // captions at the top.
        GameObject rows = UiKit.Node(report, "Rows", Vector2.Zero, Vector2.One, new Vector2(0f, -18f), new Vector2(-16f, -52f));
        a.scrollContent = ResultTemplate.ScrollList(rows, new Vector2(584f, ReportRowHeight));
        // Nothing is drawn in this zero-size node here; it only gives ArenaResult an object to
        // hold.
        a.killerObj = UiKit.Node(card, "KillerObj", UiKit.Top, UiKit.Top, Vector2.Zero, Vector2.Zero);

        // What the round gave, between the report and the round's clock.
        a.gains = RoundGainsTemplate.Build(card, 224f);

        Text clock = UiKit.Title(card, "RoundClock", Texts.Arena.RoundEndsIn.Format(60), 28, UiKit.Bottom, new Vector2(0f, 206f), new Vector2(560f, 34f),
            ScreenSprites.Rgb(24, 34, 74), 0f);
        // The width of 0 goes with switching the component off, so the clock shows plain dark
        // letters. The ! counts on Title having added an Outline even at that width.
        clock.GetComponent<Outline>()!.enabled = false;
        a.roundClockObj = clock.gameObject;

        GameObject reward = UiKit.Node(card, "Reward", UiKit.Bottom, UiKit.Bottom, new Vector2(0f, 156f), new Vector2(260f, 64f));
        UiKit.Frame(reward, ScreenSprites.Pill, ScreenSprites.Rgb(255, 244, 200));
        UiKit.Label(reward, "Caption", Texts.Arena.Reward, 24, UiKit.Left, new Vector2(70f, 0f), new Vector2(120f, 40f), color: ScreenSprites.Rgb(170, 110, 20), outline: false)
            .font = UiKit.FontBold;
        // The amount is a child of the coin, so iconObj reaches both, and the text's offset of 70
        // is measured from the coin.
        GameObject icon = UiKit.Icon(reward, "Icon", ScreenSprites.Coin, UiKit.Right, new Vector2(-96f, 0f), new Vector2(50f, 50f)).gameObject;
        UiKit.Title(icon, "Text", "0", 38, UiKit.Center, new Vector2(70f, 2f), new Vector2(90f, 50f), ScreenSprites.Rgb(255, 200, 30), 2.5f,
            ScreenSprites.Rgb(150, 80, 0), TextAnchor.MiddleLeft);
        a.iconObj = icon;

        // The two buttons sit 300 apart and are 260 wide, which leaves 40 between them.
        Button doubleIt = UiKit.SkinButton(card, "RewardAdBtn", "x2", UiKit.Bottom, new Vector2(-150f, 69f), new Vector2(260f, 96f),
            ScreenSprites.Gold, 44, ScreenSprites.Video);
        doubleIt.onClick.AddListener(a.RewardAction);
        a.rewardAdBtn = doubleIt.gameObject;
        Button go = UiKit.SkinButton(card, "ContinueBtn", Texts.Arena.Continue, UiKit.Bottom, new Vector2(150f, 69f), new Vector2(260f, 96f),
            ScreenSprites.Blue, 36);
        go.onClick.AddListener(a.ContinueAction);
        a.continueBtn = go.gameObject;
        DialogCard.ScreenKeys(root, go, doubleIt, go);
        ScreenFit.Of(root).ClearOfBanner(card);
        a.killCam = KillCamPanelTemplate.Build(root, card, go.gameObject);
        return root;
    }

    /// <summary>
    /// Takes text that is the same in every language, such as "#", and leaves it unbound.
    /// </summary>
    private static void Caption(GameObject report, string name, string text, float x, TextAnchor align) =>
        CaptionLabel(report, name, text, x, align);

    /// <summary>
    /// Writes the key's present text, then binds the label to the key so that LocalText can keep it
    /// in the player's language.
    /// </summary>
    private static void Caption(GameObject report, string name, TextKey text, float x, TextAnchor align) =>
        LocalText.Bind(CaptionLabel(report, name, text.Text, x, align), text);

    private static Text CaptionLabel(GameObject report, string name, string text, float x, TextAnchor align)
    {
        // For left-aligned text x is the left edge, so the centre moves by 60, half the width of
        // 120: x = 150 puts it at 210. For centred text x is already the centre.
        Text t = UiKit.Label(report, name, text, 22, UiKit.TopLeft, new Vector2(x + (align == TextAnchor.MiddleLeft ? 60f : 0f), -22f), new Vector2(120f, 30f),
            align, new Color(0.7f, 0.76f, 0.92f), outline: false);
        t.font = UiKit.FontBold;
        return t;
    }
}
