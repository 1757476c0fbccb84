/*
 * Checks how GuiMarkup splits label text into runs of one size and colour, and how it strips tags.
 * Show flattens the parsed runs into one string, so a case can state text, size and colour
 * together and a rejected tag appears as ordinary text.
 */
using Zindle.Engine;

namespace Zindle.Engine.Tests.Gui;

public class GuiMarkupTests
{
    // Each run written as text|size|colour, runs joined by " / "; "-" for the control's own.
    private static string Show(string text) => string.Join(" / ", GuiMarkup.Parse(text).Select(r =>
        $"{r.text}|{(r.size is float s ? s.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-")}|{(r.color is Color c ? $"{c.r:0.##},{c.g:0.##},{c.b:0.##},{c.a:0.##}" : "-")}"));

    /// <summary>
    /// Nested tags fall back to the enclosing value when closed: "in" has size 40 and "out" returns
    /// to 10. Alpha 80 is hexadecimal, 128 / 255 = 0.502, which Show rounds to 0.5.
    /// </summary>
    [Theory]
    [InlineData("<size=30>hello</size>", "hello|30|-")]
    [InlineData("a<size=12.5>b</size>c", "a|-|- / b|12.5|- / c|-|-")]
    [InlineData("<size=30><color=#FF0000>red</color> plain</size>", "red|30|1,0,0,1 /  plain|30|-")]
    [InlineData("<color=#00FF0080>half</color>", "half|-|0,1,0,0.5")]
    [InlineData("<size=30>List<int> x</size>", "List<int> x|30|-")]
    [InlineData("</size>stray", "</size>stray|-|-")]
    [InlineData("<size=abc>x</size>", "<size=abc>x</size>|-|-")]
    [InlineData("<size=0>x</size>", "<size=0>x</size>|-|-")]
    [InlineData("<size=-4>x</size>", "<size=-4>x</size>|-|-")]
    [InlineData("<color=red>x</color>", "<color=red>x</color>|-|-")]
    [InlineData("<size=20>open to the end", "open to the end|20|-")]
    [InlineData("<size=10><size=40>in</size>out</size>", "in|40|- / out|10|-")]
    [InlineData("a < b > c", "a < b > c|-|-")]
    [InlineData("<", "<|-|-")]
    public void Size_and_colour_tags_split_the_text_and_anything_else_is_plain(string text, string runs)
    {
        Assert.Equal(runs, Show(text));
    }

    /// <summary>
    /// Tags round nothing must give no run at all, not one run with empty text.
    /// </summary>
    [Theory]
    [InlineData("<size=30></size>")]
    [InlineData("")]
    public void An_empty_label_has_no_runs(string text)
    {
        Assert.Empty(GuiMarkup.Parse(text));
    }

    [Fact]
    public void Plain_drops_the_markup_and_keeps_the_rest()
    {
        // An unknown tag such as <bar> counts as text, so it survives the stripping.
        Assert.Equal("at Foo() <bar>", GuiMarkup.Plain("<size=30>at Foo() <bar></size>"));
    }
}
