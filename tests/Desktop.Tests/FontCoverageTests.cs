/*
 * Checks which characters FontCoverage finds in the fonts the game ships, where it puts their
 * baseline, and what it makes of bytes that are no font.
 */
using Zindle.Desktop;

namespace Zindle.Desktop.Tests;

public class FontCoverageTests
{
    /// <summary>
    /// The fonts are read from the assets folder beside the test binaries.
    /// </summary>
    private static string Font(string name) => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", name);

    [Fact]
    public void The_display_font_has_latin_letters_but_no_chinese()
    {
        FontCoverage f = FontCoverage.FromFile(Font("Fredoka_600SemiBold.ttf"));
        foreach (char c in "AZaz09?!éü") Assert.True(f.Has(c), $"missing {c}");
        Assert.False(f.Has('中'));
        Assert.False(f.Has('复'));
    }

    [Fact]
    public void The_fallback_font_has_the_chinese_glyphs_of_the_game()
    {
        FontCoverage f = FontCoverage.FromFile(Font("DroidSansFallbackFull.ttf"));
        foreach (char c in "复活中文字体测试") Assert.True(f.Has(c), $"missing {c}");
        // Guards against a cut-down font that happens to hold just the characters above.
        Assert.True(f.Count > 20000);
    }

    [Fact]
    public void The_baseline_sits_inside_the_line()
    {
        foreach (string name in new[] { "Fredoka_500Medium.ttf", "Fredoka_700Bold.ttf", "DroidSansFallbackFull.ttf" })
        {
            float b = FontCoverage.FromFile(Font(name)).baseline;
            // The baseline is a fraction of the line, not a pixel count.
            Assert.InRange(b, 0.6f, 0.95f);
        }
    }

    [Fact]
    public void Bytes_that_are_no_font_cover_nothing()
    {
        // Unreadable data must give an empty coverage, not an exception.
        FontCoverage f = FontCoverage.FromBytes(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14 });
        Assert.Equal(0, f.Count);
        Assert.False(f.Has('A'));
    }
}
