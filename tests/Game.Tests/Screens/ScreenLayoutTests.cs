/*
 * Looks for layout faults by walking a real game through its screens at many window sizes, UI
 * scales and in two languages. Walk does the work: it sets up the game, brings up one screen after
 * another and has LayoutProbe examine each, collecting faults instead of stopping at the first.
 * The tests differ only in the arguments they pass and expect an empty list. The order of steps in
 * Walk matters, since each screen is reached from the state the one before it left.
 */
using System.Numerics;
using Zindle.Engine;
using Zindle.Game.Tests.Arena;

namespace Zindle.Game.Tests.Screens;

public class ScreenLayoutTests
{
    /// <summary>
    /// Eleven sizes, upright, square and wide. The scaled and German sets are built from this list,
    /// so a size added here adds two cases to each of them.
    /// </summary>
    public static TheoryData<int, int> Windows => new()
    {
        { 640, 480 }, { 720, 1280 }, { 1280, 720 }, { 1920, 1080 },
        { 2560, 1440 }, { 1440, 2560 }, { 1024, 768 }, { 768, 1024 }, { 800, 800 }, { 2560, 1080 }, { 640, 1136 },
    };

    /// <summary>Runs the real game at a window size and walks it through every screen, collecting what is laid out wrong.</summary>
    private static List<string> Walk(int width, int height, bool banner = false, int uiScale = 100, Language language = Language.English)
    {
        // Scale and language are stored before the game is made, as it is handed this store at its
        // start. Being in memory, the store leaves no settings behind for other tests.
        SettingsStore store = SettingsStore.InMemory();
        store.Set(DisplayScales.UiScale, uiScale);
        store.Set(Strings.Choice, language);
        using var g = new LiveGame(settings: store);
        // Makes sure the scale took effect, for example 100 as 1.0; otherwise the walk would test
        // the wrong size unnoticed.
        Assert.Equal(uiScale / 100f, g.World.Ui.scale);
        g.World.Ui.textMeasurer = DisplayFontMeasurer.Instance;
        g.World.Screen.width = width;
        g.World.Screen.height = height;
        var faults = new List<string>();
        TestAdNetwork ads = TestAdNetwork.Find(g.World)!;
        // Waited for before the first screen, so that the whole walk is checked against the
        // banner's rectangle.
        if (banner) Assert.True(g.Host.RunUntil(() => ads.layer.bannerShown, 60 * 15), "the banner never showed");
        // Waits 0.6 seconds for the screen to settle, then adds its faults under the state's name,
        // so a failure tells which screen it was. Extra roots, such as the controls and the pause
        // menu, are passed in to be examined with the rest.
        void Look(string state, params GameObject[] more)
        {
            g.Seconds(0.6f);
            foreach (string f in LayoutProbe.Faults(g.Ui, new Vector2(width, height), ads.layer.bannerScreenRect, more))
                faults.Add(state + ": " + f);
            foreach (string f in LayoutProbe.Overflows(g.Ui, more))
                faults.Add(state + ": " + f);
            // Only another language can have texts left untranslated, so English skips this probe.
            if (language != Language.English)
                foreach (string f in LayoutProbe.Untranslated(g.Ui, more, language))
                    faults.Add(state + ": " + f);
        }

        Look("lobby");
        g.Ui.ShowAlert("You Reached New Ranking Level!\nSilver 5");
        Look("alert");
        // Closes the alert through its own OK action, so it does not lie over the screens that
        // follow.
        g.Ui.hud!.GetComponent<HUDUI>()!.AlertOKAction();
        // Made straight from the prefab, so the interstitial that the settings button asks for
        // does not come up. The walk must then destroy it itself, after the controls opened over
        // it.
        GameObject settings = GameObject.Instantiate(g.Ui.settingPrefab!, g.Ui.screenRoot!);
        Look("settings");
        ControlsUI controls = ControlsTemplate.Open();
        Look("controls", controls.gameObject);
        GameObject.Destroy(controls.gameObject);
        GameObject.Destroy(settings);
        g.Ui.TogglePickCarView();
        Look("garage");
        g.Ui.TogglePickCarView();
        g.Ui.ShowArenaList();
        Look("arena list");
        g.Ui.ShowRewardView();
        Look("reward offer");
        g.Ui.CloseRewardView(false);
        g.Ui.CloseArenaList();

        // An odd death count, so the result shown in mid-round below offers a revive and that
        // button is examined too.
        g.Game.dieCount = 1;
        g.Lobby!.PlayAction();
        g.Frame();
        Look("countdown");
        Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStatePlaying, 600));
        Look("score bar");
        PauseMenu menu = PauseController.Instance!.Pause()!;
        Look("pause menu", menu.rootObject);
        menu.Resume();
        g.Frame();
        g.Game.ShowResult();
        Look("result with revive");
        g.Ui.ShowReviveTime();
        Look("revive countdown");
        // Puts the round back into play after the revive countdown; the victory can then run its
        // course through its own screen to the result.
        g.Game.UpdateGameState(GameState.GameStatePlaying);
        g.Books.DebugVictory();
        Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStateVictory, 600));
        Look("victory");
        Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStateResult, 600));
        Look("result");

        // Set directly, in place of a tap on Continue; the lobby comes back some frames later,
        // hence the wait.
        g.Ui.hasContinue = true;
        Assert.True(g.Host.RunUntil(() => g.Lobby != null, 600));
        // The way into an arena round: open the list, choose the time limit, then answer No to the
        // reward offer, after which the round starts.
        g.Lobby!.ArenaPlayAction();
        g.Frame();
        g.Ui.arenaListObj!.GetComponent<ArenaListUI>()!.ArenaTimeLimitAction();
        g.Frame();
        g.Ui.arenaRewardObj!.GetComponent<RewardADUI>()!.NoAction();
        Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStatePlaying, 600));
        Look("arena board");
        g.Game.ShowResult();
        // The report's card pops in a second after an early death.
        g.Seconds(1.5f);
        Look("arena report");
        return faults;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void No_two_controls_of_a_screen_overlap_and_none_leaves_the_window(int width, int height)
    {
        List<string> faults = Walk(width, height);
        // The message lists the faults of the whole walk, one to a line.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Every window size at the smallest and the largest UI scale.</summary>
    public static TheoryData<int, int, int> ScaledWindows
    {
        get
        {
            // Two scales by eleven windows make 22 cases. The rows come back as boxed values,
            // hence the casts.
            var data = new TheoryData<int, int, int>();
            foreach (int scale in new[] { DisplayScales.UiMin, DisplayScales.UiMax })
                foreach (object[] w in Windows)
                    data.Add((int)w[0], (int)w[1], scale);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(ScaledWindows))]
    public void At_the_smallest_and_largest_UI_scale_nothing_overlaps_or_leaves_the_window(int width, int height, int uiScale)
    {
        List<string> faults = Walk(width, height, uiScale: uiScale);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Every window size at the usual UI scale and at the largest, where long words have least room.</summary>
    public static TheoryData<int, int, int> GermanWindows
    {
        get
        {
            var data = new TheoryData<int, int, int>();
            foreach (int scale in new[] { 100, DisplayScales.UiMax })
                foreach (object[] w in Windows)
                    data.Add((int)w[0], (int)w[1], scale);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(GermanWindows))]
    public void In_German_too_no_control_overlaps_or_leaves_the_window_and_no_word_overflows_its_control(int width, int height, int uiScale)
    {
        // Besides overlaps and overflows, this walk reports texts that are not translated, which
        // the English ones cannot.
        List<string> faults = Walk(width, height, uiScale: uiScale, language: Language.German);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(640, 480)]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void While_the_banner_shows_no_control_lies_under_it(int width, int height)
    {
        // With the banner up, its rectangle goes to the probe along with the window size, so a
        // control under it counts as a fault.
        List<string> faults = Walk(width, height, banner: true);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
