/*
 * Looks for characters in the game's texts that the display font cannot draw. EveryText walks the
 * string table, the car grades and the unlock rules in each language, and Missing holds each text
 * against the FontCoverage of one font file. Faults are gathered over all weights before the test
 * fails, so one run lists them all.
 */
using System.Text.RegularExpressions;
using Zindle.Game;

namespace Zindle.Desktop.Tests;

/// <summary>Every text of the string tables, in every language, drawn by glyphs the display font has in each weight.</summary>
public partial class TextGlyphTests
{
    private static readonly string[] Weights = ["Fredoka_500Medium.ttf", "Fredoka_600SemiBold.ttf", "Fredoka_700Bold.ttf"];

    private static FontCoverage Font(string name) => FontCoverage.FromFile(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", name));

    /// <summary>
    /// Matches numbered format slots, with or without a format, such as {0} or {1:0.0}.
    /// </summary>
    [GeneratedRegex(@"\{\d+[^}]*\}")]
    private static partial Regex Slot();

    /// <summary>The characters of <paramref name="text"/> (values put in as digits) the font lacks.</summary>
    private static IEnumerable<string> Missing(FontCoverage font, string text)
    {
        // All ten digits stand in for a slot, so "{0} km" is checked as "0123456789 km" and any
        // number put in later is covered.
        string shown = Slot().Replace(text, "0123456789");
        for (int i = 0; i < shown.Length; i++)
        {
            // Reads a whole code point, so a character outside the basic plane is looked up once;
            // the next line then skips its second half. A lone surrogate throws here and fails the
            // test.
            int cp = char.ConvertToUtf32(shown, i);
            if (char.IsSurrogatePair(shown, i)) i++;
            // Control characters below 32, such as line breaks, need no glyph.
            if (cp >= 32 && !font.Has(cp)) yield return $"U+{cp:X4} '{char.ConvertFromUtf32(cp)}'";
        }
    }

    private static IEnumerable<(string where, string text)> EveryText()
    {
        foreach (Language language in Enum.GetValues<Language>())
        {
            foreach (TextKey key in Strings.All) yield return ($"{language} {key.Key}", key.In(language));
            foreach (CarLevelItem level in CarLevelItem.items) yield return ($"{language} grade {level.id}", GradeText.In(level.grade, language));
            foreach (CarUnlockItem car in CarUnlockItem.items) yield return ($"{language} rule of car {car.id}", GradeText.Rule(car, language));
        }
    }

    [Fact]
    public void Every_text_in_every_language_has_its_glyphs_in_each_weight_of_the_display_font()
    {
        var faults = new List<string>();
        foreach (string weight in Weights)
        {
            FontCoverage font = Font(weight);
            foreach ((string where, string text) in EveryText())
                foreach (string m in Missing(font, text).Distinct())
                    faults.Add($"{weight}: {where} \"{text}\" lacks {m}");
        }
        // Without this, empty tables would yield no faults and the test would pass having checked
        // nothing.
        Assert.True(EveryText().Count() > 100, "the tables came out nearly empty");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData("Straße 中", "U+4E2D '中'")]
    [InlineData("ÄÖÜ äöü ß €", "")]
    public void The_check_names_each_glyph_the_font_lacks(string text, string missing)
    {
        FontCoverage font = Font("Fredoka_600SemiBold.ttf");
        Assert.Equal(missing, string.Join(" ", Missing(font, text)));
    }
}
