using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Builds the settings dialog's template: a shade over the lobby that closes the dialog when pressed, and a
/// card with the vibration row and its switch, and the leaderboard entry that the dialog keeps hidden.
/// </summary>
public static class SettingTemplate
{
    private static readonly Color Inset = ScreenSprites.Rgb(24, 34, 74);

    public static GameObject Build()
    {
        GameObject root = UiKit.Screen("SettingUI");
        SettingUI s = root.AddComponent<SettingUI>();
        // The shade is the dialog's own surface: its presses reach the dialog and close it.
        Image shade = root.AddComponent<Image>();
        shade.color = new Color(0.03f, 0.05f, 0.16f, 0.55f);

        GameObject card = UiKit.Node(root, "Pannel", UiKit.Center, UiKit.Center, Vector2.Zero, new Vector2(560f, 290f));
        UiKit.Frame(card, ScreenSprites.Panel, Color.white, raycast: true);
        UiKit.DropShadow(card, 10f, 0.4f);
        card.AddComponent<SettingCard>();
        card.AddComponent<PopIn>();
        ResultTemplate.Header(card, "SETTINGS", ScreenSprites.Rgb(66, 160, 255));

        GameObject row = UiKit.Node(card, "ShakeRow", UiKit.Top, UiKit.Top, new Vector2(0f, -152f), new Vector2(500f, 110f));
        UiKit.Frame(row, ScreenSprites.Panel, Inset);
        UiKit.Icon(row, "Icon", SettingSprites.Vibration, UiKit.Left, new Vector2(58f, 0f), new Vector2(70f, 70f));
        UiKit.Title(row, "Caption", "VIBRATION", 36, UiKit.Left, new Vector2(206f, 2f), new Vector2(200f, 50f),
            align: TextAnchor.MiddleLeft);

        GameObject sw = UiKit.Node(row, "ShakeBtn", UiKit.Right, UiKit.Right, new Vector2(-92f, 0f), new Vector2(144f, 72f));
        Image face = sw.AddComponent<Image>();
        face.sprite = SettingSprites.On;
        Button b = sw.AddComponent<Button>();
        b.targetGraphic = face;
        b.transition = Selectable.Transition.SpriteSwap;
        sw.AddComponent<ButtonPress>();
        b.onClick.AddListener(s.ChangeShakeAction);
        s.shakeGameObject = sw;

        Button board = UiKit.SkinButton(card, "LeaderboardBtn", "LEADERBOARD", UiKit.Bottom, new Vector2(0f, 60f), new Vector2(320f, 84f),
            ScreenSprites.Purple, 32, ScreenSprites.Trophy);
        board.onClick.AddListener(s.LeaderboardAction);
        s.leaderboardGameObject = board.gameObject;

        UiKit.Label(card, "Hint", "Tap outside to close", 24, UiKit.Bottom, new Vector2(0f, 36f), new Vector2(400f, 34f),
            color: ScreenSprites.Rgb(140, 150, 180), outline: false).font = UiKit.FontBold;
        return root;
    }
}
