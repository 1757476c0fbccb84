using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Builds the settings dialog's template: a shade over the lobby that closes the dialog when pressed, and a
/// card with a strip of tabs over pages of rows (general, graphics, controls, sound), and the leaderboard entry
/// that the dialog keeps hidden. A new setting is one row on a page: see <see cref="SettingRows"/>.
/// </summary>
public static class SettingTemplate
{
    public const float CardWidth = 560f;
    /// <summary>Where the pages begin below the card's top, under the header and the tabs.</summary>
    public const float PagesTop = 160f;
    public const float TabHeight = 58f;
    private const float BottomMargin = 28f;
    private const float HintGap = 28f;

    public static GameObject Build()
    {
        GameObject root = UiKit.Screen("SettingUI", grows: true);
        SettingUI s = root.AddComponent<SettingUI>();
        // The shade is the dialog's own surface: its presses reach the dialog and close it.
        Image shade = root.AddComponent<Image>();
        shade.color = new Color(0.03f, 0.05f, 0.16f, 0.55f);

        // The card and its hint shrink together on a window too low for them.
        GameObject fit = UiKit.Fill(root, "Fit");
        GameObject card = UiKit.Node(fit, "Pannel", UiKit.Center, UiKit.Center, Vector2.Zero, new Vector2(CardWidth, 400f));
        UiKit.Frame(card, ScreenSprites.Panel, Color.white, raycast: true);
        UiKit.DropShadow(card, 10f, 0.4f);
        card.AddComponent<SettingCard>();
        card.AddComponent<PopIn>();
        ResultTemplate.Header(card, Texts.Settings.Title, ScreenSprites.Rgb(66, 160, 255));

        SettingPage general = Page(card, "GeneralPage", Texts.Settings.General);
        s.shakeGameObject = SettingRows.Switch(general, "ShakeRow", "ShakeBtn", Texts.Settings.Vibration, SettingSprites.Vibration, s.ChangeShakeAction).gameObject;
        GeneralRows.Add(general);

        SettingPage graphics = Page(card, "GraphicsPage", Texts.Settings.Graphics);
        GraphicsRows.Add(graphics);

        SettingPage controls = Page(card, "ControlsPage", Texts.Settings.Controls);
        ControlRows.Add(controls);

        SettingPage sound = Page(card, "SoundPage", Texts.Settings.Sound);
        GameObject volumes = VolumeControlsTemplate.Build(sound.node, new Vector2(0f, -sound.Reserve(VolumeControlsTemplate.Height)), SettingRows.Width);
        sound.controls.AddRange(volumes.GetComponentsInChildren<VolumeSlider>().Select(v => v.GetComponent<Button>()!));

        SettingPage[] pages = [general, graphics, controls, sound];
        float height = PagesTop + pages.Max(p => p.height) + BottomMargin;
        RectTransform.Of(card).sizeDelta = new Vector2(CardWidth, height);
        ScreenFit.Of(root).ShrinkToFit(fit, height + 2f * (HintGap + 17f), CardWidth);

        Button board = UiKit.SkinButton(card, "LeaderboardBtn", Texts.Settings.Leaderboard, UiKit.Bottom, new Vector2(0f, 60f), new Vector2(320f, 84f),
            ScreenSprites.Purple, 32, ScreenSprites.Trophy);
        board.onClick.AddListener(s.LeaderboardAction);
        s.leaderboardGameObject = board.gameObject;

        Text hint = UiKit.Label(fit, "Hint", Texts.Prompts.CloseKeys.Format("Esc"), 24, UiKit.Center, new Vector2(0f, -height / 2f - HintGap),
            new Vector2(400f, 34f), color: ScreenSprites.Rgb(200, 210, 235), outline: false);
        hint.font = UiKit.FontBold;
        KeyPrompt.On(hint, Prompts.Close);

        SettingPages paging = root.AddComponent<SettingPages>();
        Tabs(card, pages, paging);

        // Up and down walk the tab strip (one stop) and the shown page's controls; the hidden pages' are skipped.
        Button first = general.controls[0];
        KeyScope keys = DialogCard.ScreenKeys(root, first, [paging.tabs[0], .. pages.SelectMany(p => p.controls)]);
        paging.keys = keys;
        // Also over a paused round, which holds everything but its menus.
        keys.answersWhileHeld = true;
        keys.onBack.AddListener(s.CloseAction);
        keys.leftRightBrowse = true;
        keys.onPrevious.AddListener(() => paging.Browse(-1));
        keys.onNext.AddListener(() => paging.Browse(1));
        return root;
    }

    /// <summary>A page over the card below the tabs; hidden until its tab is chosen.</summary>
    private static SettingPage Page(GameObject card, string name, TextKey caption)
    {
        GameObject node = UiKit.Node(card, name, UiKit.TopLeft, UiKit.TopRight, new Vector2(0f, -PagesTop), Vector2.Zero);
        RectTransform.Of(node).pivot = new Vector2(0.5f, 1f);
        return new SettingPage(node, caption);
    }

    private static void Tabs(GameObject card, SettingPage[] pages, SettingPages paging)
    {
        const float gap = 8f;
        float width = (SettingRows.Width - gap * (pages.Length - 1)) / pages.Length;
        float y = -(PagesTop - 14f - TabHeight / 2f);
        for (int i = 0; i < pages.Length; i++)
        {
            float x = -SettingRows.Width / 2f + width / 2f + i * (width + gap);
            string name = pages[i].node.name.Replace("Page", "Tab");
            Button tab = UiKit.SkinButton(card, name, pages[i].caption, UiKit.Top, new Vector2(x, y), new Vector2(width, TabHeight), ScreenSprites.Blue, 22);
            int index = i;
            tab.onClick.AddListener(() => paging.Show(index));
            paging.tabs.Add(tab);
            paging.pages.Add(pages[i].node);
        }
    }
}
