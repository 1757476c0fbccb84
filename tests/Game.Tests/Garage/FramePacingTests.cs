/*
 * Plays the settings dialog in a live game and checks the frame cap and v-sync in the running App,
 * in the button captions and in the settings store. One in-memory store serves two games in turn,
 * so the second game's values can only come from what the first one saved. OpenSettings has to run
 * before a dialog button is tapped or its caption read.
 */
using Zindle.Engine;
using Zindle.Game.Tests.Arena;

namespace Zindle.Game.Tests.Garage;

/// <summary>The frame cap and v-sync of the settings dialog: the game's 60 until the player picks, kept across starts.</summary>
public class FramePacingTests
{
    private static void OpenSettings(LiveGame g)
    {
        g.Lobby!.SettingAction();
        // An ad may lie over the dialog; the pattern matches only if it shows a close button, and
        // otherwise nothing is clicked.
        if (g.World.overlay is AdOverlay { shown.closeButton: Button close }) close.onClick.Invoke();
        g.Frame();
        Assert.NotNull(g.World.FindObjectOfType<SettingUI>());
    }

    private static string Caption(LiveGame g, string button) => UiKit.TextOf(g.Button(button))!.text;

    [Fact]
    public void The_cap_steps_through_its_values_by_click_and_by_keys_and_both_choices_survive_a_restart()
    {
        SettingsStore settings = SettingsStore.InMemory();
        using (var g = new LiveGame(settings: settings))
        {
            Assert.Equal(FrameController.TargetFrameRate, g.World.App.targetFrameRate);
            Assert.False(g.World.App.vsync);
            OpenSettings(g);
            g.Tap("GraphicsTab");
            Assert.Equal("60 FPS", Caption(g, "FrameCapBtn"));

            g.Tap("FrameCapBtn");
            Assert.Equal((120, "120 FPS"), (g.World.App.targetFrameRate, Caption(g, "FrameCapBtn")));
            // Two clicks from 120 pass one unchecked value and land on 0, no cap; a third wraps to
            // 30.
            g.Tap("FrameCapBtn");
            g.Tap("FrameCapBtn");
            Assert.Equal((0, "NO CAP"), (g.World.App.targetFrameRate, Caption(g, "FrameCapBtn")));
            g.Tap("FrameCapBtn");
            Assert.Equal(30, g.World.App.targetFrameRate);

            // By keys: from the tab down past full screen to v-sync; Enter turns it on, and right on the cap steps it.
            KeyScope keys = g.World.Ui.keys.Top(held: false)!;
            Assert.Equal("GraphicsTab", keys.confirm?.gameObject.name);
            g.Press(Key.Down);
            g.Press(Key.Down);
            g.Press(Key.Enter);
            Assert.True(g.World.App.vsync);
            Assert.Equal("VSYNC ON", Caption(g, "VSyncBtn"));
            g.Press(Key.Down);
            Assert.Equal("FrameCapBtn", keys.confirm?.gameObject.name);
            // Left from 30 wraps back to 0 and right returns to 30, the value the restart then
            // expects.
            g.Press(Key.Left);
            Assert.Equal((0, "NO CAP"), (g.World.App.targetFrameRate, Caption(g, "FrameCapBtn")));
            g.Press(Key.Right);
            Assert.Equal((30, "30 FPS"), (g.World.App.targetFrameRate, Caption(g, "FrameCapBtn")));
        }
        Assert.Equal((30, true), (settings.Get(FramePacing.FrameCap), settings.Get(FramePacing.VSync)));

        using var again = new LiveGame(settings: settings);
        Assert.Equal((30, true), (again.World.App.targetFrameRate, again.World.App.vsync));
    }
}
