/*
 * Checks text layout: line breaking, alignment, truncation, font fitting and the measured
 * overflow. Each test puts one Text label of known size in a UiScene, then reads the lines, font
 * size and positions from the single draw item, or asks the label for its overflow. The expected
 * numbers rest on a fixed measurer, where a normal character is half the font size wide and a line
 * is 1.2 times the font size high.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.UI;

public class TextLayoutTests
{
    // Font size 10 with the fixed measurer: 5 units per character, 10 per wide character; the box is 30 wide.
    [Theory]
    [InlineData("hello world", new[] { "hello", "world" })]
    [InlineData("abcdefghij", new[] { "abcdef", "ghij" })]
    [InlineData("a b c d e f g h", new[] { "a b c", "d e f", "g h" })]
    [InlineData("你好世界", new[] { "你好世", "界" })]
    [InlineData("ab\ncd", new[] { "ab", "cd" })]
    [InlineData("fits", new[] { "fits" })]
    public void Lines_break_at_spaces_wide_characters_or_inside_long_words(string text, string[] expected)
    {
        var ui = new UiScene();
        Text label = ui.Element("Label", Vector2.Zero, new Vector2(30, 200)).gameObject.AddComponent<Text>();
        label.fontSize = 10;
        label.text = text;

        UiDrawItem item = ui.World.Ui.BuildDrawList().Single();

        Assert.Equal(expected, item.lines!.Select(l => l.text));
    }

    /// <summary>
    /// The offsets are those of the line's lower-left corner, with y growing upwards. The 40 by 12
    /// line in a 100 by 100 box leaves 60 and 88 spare, so centring gives (30, 44) and the upper
    /// left gives (0, 88).
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 88f)]
    [InlineData(TextAnchor.MiddleCenter, 30f, 44f)]
    [InlineData(TextAnchor.LowerRight, 60f, 0f)]
    public void A_line_is_placed_by_the_alignment(TextAnchor alignment, float x, float y)
    {
        var ui = new UiScene();
        Text label = ui.Element("Label", new Vector2(100, 100), new Vector2(100, 100)).gameObject.AddComponent<Text>();
        label.fontSize = 10;
        label.alignment = alignment;
        label.text = "GO!!!!!!"; // 8 characters: 40 wide, one 12-high line

        UiDrawItem item = ui.World.Ui.BuildDrawList().Single();

        Assert.Equal(new Vector2(100 + x, 100 + y), item.LinePosition(0));
        Assert.Equal(10f, item.fontPixelSize);
    }

    [Fact]
    public void Truncation_drops_lines_below_the_box_and_best_fit_shrinks_the_font()
    {
        var ui = new UiScene();
        Text label = ui.Element("Label", Vector2.Zero, new Vector2(30, 30)).gameObject.AddComponent<Text>();
        label.fontSize = 10;
        label.text = "a b c d e f g h";
        label.verticalOverflow = VerticalWrapMode.Truncate;
        // The text wraps into three lines of 12, which need 36 units. Only two, 24 high, fit in
        // the box of 30.
        Assert.Equal(2, ui.World.Ui.BuildDrawList().Single().lines!.Count);

        label.verticalOverflow = VerticalWrapMode.Overflow;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 4;
        label.resizeTextMaxSize = 10;
        UiDrawItem fitted = ui.World.Ui.BuildDrawList().Single();

        // At 9 it still takes three lines (32.4 high); at 8 seven characters fit a line, so two lines of 9.6.
        Assert.Equal(8f, fitted.fontPixelSize);
        Assert.True(fitted.lines!.Count * fitted.lineHeight <= 30f);
    }
}

public class ShrinkToWidthTests
{
    // Font size 20 with the fixed measurer: 10 units per character; the box is 100 wide and 30 high.
    [Theory]
    [InlineData("FITS", 20f, 0f)]
    [InlineData("TENLETTERS", 20f, 0f)]
    [InlineData("SIXTEEN LETTERS!", 12f, 0f)]
    [InlineData("FAR TOO LONG FOR THIS BOX", 10f, 25f)]
    public void A_long_line_shrinks_as_far_as_its_width_needs_and_what_still_spills_is_measured(string text, float size, float over)
    {
        var ui = new UiScene();
        Text label = ui.Element("Label", Vector2.Zero, new Vector2(100, 30)).gameObject.AddComponent<Text>();
        label.fontSize = 20;
        // Overflow mode keeps the text on one line, so its full width decides the shrinking
        // instead of being wrapped away.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.shrinkToWidth = true;
        label.resizeTextMinSize = 10;
        label.text = text;

        UiDrawItem item = ui.World.Ui.BuildDrawList().Single();

        Assert.Equal((size, over), (item.fontPixelSize, label.Overflow().X));
    }

    [Fact]
    public void Without_shrinking_a_long_line_keeps_its_size_and_reports_how_far_it_spills_across_and_down()
    {
        var ui = new UiScene();
        Text label = ui.Element("Label", Vector2.Zero, new Vector2(100, 30)).gameObject.AddComponent<Text>();
        label.fontSize = 20;
        label.text = "WRAPPED INTO THREE LINES";

        // Ten characters fit across, which gives "WRAPPED", "INTO THREE" and "LINES". Three lines
        // of 24 make 72, which is 42 more than the box height, with nothing spilling sideways.
        Assert.Equal(new Vector2(0f, 3 * 24f - 30f), label.Overflow());
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(new Vector2(24 * 10f - 100f, 0f), label.Overflow());
    }
}
