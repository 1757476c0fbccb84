/*
 * Checks the kill-cam switch and the two display scales from the dialog's buttons down to the
 * saved JSON and the laid-out screen. The restart test writes a real file in a folder of its own,
 * disposes the first game, and opens the same file for a second one. The other tests cover the
 * stepping arithmetic alone, the recorder during a paused round, and the pixel sizes of lobby and
 * round at 100 and 150 percent.
 */
using Zindle.Engine;
using Zindle.Game.Tests.Arena;

namespace Zindle.Game.Tests.Garage;

/// <summary>The kill-cam switch and the render and UI scales of the settings dialog: applied at once, kept in settings.json.</summary>
public class SettingRowsTests
{
    private static void OpenSettings(LiveGame g)
    {
        g.Tap("SetBtn");
        if (g.World.overlay is AdOverlay { shown.closeButton: Button close }) close.onClick.Invoke();
        g.Frame();
        Assert.NotNull(g.World.FindObjectOfType<SettingUI>());
    }

    private static string Caption(LiveGame g, string button) => UiKit.TextOf(g.Button(button))!.text;

    /// <summary>
    /// The state is read from the picture the player sees, so a setting that changes without its
    /// button being redrawn fails here.
    /// </summary>
    private static bool SwitchOn(LiveGame g, string button) => g.Button(button).GetComponent<Image>()!.sprite == SettingSprites.On;

    [Fact]
    public void The_kill_cam_and_both_scales_change_by_click_and_keys_apply_at_once_and_survive_a_restart()
    {
        // A new folder name for each run keeps saved settings of another run from replacing the
        // defaults asserted below.
        string folder = Path.Combine(Path.GetTempPath(), $"zindle-rows-{Guid.NewGuid():N}");
        string file = Path.Combine(folder, SettingsStore.FileName);
        try
        {
            using (var g = new LiveGame(settings: SettingsStore.Open(file)))
            {
                OpenSettings(g);
                Assert.True(SwitchOn(g, "KillCamBtn"));
                g.Tap("KillCamBtn");
                Assert.False(g.World.App.Settings.Get(KillCamRecorder.Enabled));
                Assert.False(SwitchOn(g, "KillCamBtn"));

                g.Tap("GraphicsTab");
                Assert.Equal(("AUTO", "100 %"), (Caption(g, "RenderScaleBtn"), Caption(g, "UiScaleBtn")));
                g.Tap("RenderScaleBtn");
                // Auto comes first in the list, so the first tap gives 50 and the second 60.
                g.Tap("RenderScaleBtn");
                Assert.Equal(("60 %", 60), (Caption(g, "RenderScaleBtn"), g.World.App.Settings.Get(DisplayScales.RenderScale)));

                // The UI scale reaches every canvas at once: the screens' canvas holds more units.
                Canvas canvas = g.Ui.GetComponent<Canvas>()!;
                // Taken at 100 percent as the base for both height checks below.
                float high = RectTransform.Of(canvas.gameObject).rect.height;
                g.Tap("UiScaleBtn");
                Assert.Equal(("110 %", 1.1f), (Caption(g, "UiScaleBtn"), g.World.Ui.scale));
                // The window keeps its pixels, so a canvas drawn 1.1 times as large is 1/1.1 as
                // high in its own units: 1100 units would become 1000.
                Assert.Equal(high / 1.1f, RectTransform.Of(canvas.gameObject).rect.height, 1);
                // Five taps from 110 go past 150, the last choice, and wrap to 80.
                for (int i = 0; i < 5; i++) g.Tap("UiScaleBtn");
                Assert.Equal(("80 %", 0.8f), (Caption(g, "UiScaleBtn"), g.World.Ui.scale));
                Assert.Equal(high / 0.8f, RectTransform.Of(canvas.gameObject).rect.height, 1);

                // By keys: down from the tab to the last row, right steps it on, left on the render scale steps back.
                KeyScope keys = g.World.Ui.keys.Top(held: false)!;
                // The limit of 8 presses ends the walk if the focus never reaches the row; the
                // caption check below then fails instead of the test hanging.
                for (int i = 0; i < 8 && keys.confirm?.gameObject.name != "UiScaleBtn"; i++) g.Press(Key.Down);
                g.Press(Key.Right);
                Assert.Equal(("90 %", 0.9f), (Caption(g, "UiScaleBtn"), g.World.Ui.scale));
                g.Press(Key.Up);
                Assert.Equal("RenderScaleBtn", keys.confirm?.gameObject.name);
                g.Press(Key.Left);
                Assert.Equal("50 %", Caption(g, "RenderScaleBtn"));
                // The gamepad key has to step the focused row just as the arrow key does, and it
                // leaves 60 as the value to be saved.
                g.Press(Key.GamepadRight);
                Assert.Equal("60 %", Caption(g, "RenderScaleBtn"));
            }

            // Read after the first game is disposed. The file holds the whole percentage, 90,
            // while Ui.scale is the factor 0.9.
            string json = File.ReadAllText(file);
            Assert.Contains("\"graphics.renderScale\": 60", json);
            Assert.Contains("\"ui.scale\": 90", json);
            Assert.Contains("\"killcam\": false", json);
            using (var again = new LiveGame(settings: SettingsStore.Open(file)))
            {
                Assert.Equal(0.9f, again.World.Ui.scale);
                OpenSettings(again);
                Assert.False(SwitchOn(again, "KillCamBtn"));
                again.Tap("GraphicsTab");
                Assert.Equal(("60 %", "90 %"), (Caption(again, "RenderScaleBtn"), Caption(again, "UiScaleBtn")));
                // Back to Auto, as the window reads it.
                for (int i = 0; i < 5; i++) again.Tap("RenderScaleBtn");
                // From 60 the five taps go past 100 and wrap to Auto.
                Assert.Equal("AUTO", Caption(again, "RenderScaleBtn"));
            }
            // Auto is 0 among the choices but stands in the file as a word.
            Assert.Contains("\"graphics.renderScale\": \"Auto\"", File.ReadAllText(file));
        }
        finally
        {
            // Deleting a missing folder throws, which would hide the real failure if the test
            // stopped before anything was written.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Theory]
    // Render scale: Auto (0) first, then the percentages; clicks wrap, a value typed into the file steps to its neighbour.
    [InlineData("render", 0, 1, 50)]
    [InlineData("render", 100, 1, 0)]
    [InlineData("render", 0, -1, 100)]
    [InlineData("render", 75, 1, 80)]
    [InlineData("render", 75, -1, 70)]
    [InlineData("ui", 150, 1, 80)]
    [InlineData("ui", 80, -1, 150)]
    [InlineData("ui", 100, 1, 110)]
    [InlineData("ui", 85, 1, 90)]
    [InlineData("ui", 85, -1, 80)]
    public void A_choice_steps_to_its_neighbour_and_wraps_at_the_ends(string which, int now, int by, int next)
    {
        int[] choices = which == "render" ? DisplayScales.RenderChoices : DisplayScales.UiChoices;
        // 75 is not among the render choices, so up gives 80 and down gives 70; 150 is the last UI
        // choice, so up gives 80, the first.
        Assert.Equal(next, SettingStepper.Next(choices, now, by));
    }

    [Fact]
    public void The_kill_cam_switched_off_from_the_pause_menu_stops_recording_at_once()
    {
        using var g = new LiveGame();
        g.PlayNormalRound();
        g.Seconds(1.5f);
        KillCamRecorder recorder = g.Books.GetComponent<KillCamRecorder>()!;
        // Without this check an empty tape would pass the comparison below with 0 equal to 0.
        Assert.True(recorder.Tape.Count > 0, "nothing was recorded");

        g.Press(Key.Escape);
        g.Tap(PauseMenu.SettingsName);
        g.Tap("KillCamBtn");
        // Two presses back out of the two layers opened above, the settings and the pause menu, so
        // that the second played below is a second of the round.
        g.Press(Key.Escape);
        g.Press(Key.Escape);
        Assert.Null(g.World.FindObjectOfType<SettingUI>());
        // Counted after the switch is off; one more second of play must add nothing to it.
        int kept = recorder.Tape.Count;
        g.Seconds(1f);
        Assert.Equal(kept, recorder.Tape.Count);
        Assert.Null(recorder.Clip);
    }

    [Theory]
    // A lying lobby grows and reflows: PLAY grows, the car stand keeps its size on the window.
    [InlineData(1280, 720, 1.5f, 1f)]
    [InlineData(2560, 1080, 1.5f, 1f)]
    // A standing one has no room to reflow, so it keeps its 100 % layout.
    [InlineData(720, 1280, 1f, 1f)]
    public void Above_100_percent_the_rounds_bars_grow_and_the_lobby_grows_where_it_has_room(int width, int height, float playGrowth, float standGrowth)
    {
        // Looks among active objects only, and First throws if none has the name, so a hidden
        // button cannot be measured by mistake.
        Rect Shown(LiveGame g, string name) => RectTransform.Of(g.World.AllObjects(includeInactive: false).First(o => o.name == name)).GetScreenRect();
        var sizes = new Dictionary<int, (Rect play, Rect stand, Rect kills)>();
        // 100 percent gives the base sizes for the same window, and 150 is compared with them
        // after the loop.
        foreach (int percent in new[] { 100, 150 })
        {
            SettingsStore store = SettingsStore.InMemory();
            store.Set(DisplayScales.UiScale, percent);
            using var g = new LiveGame(settings: store);
            g.World.Screen.width = width;
            g.World.Screen.height = height;
            // The window changes size after the game has started, so the layout gets two frames to
            // follow before it is measured.
            g.Frame();
            g.Frame();
            (Rect play, Rect stand) = (Shown(g, "PlayBtn"), Shown(g, "CarStand"));
            // The lobby is measured before this call, and the kill box after it, because each is
            // looked up while its own screen is showing.
            g.PlayNormalRound();
            sizes[percent] = (play, stand, Shown(g, "KillBox"));
        }
        // With a growth of 1.5, a PLAY button 100 px high at 100 percent must be 150 px high here;
        // with 1 it must stay at 100.
        Assert.Equal(sizes[100].play.height * playGrowth, sizes[150].play.height, 1);
        Assert.Equal(sizes[100].stand.width * standGrowth, sizes[150].stand.width, 1);
        Assert.Equal(sizes[100].stand.center.X, sizes[150].stand.center.X, 1);
        // PLAY stays in the bottom middle, no further up than at 100 %.
        Assert.Equal(sizes[100].play.center.X, sizes[150].play.center.X, 1);
        // Screen y runs upward, so a larger yMin would mean the button had moved up; 1 px is
        // allowed for rounding.
        Assert.True(sizes[150].play.yMin <= sizes[100].play.yMin + 1f, $"PLAY starts {sizes[150].play.yMin} px up, from {sizes[100].play.yMin}");
        // The factor is fixed at 1.5 because the round's bars grow in the standing window too,
        // where the lobby does not.
        Assert.Equal(sizes[100].kills.width * 1.5f, sizes[150].kills.width, 1);
    }
}
