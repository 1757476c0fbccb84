/*
 * Supplies the German side of the lookup in Strings, which asks this table first and shows the
 * key's English wording when the key is absent.
 */
namespace Zindle.Game;

/// <summary>The German wording of <see cref="Texts"/>, by key.</summary>
public static class GermanTexts
{
    /// <summary>
    /// Keys must match a TextKey's Key exactly, case included; a misspelt one raises no error and
    /// leaves the label English. Keep placeholders: "settings.fps" with 60 becomes "60 FPS".
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Table = new Dictionary<string, string>
    {
        ["lobby.play"] = "SPIELEN",
        ["lobby.garage"] = "GARAGE",
        ["lobby.arena"] = "ARENA",
        ["lobby.namePlaceholder"] = "Dein Name",
        ["settings.title"] = "EINSTELLUNGEN",
        ["settings.vibration"] = "VIBRATION",
        ["settings.rumble"] = "RÜTTELN",
        ["settings.fullScreen"] = "VOLLBILD",
        ["settings.frames"] = "BILDER",
        ["settings.vsyncOn"] = "VSYNC AN",
        ["settings.vsyncOff"] = "VSYNC AUS",
        ["settings.fps"] = "{0} FPS",
        ["settings.noCap"] = "OHNE LIMIT",
        ["settings.leaderboard"] = "BESTENLISTE",
        ["settings.closeHint"] = "Zum Schließen daneben klicken oder Esc drücken",
        ["settings.language"] = "SPRACHE",
        ["settings.languageName"] = "DEUTSCH",
    };
}
