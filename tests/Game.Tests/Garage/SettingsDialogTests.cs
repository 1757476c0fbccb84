/*
 * Tests the settings dialog as a player meets it: the vibration switch, closing by a press outside
 * the card, the tabbed pages, and opening beneath an ad. Game starts a LiveGame on a profile with
 * a known vibration value, Open taps the lobby button and returns the dialog, and Pictures reads
 * what the switch shows. The saved value is inverted: disableShake is 1 when vibration is off.
 */
using System.Numerics;
using Zindle.Engine;
using Zindle.Game.Tests.Arena;

namespace Zindle.Game.Tests.Garage;

public class SettingsDialogTests
{
    /// <summary>
    /// The value goes into the profile before the game is built on it, so the dialog's first
    /// pictures already reflect it.
    /// </summary>
    private static LiveGame Game(bool disableShake)
    {
        Preferences p = Preferences.InMemory();
        p.SetInt("disableShake", disableShake ? 1 : 0);
        return new LiveGame(p);
    }

    /// <summary>
    /// Searches anew on each call, so null after a press means the dialog is gone.
    /// </summary>
    private static SettingUI? Dialog(LiveGame g) => g.World.FindObjectOfType<SettingUI>();

    /// <summary>Opens the dialog with the lobby's settings button.</summary>
    private static SettingUI Open(LiveGame g)
    {
        g.Tap("SetBtn");
        SettingUI? d = Dialog(g);
        Assert.NotNull(d);
        return d;
    }

    /// <summary>
    /// Gives the names of the switch's face and pressed picture. The other three state pictures
    /// must be unset, or hovering or focusing the button could replace the face and hide whether it
    /// is on.
    /// </summary>
    private static (string face, string? pressed) Pictures(SettingUI d)
    {
        Button b = d.shakeGameObject!.GetComponent<Button>()!;
        SpriteState s = b.spriteState;
        Assert.Null(s.highlightedSprite);
        Assert.Null(s.selectedSprite);
        Assert.Null(s.disabledSprite);
        return (d.shakeGameObject.GetComponent<Image>()!.sprite!.name, s.pressedSprite?.name);
    }

    [Theory]
    [InlineData(false, "UI/Drawn/shock", "UI/Drawn/shock_hl", "UI/Drawn/shock_off", "UI/Drawn/shock_off_hl")]
    [InlineData(true, "UI/Drawn/shock_off", "UI/Drawn/shock_off_hl", "UI/Drawn/shock", "UI/Drawn/shock_hl")]
    public void The_switch_shows_and_saves_vibration_at_once_and_two_presses_return_to_the_first_pictures_and_value(
        bool disabled, string face, string pressed, string otherFace, string otherPressed)
    {
        using LiveGame g = Game(disabled);
        SettingUI d = Open(g);
        Assert.Equal((face, pressed), Pictures(d));

        g.Tap("ShakeBtn");
        Assert.Equal((otherFace, otherPressed), Pictures(d));
        // The fallback of -1 matches neither 0 nor 1, so a key that was never written fails the
        // check.
        Assert.Equal(disabled ? 0 : 1, g.Prefs.GetInt("disableShake", -1));
        Assert.Equal(!disabled, g.Save.disableShake);

        g.Tap("ShakeBtn");
        Assert.Equal((face, pressed), Pictures(d));
        Assert.Equal(disabled ? 1 : 0, g.Prefs.GetInt("disableShake", -1));
        // The dialog must be the same object, so a switch that closed and reopened it would not
        // pass.
        Assert.Same(d, Dialog(g));
    }

    [Fact]
    public void The_switch_pictures_are_the_ones_under_the_shock_paths()
    {
        using LiveGame g = Game(false);
        SettingUI d = Open(g);
        Assert.Same(Resources.LoadSprite(SettingSprites.ShakePath), d.shakeGameObject!.GetComponent<Image>()!.sprite);
        Assert.Same(Resources.LoadSprite(SettingSprites.ShakePath + SettingSprites.PressedSuffix), d.shakeGameObject.GetComponent<Button>()!.spriteState.pressedSprite);
        g.Tap("ShakeBtn");
        Assert.Same(Resources.LoadSprite(SettingSprites.ShakePath + SettingSprites.OffSuffix), d.shakeGameObject.GetComponent<Image>()!.sprite);
        // The suffixes are joined in this order, off before pressed, which gives a name such as
        // shock_off_hl.
        Assert.Same(Resources.LoadSprite(SettingSprites.ShakePath + SettingSprites.OffSuffix + SettingSprites.PressedSuffix), d.shakeGameObject.GetComponent<Button>()!.spriteState.pressedSprite);
    }

    [Theory]
    [InlineData("corner", true)]
    [InlineData("card", false)]
    [InlineData("switch", false)]
    public void Only_a_press_on_the_surface_around_the_card_closes_the_dialog(string where, bool closes)
    {
        using LiveGame g = Game(false);
        SettingUI d = Open(g);
        Assert.False(d.leaderboardGameObject!.activeSelf);
        Rect card = RectTransform.Of(UiKit.Child(d.gameObject, "Fit/Pannel")!).GetScreenRect();
        // The corner point lies 40 px right of the card and 20 px below it, the card point 20 px
        // above the card's lower edge, and the last case is the middle of the switch itself.
        Vector2 at = where switch
        {
            "corner" => new Vector2(card.xMax + 40f, card.yMin - 20f),
            "card" => new Vector2(card.center.X, card.yMin + 20f),
            _ => RectTransform.Of(d.shakeGameObject!).GetScreenRect().center,
        };
        g.TapAt(at);
        // Both the object and the world's search must agree that the dialog has gone or stayed.
        Assert.Equal(closes, !d.gameObject.Alive());
        Assert.Equal(closes, Dialog(g) == null);
    }

    [Theory]
    [InlineData("mouse")]
    [InlineData("keys")]
    [InlineData("pad")]
    public void Each_page_shows_alone_and_keys_walk_only_its_controls(string way)
    {
        using LiveGame g = Game(false);
        SettingUI d = Open(g);
        // The ad is closed before the key scope is fetched, so that the scope belongs to the
        // dialog; the focus on the vibration switch confirms it.
        if (g.World.overlay is AdOverlay { shown.closeButton: Button close }) close.onClick.Invoke();
        g.Frame();
        KeyScope keys = g.World.Ui.keys.Top(held: false)!;
        Assert.Same(d.shakeGameObject, keys.confirm?.gameObject);
        SettingPages paging = d.GetComponent<SettingPages>()!;
        Key down = way == "pad" ? Key.GamepadDown : Key.Down;
        // Up from the first switch is the tab strip.
        if (way != "mouse") g.Press(way == "pad" ? Key.GamepadUp : Key.Up);
        // Starts at 1 because page 0 is already showing. With three pages the order is 1, 2, 0, so
        // the last step also proves that right wraps from the last tab to the first.
        for (int step = 1; step <= paging.count; step++)
        {
            int want = step % paging.count;
            string tab = paging.tabs[want].gameObject.name;
            switch (way)
            {
                case "mouse": g.Tap(tab); break;
                case "keys": g.Press(Key.Right); break;
                default: g.Press(Key.GamepadRight); break;
            }
            // Compares the whole list of active pages, so a second page left showing fails as well
            // as a wrong one.
            Assert.Equal([paging.pages[want].name], paging.pages.Where(p => p.activeSelf).Select(p => p.name));
            Assert.Equal(tab, keys.confirm?.gameObject.name);

            // A lap of the focus visits every control of the shown page once and comes back to its tab.
            var visited = new List<string>();
            // A page with three controls needs four presses to get back to its tab. The limit of
            // 20 stops a walk that never returns, and the check after the loop then fails.
            for (int i = 0; i < 20; i++)
            {
                g.Press(down);
                if (keys.confirm == paging.tabs[want]) break;
                visited.Add(keys.confirm!.gameObject.name);
            }
            Assert.Same(paging.tabs[want], keys.confirm);
            string[] shown = paging.pages[want].GetComponentsInChildren<Button>().Where(b => b.gameObject.activeInHierarchy).Select(b => b.gameObject.name).ToArray();
            Assert.NotEmpty(shown);
            // The order counts too: a control skipped, visited twice or reached out of turn makes
            // the lists differ.
            Assert.Equal(shown, visited);
        }
        Assert.Same(d, Dialog(g));
    }

    [Fact]
    public void The_settings_button_opens_the_dialog_under_an_interstitial()
    {
        using LiveGame g = Game(false);
        TestAdNetwork ads = TestAdNetwork.Find(g.World)!;
        // The ad has to be loaded before the tap, since otherwise none could be shown over the
        // dialog.
        Assert.True(g.Host.RunUntil(() => ads.interstitial.isReady, 600), "no interstitial loaded");
        g.Tap("SetBtn");
        Assert.IsType<InterstitialView>(ads.overlay.shown);
        // The dialog must already exist while the ad still covers it, not appear once the ad is
        // closed.
        Assert.NotNull(Dialog(g));
    }
}
