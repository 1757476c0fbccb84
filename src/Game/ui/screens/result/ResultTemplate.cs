/*
 * Assembles the result screen once and hands each object that changes at run time to ResultUI,
 * which fills it in when enabled. The card carries the figures, the killer's line, the kill list,
 * the gains and the button row, so moving or scaling the card takes them along. ResultCardFit gets
 * the card's resting place last, after the card has been laid out. Header and ScrollList are
 * public and take their card or frame as an argument, so they do not depend on this screen.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Builds the normal result screen's template: a card with the place, the kills, the killer and the list of
/// cars the player killed, and under it the revive and continue buttons, centred whichever shows.
/// </summary>
public static class ResultTemplate
{
    public const float KillRowHeight = 44f;

    public static GameObject Build()
    {
        GameObject root = UiKit.Screen("ResultUI");
        ResultUI r = root.AddComponent<ResultUI>();
        UiKit.Panel(UiKit.Fill(root, "Shade"), new Color(0.03f, 0.05f, 0.16f, 0.5f), rounded: false);

        // Starts at the taller size; ResultUI picks between the two sizes by whether there are
        // kills. They differ by 460 - 320 = 140, the height of the kill list.
        GameObject card = UiKit.Node(root, "ScorePannel", UiKit.Center, UiKit.Center, new Vector2(0f, 50f), ResultUI.PanelWithKills);
        UiKit.Frame(card, ScreenSprites.Panel, Color.white, raycast: true);
        UiKit.DropShadow(card, 10f, 0.4f);
        card.AddComponent<PopIn>();
        r.scorePannel = card;

        Header(card, Texts.Result.Title, ScreenSprites.Rgb(66, 160, 255));
        Figure(card, "Rank", Texts.Result.Place, -110f, ScreenSprites.Rgb(255, 150, 30), out r.rankText);
        Figure(card, "Kill", Texts.Result.Kills, 110f, ScreenSprites.Rgb(235, 70, 70), out r.killText);
        // The place reads "4 of 12": the number keeps its spot, "of N" stands to its lower right.
        r.rankOfText = UiKit.Title(card, "RankOfText", ResultUI.OfText(12), 28, UiKit.Top, new Vector2(-12f, -196f), new Vector2(90f, 34f),
            ScreenSprites.Rgb(140, 150, 180), 0f, align: TextAnchor.MiddleLeft).gameObject;
        // The outline is switched off, not left out, because code here counts on UiKit.Title
        // having added one.
        r.rankOfText.GetComponent<Outline>()!.enabled = false;
        // The killer's flag and model before the name: two cars may carry the same name.
        r.killerText = UiKit.Title(card, "KillerText", Texts.Result.KilledBy.Format("Max"), 30, UiKit.Top, new Vector2(75f, -236f), new Vector2(320f, 40f),
            ScreenSprites.Rgb(214, 72, 72), 0f, align: TextAnchor.MiddleLeft).gameObject;
        r.killerText.GetComponent<Outline>()!.enabled = false;
        Text killer = UiKit.TextOf(r.killerText)!;
        killer.resizeTextForBestFit = true;
        killer.resizeTextMinSize = 20;
        killer.resizeTextMaxSize = 30;
        r.killerFlagObj = KillItemTemplate.FlagImage(card, Vector2.Zero).gameObject;
        r.killerFlagObj.name = "KillerFlag";
        RectTransform flag = RectTransform.Of(r.killerFlagObj);
        // FlagImage places the flag for a list row, so it is anchored anew to the card's top
        // centre. The position after it is measured from these anchors and matches the height of
        // the killer's text, -236.
        flag.anchorMin = flag.anchorMax = UiKit.Top;
        flag.anchoredPosition = new Vector2(-175f, -236f);
        r.killerCarObj = UiKit.Node(card, "KillerCar", UiKit.Top, UiKit.Top, new Vector2(-120f, -236f), new Vector2(56f, 40f));

        // Anchored to the card's bottom and lifted by the height of the gains, which lie beneath
        // it. Its width is the card's less 40: 500 - 40 = 460, the cell width passed below.
        GameObject list = UiKit.Node(card, "KillList", UiKit.BottomLeft, new Vector2(1f, 0f), new Vector2(0f, 82f + RoundGainsTemplate.Height), new Vector2(-40f, 140f));
        r.scrollContent = ScrollList(list, new Vector2(460f, KillRowHeight));
        // One template row, which ResultUI copies for each kill.
        r.killItemPrefab = KillItemTemplate.Build();
        r.gains = RoundGainsTemplate.Build(card, 6f);

        GameObject buttons = UiKit.Node(card, "BottomPannel", UiKit.Bottom, UiKit.Bottom, new Vector2(0f, -72f), new Vector2(640f, 100f));
        // The group places the buttons, so their own positions are zero. Both together take 270 +
        // 28 + 270 = 568 of the row's 640; a button that is switched off takes no room, which
        // leaves the other in the middle.
        HorizontalLayoutGroup row = buttons.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 28f;
        row.childAlignment = TextAnchor.MiddleCenter;
        r.bottomPannel = buttons.transform;
        r.reviveBtn = UiKit.SkinButton(buttons, "ReviveBtn", Texts.Result.Revive, UiKit.Center, Vector2.Zero, new Vector2(270f, 100f),
            ScreenSprites.Green, 40, ScreenSprites.Video).gameObject;
        r.continueBtn = UiKit.SkinButton(buttons, "ContinueBtn", Texts.Result.Continue, UiKit.Center, Vector2.Zero, new Vector2(270f, 100f),
            ScreenSprites.Blue, 38).gameObject;
        // Hangs on the root and not on the card, so it stays in the window's corner when the card
        // shrinks. ResultUI hides it in Start.
        r.removeAdBtn = UiKit.SkinButton(root, "RemoveAdBtn", "", UiKit.TopRight, new Vector2(-74f, -64f), new Vector2(92f, 92f),
            ScreenSprites.RoundWhite, icon: ScreenSprites.NoAds, sliced: false).gameObject;
        Button go = r.continueBtn.GetComponent<Button>()!;
        DialogCard.ScreenKeys(root, go, r.reviveBtn.GetComponent<Button>()!, go);
        ScreenFit.Of(root).ClearOfBanner(buttons);
        ResultCardFit fit = root.AddComponent<ResultCardFit>();
        // Until this is set, ResultCardFit returns without doing anything.
        fit.card = RectTransform.Of(card);
        // Read before any fitting moves the card: each later fit starts from this point, so a
        // shifted value would stay as a lasting offset.
        fit.rest = RectTransform.Of(card).anchoredPosition;
        // The buttons' row hangs from the card's bottom: centred 72 below it, 100 tall.
        fit.buttonsBelow = 72f + 50f;
        r.killCam = KillCamPanelTemplate.Build(root, card, buttons);
        return root;
    }

    /// <summary>The card's title on a coloured band across its top.</summary>
    public static void Header(GameObject card, string title, Color color) => HeaderBand(card, color, title);

    /// <summary>A card's coloured band with a string table's title, kept in the player's language.</summary>
    public static void Header(GameObject card, TextKey title, Color color) => LocalText.Bind(HeaderBand(card, color, title.Text), title);

    /// <summary>
    /// Shared by both Header overloads; it returns the text so that the TextKey one can bind it to
    /// the string table.
    /// </summary>
    private static Text HeaderBand(GameObject card, Color color, string title)
    {
        // Stretched between the top corners, so the band follows the card's width less 24: 476 on
        // a card of 500.
        GameObject band = UiKit.Node(card, "Header", UiKit.TopLeft, UiKit.TopRight, new Vector2(0f, -46f), new Vector2(-24f, 70f));
        UiKit.Frame(band, ScreenSprites.Panel, color);
        return UiKit.Title(band, "Title", title, 46, UiKit.Center, new Vector2(0f, 2f), new Vector2(400f, 64f), outline: 3f,
            outlineColor: new Color(0f, 0.05f, 0.25f, 0.5f));
    }

    /// <summary>
    /// Adds a caption and, 60 lower, the big number. The number starts as "0" and goes out through
    /// value for the screen to set later.
    /// </summary>
    private static void Figure(GameObject card, string name, TextKey caption, float x, Color color, out GameObject? value)
    {
        UiKit.Title(card, name + "Caption", caption, 26, UiKit.Top, new Vector2(x, -110f), new Vector2(200f, 32f), ScreenSprites.Rgb(140, 150, 180), 0f)
            .GetComponent<Outline>()!.enabled = false;
        value = UiKit.Title(card, name + "Text", "0", 92, UiKit.Top, new Vector2(x, -170f), new Vector2(200f, 96f), color, 3f,
            Color.white).gameObject;
        Shadow drop = value.AddComponent<Shadow>();
        drop.effectColor = new Color(0f, 0.02f, 0.15f, 0.18f);
        drop.effectDistance = new Vector2(0f, -4f);
    }

    /// <summary>A clipped, scrollable one-column list inside <paramref name="frame"/>; answers its content, whose height the screen sets.</summary>
    public static GameObject ScrollList(GameObject frame, Vector2 cell)
    {
        GameObject viewport = UiKit.Fill(frame, "Viewport");
        viewport.AddComponent<RectMask2D>();
        UiKit.Panel(viewport, Color.clear, rounded: false);
        GameObject content = UiKit.Node(viewport, "Content", UiKit.TopLeft, UiKit.TopRight, Vector2.Zero, Vector2.Zero);
        RectTransform crt = RectTransform.Of(content);
        // Pivot at the top edge, so added height grows downwards and the first row stays at the
        // top.
        crt.pivot = new Vector2(0.5f, 1f);
        GridLayoutGroup grid = content.AddComponent<GridLayoutGroup>();
        grid.cellSize = cell;
        // With the row count fixed at the number of items, the grid comes out as one column.
        grid.constraint = GridLayoutGroup.Constraint.FixedRowCount;
        grid.childAlignment = TextAnchor.UpperCenter;
        ScrollRect scroll = viewport.AddComponent<ScrollRect>();
        scroll.content = crt;
        scroll.viewport = RectTransform.Of(viewport);
        scroll.horizontal = false;
        return content;
    }
}
