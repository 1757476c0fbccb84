/*
 * Registers a builder for the arena list's template under the path that ArenaListUI names. Build
 * lays a shade and a card over a full-canvas root, has BuildTile fill the card, then adds the
 * close button and the key handling. Buttons are wired to methods of the one ArenaListUI on the
 * root, so it is added before them. Texts with values are formatted once for the layout, then
 * bound to their key to follow the language.
 */
using System.Globalization;
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Builds the arena list's template: a card with the time-limited arena as a tile (clock, the round's length,
/// what it is about, a play button) and a close button on the card's corner.
/// </summary>
public static class ArenaListTemplate
{
    private static readonly Color Inset = ScreenSprites.Rgb(24, 34, 74);
    private static readonly Color Violet = ScreenSprites.Rgb(160, 100, 250);

    public static void Register() => Resources.Register(ArenaListUI.TemplatePath, Build);

    public static GameObject Build()
    {
        GameObject root = UiKit.Screen("ArenaList");
        ArenaListUI a = root.AddComponent<ArenaListUI>();
        // Panel's raycast default stays on, so the shade catches touches that miss the card.
        UiKit.Panel(UiKit.Fill(root, "Shade"), new Color(0.03f, 0.05f, 0.16f, 0.55f), rounded: false);

        GameObject card = UiKit.Node(root, "Pannel", UiKit.Center, UiKit.Center, new Vector2(0f, 0f), new Vector2(620f, 450f));
        UiKit.Frame(card, ScreenSprites.Panel, Color.white, raycast: true);
        UiKit.DropShadow(card, 10f, 0.4f);
        card.AddComponent<PopIn>();
        ResultTemplate.Header(card, Texts.Arena.Title, Violet);

        BuildTile(card, a);

        // Nodes pivot on their middle, so the 76-unit button, centred 6 units inside the corner,
        // overhangs the card by 32. With no caption the icon is centred alone.
        Button close = UiKit.SkinButton(card, "ArenaCloseBtn", "", UiKit.TopRight, new Vector2(-6f, -6f), new Vector2(76f, 76f),
            ScreenSprites.RoundOrange, icon: ScreenSprites.Cross, sliced: false);
        close.onClick.AddListener(a.ArenaCloseAction);
        // The play button is found by its path, so BuildTile must run first and both names must
        // match, or null is passed.
        DialogCard.ScreenKeys(root, UiKit.Child(card, "TimeLimit/TimeLimitBtn")?.GetComponent<Button>()).onBack.AddListener(a.ArenaCloseAction);
        return root;
    }

    private static void BuildTile(GameObject card, ArenaListUI a)
    {
        // The middle is 262 below the card's top, so the tile spans 97 to 427 of its 450 units,
        // leaving the top for the header.
        GameObject tile = UiKit.Node(card, "TimeLimit", UiKit.Top, UiKit.Top, new Vector2(0f, -262f), new Vector2(560f, 330f));
        UiKit.Frame(tile, ScreenSprites.Panel, Inset);

        // The clock on a soft glow, with the round's length in a badge over its corner.
        GameObject glow = UiKit.Icon(tile, "Glow", ScreenSprites.Glow, UiKit.TopLeft, new Vector2(110f, -104f), new Vector2(190f, 190f)).gameObject;
        glow.GetComponent<Image>()!.color = Violet.WithAlpha(0.9f);
        UiKit.Icon(tile, "Clock", ScreenSprites.Clock, UiKit.TopLeft, new Vector2(110f, -104f), new Vector2(124f, 124f));
        GameObject badge = UiKit.Node(tile, "Badge", UiKit.TopLeft, UiKit.TopLeft, new Vector2(168f, -160f), new Vector2(92f, 46f));
        UiKit.Frame(badge, ScreenSprites.Pill, ScreenSprites.Rgb(235, 70, 70));
        // Title's TextKey form takes no values, so the text is formatted here and bound with the
        // same argument.
        LocalText.Bind(UiKit.Title(badge, "Text", Texts.Round.Seconds.Format(GameConfig.arenaTime), 28, UiKit.Center, new Vector2(0f, 1f),
            new Vector2(88f, 44f), outline: 2f, outlineColor: ScreenSprites.Rgb(120, 20, 30)), Texts.Round.Seconds, GameConfig.arenaTime);

        UiKit.Title(tile, "Title", Texts.Arena.TimeLimit, 44, UiKit.TopLeft, new Vector2(370f, -62f), new Vector2(330f, 56f),
            ScreenSprites.Rgb(255, 214, 40), 3f, ScreenSprites.Rgb(30, 42, 110), TextAnchor.MiddleLeft);
        Line(tile, "Goal", Texts.Arena.Goal, new Vector2(370f, -112f), GameConfig.arenaTime);
        Line(tile, "Shrink", Texts.Arena.Shrink, new Vector2(370f, -146f));
        Line(tile, "Growth", Texts.Arena.Growth, new Vector2(370f, -180f));

        Button play = UiKit.SkinButton(tile, "TimeLimitBtn", Texts.Arena.Play, UiKit.Bottom, new Vector2(0f, 62f), new Vector2(320f, 100f),
            ScreenSprites.Green, 50, ScreenSprites.Play);
        play.onClick.AddListener(a.ArenaTimeLimitAction);
    }

    /// <summary>
    /// Rows are centred on x 370 and 330 wide, so their text starts at 205, level with the title.
    /// </summary>
    private static void Line(GameObject tile, string name, TextKey text, Vector2 at, params object?[] args)
    {
        Text t = UiKit.Label(tile, name, text.Format(args), 24, UiKit.TopLeft, at, new Vector2(330f, 32f), TextAnchor.MiddleLeft,
            new Color(0.78f, 0.84f, 0.98f), outline: false);
        t.font = UiKit.FontBold;
        LocalText.Bind(t, text, args);
    }
}
