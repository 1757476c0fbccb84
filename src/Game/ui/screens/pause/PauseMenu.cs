using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The pause menu over a round: Resume, Settings, Back to lobby, Quit. While it shows, the world is held
/// exactly as under a full-screen ad (see <see cref="World.menu"/>): no hook, sequence, physics or tween runs
/// and game time stands still; only this menu and the dialogs it opens answer.
/// </summary>
public sealed class PauseMenu : IFullScreenOverlay
{
    /// <summary>Above the screens and the tester tools, below the ads.</summary>
    public const int SortingOrder = 20000;

    public const string ResumeName = "ResumeBtn";
    public const string SettingsName = "SettingsBtn";
    public const string LobbyName = "LobbyBtn";
    public const string QuitName = "QuitBtn";

    private readonly World world;
    private readonly GameObject root;
    private bool savedEventsEnabled;
    private bool open;

    // New objects join the current world: the game's, whose frame is running.
    private PauseMenu(World world)
    {
        this.world = world;
        root = Build();
    }

    /// <summary>The menu on show in <paramref name="world"/>, or null.</summary>
    public static PauseMenu? Showing(World world) => world.menu is PauseMenu { isShowing: true } m ? m : null;

    public bool isShowing => open && root.Alive();

    public GameObject rootObject => root;

    /// <summary>Opens the menu and holds the world; null when it cannot open now (an ad holds the game).</summary>
    public static PauseMenu? Open(World world)
    {
        if (world.isHeld) return null;
        var menu = new PauseMenu(world);
        UiSystem ui = world.Ui;
        menu.savedEventsEnabled = ui.eventsEnabled;
        ui.eventsEnabled = true;
        // Typing must not go on into a field of the screens under the menu.
        ui.SetSelectedGameObject(null);
        menu.open = true;
        world.menu = menu;
        return menu;
    }

    public void Tick(float unscaledDeltaTime)
    {
        // Start toggles; Esc goes through the menu's keys (it closes a dialog on top first).
        if (world.Input.GetActionDown(GameActions.Pause)) Resume();
    }

    public void Resume()
    {
        if (!open) return;
        open = false;
        if (world.menu == this) world.menu = null;
        world.Ui.eventsEnabled = savedEventsEnabled;
        root.SetActive(false);
        GameObject.Destroy(root);
    }

    public void OpenSettings()
    {
        UIManager? ui = UIManager.Instance;
        if (ui?.settingPrefab == null) return;
        // Straight to the dialog: the lobby's way in asks for an interstitial, which must not show here.
        GameObject.Instantiate(ui.settingPrefab, root.transform);
    }

    public void BackToLobby()
    {
        Resume();
        GameManager.Instance?.LeaveRound();
    }

    public void Quit()
    {
        Resume();
        world.App.quitRequested = true;
    }

    private GameObject Build()
    {
        GameObject canvas = DialogCard.Canvas("PauseMenu", SortingOrder);
        GameObject card = DialogCard.Card(canvas, Texts.Menus.Paused, ScreenSprites.Rgb(66, 160, 255), 4);
        Button[] column =
        [
            DialogCard.Add(card, 0, ResumeName, Texts.Menus.Resume, ScreenSprites.Green, Resume),
            DialogCard.Add(card, 1, SettingsName, Texts.Menus.Settings, ScreenSprites.Blue, OpenSettings),
            DialogCard.Add(card, 2, LobbyName, Texts.Menus.BackToLobby, ScreenSprites.Gold, BackToLobby),
            DialogCard.Add(card, 3, QuitName, Texts.Menus.Quit, ScreenSprites.Grey, Quit),
        ];
        DialogCard.Keys(canvas, column, Resume, answersWhileHeld: true);
        Text hint = UiKit.Label(card, "Hint", Texts.Prompts.Resume.Format("Esc"), 22, UiKit.Bottom, new Vector2(0f, 30f), new Vector2(440f, 30f),
            color: UiKit.Ink, outline: false);
        KeyPrompt.On(hint, Prompts.Resume);
        return canvas;
    }
}
