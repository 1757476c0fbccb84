/*
 * Checks the declared text keys against the German table, then drives the settings dialog of a
 * live game to see a language choice reach the labels and the disk. The table tests read Strings
 * alone and need no game. The long test depends on its order: the first LiveGame changes the
 * language by click, key and pad and is disposed, then a second one opens the same settings file
 * and must start in German. Buttons and labels are found by object name, so renaming one in the UI
 * breaks the lookups.
 */
using System.Text.RegularExpressions;
using Zindle.Engine;
using Zindle.Game.Tests.Arena;

namespace Zindle.Game.Tests.Languages;

/// <summary>The string tables: every key once, German complete and true to each text's values, the choice kept in settings.json.</summary>
public partial class StringTableTests
{
    /// <summary>
    /// The format is part of the match, so {0} and {0:0.0} count as different values.
    /// </summary>
    [GeneratedRegex(@"\{\d+[^}]*\}")]
    private static partial Regex Slot();

    /// <summary>
    /// Sorting lets a translation move its values about: "{1} of {0}" and "{0} von {1}" both give
    /// "{0} {1}".
    /// </summary>
    private static string Slots(string text) => string.Join(" ", Slot().Matches(text).Select(m => m.Value).Order());

    [Fact]
    public void Every_key_is_declared_once_and_German_has_each_with_the_same_values_and_no_other()
    {
        List<string> keys = Strings.All.Select(k => k.Key).ToList();
        // With an empty list the checks below would pass without testing anything.
        Assert.True(keys.Count > 10, "no keys were found");
        List<string> twice = keys.GroupBy(k => k).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.True(twice.Count == 0, "declared twice: " + string.Join(", ", twice));

        IReadOnlyDictionary<string, string> german = Strings.TableOf(Language.German);
        List<string> missing = keys.Where(k => !german.ContainsKey(k)).ToList();
        Assert.True(missing.Count == 0, "German lacks: " + string.Join(", ", missing));
        List<string> unknown = german.Keys.Except(keys).ToList();
        Assert.True(unknown.Count == 0, "German has keys no text declares: " + string.Join(", ", unknown));

        // A key German lacks falls back to its English text and would look right here, which is
        // why the missing keys are checked first.
        List<string> slots = Strings.All.Where(k => Slots(k.English) != Slots(k.In(Language.German)))
            .Select(k => $"{k.Key}: \"{k.English}\" / \"{k.In(Language.German)}\"").ToList();
        Assert.True(slots.Count == 0, "values differ:\n" + string.Join("\n", slots));
        List<string> blank = Strings.All.Where(k => k.English.Trim().Length == 0 || k.In(Language.German).Trim().Length == 0).Select(k => k.Key).ToList();
        Assert.True(blank.Count == 0, "blank: " + string.Join(", ", blank));
    }

    [Fact]
    public void A_key_a_language_lacks_shows_in_English_and_values_are_written_alike_in_every_language()
    {
        var onlyEnglish = new TextKey("test.onlyEnglish", "ONLY HERE");
        Assert.Equal("ONLY HERE", onlyEnglish.In(Language.German));
        Assert.Equal(("SETTINGS", "EINSTELLUNGEN"), (Texts.Settings.Title.In(Language.English), Texts.Settings.Title.In(Language.German)));
        // No group separator may appear: neither "1,500" nor "1.500".
        Assert.Equal(("1500 FPS", "1500 FPS"), (Texts.Settings.Fps.FormatIn(Language.English, 1500), Texts.Settings.Fps.FormatIn(Language.German, 1500)));
    }

    private static string Caption(LiveGame g, string button) => UiKit.TextOf(g.Button(button))!.text;

    private static void OpenSettings(LiveGame g)
    {
        g.Lobby!.SettingAction();
        // An ad overlay with a close button may be up after the action; it is clicked away before
        // the frame runs and the dialog is looked for.
        if (g.World.overlay is AdOverlay { shown.closeButton: Button close }) close.onClick.Invoke();
        g.Frame();
        Assert.NotNull(g.World.FindObjectOfType<SettingUI>());
    }

    [Fact]
    public void The_language_row_steps_by_click_keys_and_pad_applies_at_once_and_is_kept_in_settings_json_not_the_profile()
    {
        string folder = GameTestWorld.DataFolder();
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, SettingsStore.FileName);
        string profile = Path.Combine(folder, "profile.json");
        var prefs = Preferences.Open(profile);
        using (var g = new LiveGame(prefs, settings: SettingsStore.Open(file)))
        {
            OpenSettings(g);
            SettingUI dialog = g.World.FindObjectOfType<SettingUI>()!;
            // Inactive texts are skipped, so a label of the same name on a hidden tab is not
            // picked up.
            Text Label(string name) => dialog.gameObject.GetComponentsInChildren<Text>().First(t => t.gameObject.name == name && t.isActiveAndEnabled);
            Text hint = Label("Hint");
            Assert.Equal(("PLAY", "ENGLISH", "Click outside or press Esc to close"), (Caption(g, "PlayBtn"), Caption(g, "LanguageBtn"), hint.text));
            // A label the screen has written itself keeps what it wrote.
            Text own = UiKit.TextOf(g.Button("GarageBtn"))!;
            own.text = "MINE";

            g.Tap("LanguageBtn");
            Assert.Equal(Language.German, Strings.Of(g.World));
            Assert.Equal(("SPIELEN", "DEUTSCH", "MINE"), (Caption(g, "PlayBtn"), Caption(g, "LanguageBtn"), own.text));
            Assert.Equal(("Klick daneben oder Esc schließt", "ALLGEMEIN"), (hint.text, Caption(g, "GeneralTab")));

            // By keys and pad: down from the tab to the row, right and the pad's right step it round.
            KeyScope keys = g.World.Ui.keys.Top(held: false)!;
            // The loop ends as soon as the language button has the focus; the bound of six keeps a
            // broken focus order from looping for ever.
            for (int i = 0; i < 6 && keys.confirm?.gameObject.name != "LanguageBtn"; i++) g.Press(Key.Down);
            g.Press(Key.Right);
            Assert.Equal(("PLAY", "ENGLISH"), (Caption(g, "PlayBtn"), Caption(g, "LanguageBtn")));
            g.Press(Key.GamepadRight);
            Assert.Equal(("SPIELEN", "DEUTSCH"), (Caption(g, "PlayBtn"), Caption(g, "LanguageBtn")));

            g.Tap("GraphicsTab");
            Assert.Equal("VSYNC AUS", Caption(g, "VSyncBtn"));
            g.Tap("FrameCapBtn");
            Assert.Equal("120 FPS", Caption(g, "FrameCapBtn"));
        }
        // The game has been disposed by now, so this reads what it left on disk.
        Assert.Contains("\"German\"", File.ReadAllText(file));
        // Saved explicitly, so that the absence of the language is checked on a profile that was
        // really written.
        prefs.Save();
        Assert.True(File.Exists(profile));
        Assert.DoesNotContain("anguage", File.ReadAllText(profile), StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("German", File.ReadAllText(profile));

        // No preferences are passed in, so German can only come from the settings file.
        using var again = new LiveGame(settings: SettingsStore.Open(file));
        Assert.Equal(Language.German, Strings.Of(again.World));
        // However the choice changes, the next text follows it.
        again.World.App.Settings.Set(Strings.Choice, Language.English);
        Assert.Equal((Language.English, "PLAY"), (Strings.Of(again.World), Texts.Lobby.Play.In(Strings.Of(again.World))));
        again.World.App.Settings.Set(Strings.Choice, Language.German);
        // No frame is run between the change and this check: a label already on screen must follow
        // at once.
        Assert.Equal("SPIELEN", Caption(again, "PlayBtn"));
        OpenSettings(again);
        Assert.Equal("EINSTELLUNGEN", again.World.FindObjectOfType<SettingUI>()!.gameObject.GetComponentsInChildren<Text>().First(t => t.gameObject.name == "Title").text);
    }
}
