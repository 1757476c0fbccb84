using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Builds the settings dialog's template: a shade over the lobby that closes the dialog when pressed, and a
/// card with a row per switch (vibration, gamepad rumble, full screen, then the frame cap and v-sync), the volume bars below them, and the
/// leaderboard entry that the dialog keeps hidden.
/// </summary>
public static class SettingTemplate
{
    private static readonly Color Inset = ScreenSprites.Rgb(24, 34, 74);

    public const float RowHeight = 96f;
    public const float RowGap = 14f;
    public const float FirstRowY = -146f;
    private const float HintGap = 28f;

    public static GameObject Build()
    {
        GameObject root = UiKit.Screen("SettingUI");
        SettingUI s = root.AddComponent<SettingUI>();
        // The shade is the dialog's own surface: its presses reach the dialog and close it.
        Image shade = root.AddComponent<Image>();
        shade.color = new Color(0.03f, 0.05f, 0.16f, 0.55f);

        const int rows = 4;
        float volumesTop = FirstRowY - RowHeight / 2f - (rows - 1) * (RowHeight + RowGap) - RowGap;
        float height = -volumesTop + VolumeControlsTemplate.Height + 32f;
        // The card and its hint shrink together on a window too low for them.
        GameObject fit = UiKit.Fill(root, "Fit");
        ScreenFit.Of(root).ShrinkToFit(fit, height + 2f * (HintGap + 17f));
        GameObject card = UiKit.Node(fit, "Pannel", UiKit.Center, UiKit.Center, Vector2.Zero, new Vector2(560f, height));
        UiKit.Frame(card, ScreenSprites.Panel, Color.white, raycast: true);
        UiKit.DropShadow(card, 10f, 0.4f);
        card.AddComponent<SettingCard>();
        card.AddComponent<PopIn>();
        ResultTemplate.Header(card, Texts.Settings.Title, ScreenSprites.Rgb(66, 160, 255));

        Button shake = Row(card, 0, "ShakeRow", "ShakeBtn", Texts.Settings.Vibration, SettingSprites.Vibration, s.ChangeShakeAction);
        s.shakeGameObject = shake.gameObject;
        Button rumble = Row(card, 1, "RumbleRow", "RumbleBtn", Texts.Settings.Rumble, SettingSprites.Gamepad, s.ChangeRumbleAction);
        s.rumbleGameObject = rumble.gameObject;
        Button full = Row(card, 2, "FullScreenRow", "FullScreenBtn", Texts.Settings.FullScreen, SettingSprites.FullScreen, s.ChangeFullScreenAction);
        s.fullScreenGameObject = full.gameObject;
        (Button cap, Button vsync) = FramesRow(card, 3, s);

        GameObject volumes = VolumeControlsTemplate.Build(card, new Vector2(0f, volumesTop), 500f);
        Button[] bars = volumes.GetComponentsInChildren<VolumeSlider>().Select(v => v.GetComponent<Button>()!).ToArray();

        Button board = UiKit.SkinButton(card, "LeaderboardBtn", Texts.Settings.Leaderboard, UiKit.Bottom, new Vector2(0f, 60f), new Vector2(320f, 84f),
            ScreenSprites.Purple, 32, ScreenSprites.Trophy);
        board.onClick.AddListener(s.LeaderboardAction);
        s.leaderboardGameObject = board.gameObject;

        UiKit.Label(fit, "Hint", Texts.Settings.CloseHint, 24, UiKit.Center, new Vector2(0f, -height / 2f - HintGap), new Vector2(400f, 34f),
            color: ScreenSprites.Rgb(200, 210, 235), outline: false).font = UiKit.FontBold;

        // Also over a paused round, which holds everything but its menus.
        KeyScope keys = DialogCard.ScreenKeys(root, shake, [shake, rumble, full, vsync, cap, .. bars]);
        keys.answersWhileHeld = true;
        keys.onBack.AddListener(s.CloseAction);
        // On a volume bar, left and right (Q/E, the d-pad) move it.
        keys.leftRightBrowse = true;
        keys.onPrevious.AddListener(() => keys.confirm?.GetComponent<VolumeSlider>()?.Nudge(-1));
        keys.onNext.AddListener(() => keys.confirm?.GetComponent<VolumeSlider>()?.Nudge(1));
        return root;
    }

    /// <summary>The frame cap (stepping through its values) and v-sync, side by side in one row.</summary>
    private static (Button cap, Button vsync) FramesRow(GameObject card, int index, SettingUI s)
    {
        float y = FirstRowY - index * (RowHeight + RowGap);
        GameObject row = UiKit.Node(card, "FramesRow", UiKit.Top, UiKit.Top, new Vector2(0f, y), new Vector2(500f, RowHeight));
        UiKit.Frame(row, ScreenSprites.Panel, Inset);
        UiKit.Title(row, "Caption", Texts.Settings.Frames, 32, UiKit.Left, new Vector2(84f, 2f), new Vector2(150f, 50f), align: TextAnchor.MiddleLeft);
        Button vsync = UiKit.SkinButton(row, "VSyncBtn", Texts.Settings.VSyncOff, UiKit.Right, new Vector2(-262f, 0f), new Vector2(170f, 66f), ScreenSprites.Blue, 24);
        vsync.onClick.AddListener(s.ChangeVSyncAction);
        s.vsyncGameObject = vsync.gameObject;
        Button cap = UiKit.SkinButton(row, "FrameCapBtn", FramePacing.Caption(FrameController.TargetFrameRate), UiKit.Right, new Vector2(-86f, 0f), new Vector2(150f, 66f), ScreenSprites.Blue, 24);
        cap.onClick.AddListener(s.ChangeFrameCapAction);
        s.frameCapGameObject = cap.gameObject;
        return (cap, vsync);
    }

    /// <summary>A row with an icon, a caption and a switch; answers the switch.</summary>
    private static Button Row(GameObject card, int index, string rowName, string switchName, TextKey caption, Sprite icon, Action onClick)
    {
        float y = FirstRowY - index * (RowHeight + RowGap);
        GameObject row = UiKit.Node(card, rowName, UiKit.Top, UiKit.Top, new Vector2(0f, y), new Vector2(500f, RowHeight));
        UiKit.Frame(row, ScreenSprites.Panel, Inset);
        UiKit.Icon(row, "Icon", icon, UiKit.Left, new Vector2(52f, 0f), new Vector2(64f, 64f));
        UiKit.Title(row, "Caption", caption, 32, UiKit.Left, new Vector2(200f, 2f), new Vector2(220f, 50f),
            align: TextAnchor.MiddleLeft);

        GameObject sw = UiKit.Node(row, switchName, UiKit.Right, UiKit.Right, new Vector2(-86f, 0f), new Vector2(132f, 66f));
        Image face = sw.AddComponent<Image>();
        face.sprite = SettingSprites.On;
        Button b = sw.AddComponent<Button>();
        b.targetGraphic = face;
        b.transition = Selectable.Transition.SpriteSwap;
        sw.AddComponent<ButtonPress>();
        b.onClick.AddListener(onClick);
        return b;
    }
}
