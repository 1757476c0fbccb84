namespace Zindle.Game;

/// <summary>The language row of the settings: its button names the language shown, in that language, and steps to the next.</summary>
public static class LanguageRow
{
    public static void Add(SettingPage page) =>
        SettingRows.Stepper(page, "LanguageRow", "LanguageBtn", Texts.Settings.Language, null,
            _ => new SettingValue(Texts.Settings.LanguageName), (w, by) => Strings.Select(w, Strings.Step(Strings.Of(w), by)));
}
