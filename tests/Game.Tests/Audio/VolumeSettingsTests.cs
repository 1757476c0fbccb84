/*
 * Drives the volume controls of a running game by keys, pad, taps and drags, and compares the
 * bars, the audio volumes and the stored settings. The tests start a LiveGame and open the
 * settings with SetBtn; Bar then finds a slider by its row, and Along turns a fraction of its
 * width into a screen point. Input set directly on the world is followed by a frame before its
 * result is read. The restart test opens two games in turn on one settings file.
 */
using System.Numerics;
using Zindle.Engine;
using Zindle.Game.Tests.Arena;

namespace Zindle.Game.Tests.Audio;

public class VolumeSettingsTests
{
    /// <summary>
    /// The settings must be open first: without a SettingUI in the world this throws instead of
    /// returning null.
    /// </summary>
    private static VolumeSlider Bar(LiveGame g, string row) =>
        UiKit.Child(UiKit.Child(g.World.FindObjectOfType<SettingUI>()!.gameObject, "Fit/Pannel/SoundPage/VolumeControls/" + row), "Bar")!.GetComponent<VolumeSlider>()!;

    private static Vector2 Along(VolumeSlider bar, float k)
    {
        Rect r = RectTransform.Of(bar.gameObject).GetScreenRect();
        // 0 is the bar's left edge and 1 its right, at mid height; k is not clamped.
        return new Vector2(r.xMin + r.width * k, r.center.Y);
    }

    [Theory]
    [InlineData(Key.Up, Key.Down, Key.Right, Key.Left)]
    [InlineData(Key.GamepadUp, Key.GamepadDown, Key.GamepadRight, Key.GamepadLeft)]
    public void Keys_and_the_pad_reach_the_bars_and_move_them_in_tenths(Key up, Key down, Key more, Key less)
    {
        using var g = new LiveGame();
        g.Tap("SetBtn");
        // An ad may be showing over the settings, and it is closed before the keys are tried.
        if (g.World.overlay is AdOverlay { shown.closeButton: Button close }) close.onClick.Invoke();
        g.Frame();
        // Up to the tabs, and left from the first page round to the last, the sound page.
        g.Press(up);
        g.Press(less);
        VolumeSlider music = Bar(g, "MusicRow");
        Assert.True(music.gameObject.activeInHierarchy, "the sound page is not shown");
        float before = music.value;
        KeyScope keys = g.World.Ui.keys.Top(held: false)!;
        // Steps down until the music bar has the focus, 12 presses at most, so a bar that can't be
        // reached fails the next assert instead of looping forever.
        for (int i = 0; i < 12 && keys.confirm?.gameObject != music.gameObject; i++) g.Press(down);
        Assert.Same(music.gameObject, keys.confirm?.gameObject);

        g.Press(more);
        Assert.Equal(MathF.Min(1f, before + 0.1f), music.value, 3);
        Assert.Equal(music.value, g.World.Audio.Volumes.musicVolume, 3);
        g.Press(less);
        g.Press(less);
        // One step up and two down end a tenth below the start: 0.5 goes to 0.6, then to 0.4. This
        // needs a start of at most 0.9, since a first step clamped at 1 would shift the result.
        Assert.Equal(MathF.Max(0f, before - 0.1f), music.value, 3);
        // Left has to move the bar without closing the settings.
        Assert.NotNull(g.World.FindObjectOfType<SettingUI>());
    }

    [Fact]
    public void The_bars_set_the_mixer_at_once_and_the_volumes_are_kept_in_settings_json_across_a_restart()
    {
        string folder = Path.Combine(Path.GetTempPath(), $"zindle-volumes-{Guid.NewGuid():N}");
        string file = Path.Combine(folder, SettingsStore.FileName);
        try
        {
            using (var g = new LiveGame(settings: SettingsStore.Open(file)))
            {
                g.Tap("SetBtn");
                g.Tap("SoundTab");
                VolumeSlider music = Bar(g, "MusicRow");
                g.TapAt(Along(music, 0.3f));
                Assert.Equal(0.3f, g.World.Audio.Volumes.musicVolume, 3);
                Assert.Equal("30%", music.valueText!.text);

                // A drag follows the pointer to where it is let go.
                VolumeSlider fx = Bar(g, "EffectsRow");
                // True holds the pointer down and false lets it go. A frame runs after each
                // position, so the bar sees the drag pass through every point.
                g.World.Input.SetPointer(Along(fx, 0.9f), true);
                g.Frame();
                foreach (float k in new[] { 0.7f, 0.5f, 0.45f })
                {
                    g.World.Input.SetPointer(Along(fx, k), true);
                    g.Frame();
                }
                g.World.Input.SetPointer(Along(fx, 0.45f), false);
                g.Frame();
                Assert.Equal(0.45f, g.World.Audio.Volumes.effectsVolume, 3);
                // The fill's right anchor is the value as a fraction of the bar, so picture and
                // volume must agree.
                Assert.Equal(0.45f, fx.fill!.anchorMax.X, 3);

                g.TapAt(Along(Bar(g, "MasterRow"), 0f));
                Assert.Equal(0f, g.World.Audio.Volumes.masterVolume);
                // The volumes belong in the settings file, so the prefs must hold none of these
                // keys, with or without the prefix.
                Assert.DoesNotContain(new[] { "audio.masterVolume", "audio.musicVolume", "audio.effectsVolume", "masterVolume", "musicVolume" }, g.Prefs.HasKey);
            }

            // Read only after the first game is disposed, as it would be after a real exit.
            string json = File.ReadAllText(file);
            Assert.Contains("\"audio.musicVolume\": 0.3", json);
            using (var again = new LiveGame(settings: SettingsStore.Open(file)))
            {
                AudioVolumes v = again.World.Audio.Volumes;
                // Compared exactly, unlike the rounded checks above: the same floats must come
                // back from the file's text.
                Assert.Equal((0f, 0.3f, 0.45f), (v.masterVolume, v.musicVolume, v.effectsVolume));
                again.Tap("SetBtn");
                again.Tap("SoundTab");
                Assert.Equal("30%", Bar(again, "MusicRow").valueText!.text);
                Assert.Equal("0%", Bar(again, "MasterRow").valueText!.text);
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_mute_key_silences_everything_and_back_but_not_while_the_name_field_takes_the_keys()
    {
        using var g = new LiveGame();
        using var probe = new SoundProbe(g.World);
        g.Seconds(0.5f);
        // Measures only the last 4410 frames, a tenth of a second at 44.1 kHz, so that a quiet
        // start doesn't count.
        Assert.True(probe.Capture.Rms(probe.Capture.frames - 4410) > 0.001f, "the lobby has music");

        g.World.Input.TapKey(Key.M);
        g.Frame();
        Assert.True(g.World.Audio.Volumes.muted);
        // Muting must reach the stored settings as well as the mixer.
        Assert.True(g.World.App.Settings.Get(AudioSettings.Muted));
        // What was in the limiter's look-ahead when the key came still plays out.
        int from = probe.Capture.frames + PeakLimiter.LatencyFrames;
        g.Seconds(0.5f);
        Assert.Equal(0f, probe.Capture.Rms(from), 6);
        g.Tap("SetBtn");
        g.Tap("SoundTab");
        Assert.Equal("MUTED", Bar(g, "MasterRow").valueText!.text);
        g.TapAt(new Vector2(5f, 5f));

        g.World.Input.TapKey(Key.M);
        g.Frame();
        Assert.False(g.World.Audio.Volumes.muted);

        GameObject name = g.Lobby!.nameInput!;
        g.TapAt(RectTransform.Of(name).GetScreenRect().center);
        InputField field = name.GetComponent<InputField>()!;
        Assert.True(field.isFocused);
        string before = field.text;
        // A real keystroke gives both a key press and a character, so both are sent: the field
        // must take the "m" while the mute shortcut ignores the key.
        g.World.Input.TapKey(Key.M);
        g.World.Input.Type('m');
        g.Frame();
        Assert.False(g.World.Audio.Volumes.muted);
        Assert.Equal(before + "m", field.text);
    }
}
