/*
 * Assembles the panel's object tree once and wires it to a DebugGMUI on the root. Build makes the
 * opening button, then the body with its rows and buttons, storing in the component's fields the
 * objects its handlers later read, fill or hide. Row makes one caption, input and OK button and
 * connects OK to the handler it is given. The component sits on the root and not on the body, so
 * hiding the body leaves the opening button and the component active.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Builds the tester's panel on the canvas: a small "GM" button at the right edge opens a body with one row
/// per profile value (caption, input, OK) and the wipe, victory and remove-ads buttons. The body's backdrop
/// lets touches through to the game; its rows and buttons take them.
/// </summary>
public static class DebugGMUITemplate
{
    private const float RowWidth = 700f;
    private const float RowHeight = 60f;
    private const float RowStep = 70f;
    private static readonly Color Backdrop = new(0.05f, 0.08f, 0.2f, 0.86f);
    private static readonly Color Caption = new(0.85f, 0.9f, 1f);

    public static DebugGMUI Build(GameObject canvas)
    {
        GameObject root = UiKit.Fill(canvas, "DebugGMUI");
        DebugGMUI gm = root.AddComponent<DebugGMUI>();
        root.AddComponent<FrameController>();

        Button open = UiKit.SkinButton(root, "OpenDebug", "GM", UiKit.Right, new Vector2(-58f, 40f), new Vector2(84f, 84f),
            ScreenSprites.RoundWhite, 30, sliced: false);
        UiKit.Child(open.gameObject, "Text")!.GetComponent<Text>()!.color = UiKit.Ink;
        open.onClick.AddListener(gm.OpenDebug);

        GameObject items = UiKit.Node(root, "Items", UiKit.Center, UiKit.Center, Vector2.Zero, new Vector2(RowWidth + 60f, 640f));
        GameObject bg = UiKit.Fill(items, "Bg");
        UiKit.Frame(bg, ScreenSprites.Panel, Backdrop, raycast: true);
        bg.AddComponent<TouchIgnore>();
        UiKit.Title(items, "Title", "GM", 40, UiKit.Top, new Vector2(0f, -40f), new Vector2(400f, 56f));
        gm.itemsObj = items;

        // Row heights run down from the body's centre: 200, 130, 60, -10, -80, -150. Each later
        // call lowers y inside its own argument, so the order of these calls is the order on
        // screen.
        float y = 200f;
        gm.levelObj = Row(items, "Level", "地图编号(0~0)", y, gm.LevelChangeAction, out Text tip);
        // The caption is kept because DebugGMUI.Update rewrites it with the highest map index; the
        // text passed above stands until a GameManager exists.
        gm.levelTipObj = tip.gameObject;
        gm.playerLevelObj = Row(items, "PlayerLevel", "Grade", y -= RowStep, gm.PlayerLevelChangeAction, out _);
        gm.coinObj = Row(items, "Coin", "Coins", y -= RowStep, gm.PlayerCoinAction, out _);
        gm.killObj = Row(items, "Kill", "Kills", y -= RowStep, gm.KillCountAction, out _);
        gm.winObj = Row(items, "Win", "Wins", y -= RowStep, gm.WinCountAction, out _);
        gm.proxyObj = Row(items, "Proxy", "Proxy", y -= RowStep, gm.SetProxyAddress, out _);

        // With the last row at -150 this gives -240, which keeps the 76-high buttons inside the
        // 640-high body, whose lower edge is at -320.
        float buttons = y - RowStep - 20f;
        // These four arrays are read by the same index, so an entry must move in all of them
        // together; the check for index 2 below also relies on the remove-ads entry being third.
        Action[] actions = [gm.DeleteAllData, gm.VictoryAction, gm.RemoveAdsAction];
        string[] captions = ["DELETE DATA", "VICTORY", "REMOVE ADS"];
        ButtonSkin[] skins = [ScreenSprites.Grey, ScreenSprites.Green, ScreenSprites.Blue];
        string[] names = ["DeleteAllData", "Victory", "RemoveAd"];
        for (int i = 0; i < 3; i++)
        {
            // The centres fall at -236, 0 and 236; with a width of 220 that leaves 16 between
            // neighbours.
            Button b = UiKit.SkinButton(items, names[i], captions[i], UiKit.Center, new Vector2((i - 1) * 236f, buttons), new Vector2(220f, 76f), skins[i], 28);
            b.onClick.AddListener(actions[i]);
            if (i == 2) gm.removeAdBtn = b.gameObject;
        }
        // OpenDebug flips the body's active state, so starting hidden makes the first press open
        // it.
        items.SetActive(false);
        return gm;
    }

    // One row: caption at the left, the input in the middle, OK at the right; answers the input's object.
    private static GameObject Row(GameObject items, string name, string caption, float y, Action ok, out Text captionText)
    {
        GameObject row = UiKit.Node(items, name + "Row", UiKit.Center, UiKit.Center, new Vector2(0f, y), new Vector2(RowWidth, RowHeight));
        captionText = UiKit.Label(row, "Caption", caption, 28, UiKit.Left, new Vector2(120f, 0f), new Vector2(240f, RowHeight), TextAnchor.MiddleLeft, Caption);

        GameObject field = UiKit.Node(row, name + "Input", UiKit.Center, UiKit.Center, new Vector2(40f, 0f), new Vector2(320f, RowHeight));
        Image face = UiKit.Frame(field, ScreenSprites.Field, Color.white, raycast: true);
        Text typed = UiKit.Label(field, "Text", "", 28, UiKit.Center, Vector2.Zero, new Vector2(280f, RowHeight - 10f), TextAnchor.MiddleLeft, UiKit.Ink, outline: false);
        Text hint = UiKit.Label(field, "Placeholder", "…", 28, UiKit.Center, Vector2.Zero, new Vector2(280f, RowHeight - 10f), TextAnchor.MiddleLeft,
            new Color(0.55f, 0.6f, 0.7f), outline: false);
        InputField input = field.AddComponent<InputField>();
        input.targetGraphic = face;
        input.textComponent = typed;
        input.placeholder = hint;
        input.caretColor = UiKit.Ink;
        input.caretWidth = 3f;

        Button b = UiKit.SkinButton(row, "OK", "OK", UiKit.Right, new Vector2(-60f, 0f), new Vector2(110f, RowHeight), ScreenSprites.Blue, 28);
        b.onClick.AddListener(ok);
        // The handlers look up the InputField on the object they are given, so this must be the
        // object that carries it, not the row around it.
        return field;
    }
}
