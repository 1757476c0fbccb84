/*
 * Checks the console window's colours, geometry, toolbar and opening key. Most tests run a pass on
 * a ConsoleWorld and inspect the recorded GuiCalls, which carry the colours, depth and layout
 * values of each control. Entries are mostly put in through HandleLog, which lets a test choose
 * the type and the stack text itself. Key presses go through the engine's input instead and need a
 * host frame rather than a GUI pass.
 */
using System.Numerics;
using Custom.Log;
using Zindle.Engine;

namespace Zindle.Game.Tests.Debug;

[Collection(ProcessWideCollection.Name)]
public class ConsoleLookTests
{
    /// <summary>
    /// Components run from 0 to 1; the warning colour is 235/255 = 0.92156863 green and 4/255 =
    /// 0.015686275 blue.
    /// </summary>
    public static TheoryData<LogType, float, float, float> TypeColours => new()
    {
        { LogType.Info, 0f, 1f, 0f },
        { LogType.Warning, 1f, 0.92156863f, 0.015686275f },
        { LogType.Error, 1f, 0f, 0f },
        { LogType.Exception, 1f, 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(TypeColours))]
    public void Message_and_stack_trace_are_drawn_in_the_colour_of_their_type(LogType type, float r, float g, float b)
    {
        using var w = new ConsoleWorld();
        w.Console.HandleLog("text", "at somewhere", type);

        w.Pass();

        Assert.Equal(2, w.Labels.Count);
        Assert.All(w.Labels, l => Assert.Equal(new Color(r, g, b, 1f), l.contentColor));
        Assert.Equal(["text", "at somewhere"], w.Gui.LabelTexts);
    }

    [Fact]
    public void A_type_without_a_colour_of_its_own_shows_white()
    {
        // An enum can hold a number that none of its members has, so the colour lookup needs a
        // fallback.
        Assert.Equal(Color.white, DebugerGUI.ColorOf((LogType)99));
    }

    [Fact]
    public void The_window_has_its_title_identifier_and_inset_rectangle()
    {
        using var w = new ConsoleWorld();
        w.Pass();

        GuiCall window = Assert.Single(w.Gui.Of(GuiCallKind.Window));
        Assert.Equal("Debug（打印日志）", window.text);
        Assert.Equal(666, window.windowId);
        // A margin of 20 on every side of a 1280 by 720 area leaves 1240 by 680.
        Assert.Equal(new Rect(20f, 20f, 1240f, 680f), window.rect);
        // The drag strip is only 20 high, but far wider than the window, so it spans the whole top
        // edge.
        Assert.Equal(new Rect(0f, 0f, 10000f, 20f), Assert.Single(w.Gui.Of(GuiCallKind.DragWindow)).rect);
    }

    [Fact]
    public void A_dragged_window_stays_where_it_was_dragged()
    {
        using var w = new ConsoleWorld();
        w.Pass();
        // The drag moves the corner from (20, 20) to (50, 10) and leaves the size alone. Two
        // passes follow, which also shows that the offset is applied once and not again on each
        // pass.
        w.Gui.DragBy(new Vector2(30f, -10f));

        w.Pass();
        w.Pass();

        Assert.Equal(new Rect(50f, 10f, 1240f, 680f), w.Console.windowRect);
        Assert.Equal(new Rect(50f, 10f, 1240f, 680f), Assert.Single(w.Gui.Of(GuiCallKind.Window)).rect);
    }

    [Fact]
    public void The_list_has_an_always_shown_scrollbar_of_the_set_width()
    {
        // The setup callback runs while the console's object is still inactive, so the width is in
        // place before the console first starts.
        using var w = new ConsoleWorld(c => c.ScrollbarSize = 64f);
        w.Pass();

        GuiCall scroll = Assert.Single(w.Gui.Of(GuiCallKind.BeginScrollView));
        Assert.True(scroll.alwaysShowVertical);
        Assert.Equal(64f, scroll.scrollbarWidth);
        Assert.Equal(64f, scroll.scrollbarThumbWidth);
    }

    [Fact]
    public void The_toolbar_is_one_row_of_40_high_controls_tinted_magenta_in_white_text()
    {
        using var w = new ConsoleWorld();
        w.Console.HandleLog("an error", "", LogType.Error);
        w.Pass();

        // Takes the controls between the first BeginHorizontal and its EndHorizontal; Skip(1)
        // drops the opening call itself.
        List<GuiCall> row = w.Gui.Calls.SkipWhile(c => c.kind != GuiCallKind.BeginHorizontal).Skip(1)
            .TakeWhile(c => c.kind != GuiCallKind.EndHorizontal).ToList();
        Assert.Equal(["Clear", "Stack开关", "Close", "Collapse"], row.Select(c => c.text));
        Assert.Equal(["清空打印信息.", null, "关闭打印面板.", "隐藏重复信息."], row.Select(c => c.tooltip));
        Assert.All(row, c =>
        {
            Assert.Equal(40f, c.height);
            Assert.Equal(new Color(1f, 0f, 1f, 1f), c.color);
            Assert.Equal(Color.white, c.contentColor);
            Assert.Equal(2, c.depth);
        });
        Assert.True(row[^1].expandWidth);
    }

    [Fact]
    public void The_stack_button_turns_the_stack_trace_labels_off_and_on()
    {
        using var w = new ConsoleWorld();
        w.Console.HandleLog("oops", "at Frame()", LogType.Error);
        w.Pass();
        Assert.Equal(2, w.Labels.Count);

        w.Gui.Click("Stack开关");
        // The first pass takes the click and the second records the labels under the new setting.
        w.Pass();
        w.Pass();
        Assert.Equal(["oops"], w.Gui.LabelTexts);

        w.Gui.Click("Stack开关");
        w.Pass();
        w.Pass();
        Assert.Equal(["oops", "at Frame()"], w.Gui.LabelTexts);
    }

    /// <summary>
    /// The window starts hidden, so an odd number of presses leaves it shown.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_back_quote_key_flips_the_window(int presses, bool shown)
    {
        using var w = new ConsoleWorld();
        for (int i = 0; i < presses; i++)
        {
            w.Host.World.Input.TapKey(Key.BackQuote);
            // Each tap gets a frame of its own, so that the presses are read one by one.
            w.Host.RunFrame();
        }

        Assert.Equal(shown, w.Console.visible);
    }

    [Fact]
    public void A_device_at_rest_never_opens_the_window()
    {
        using var w = new ConsoleWorld();
        w.Host.RunFrames(30);

        Assert.False(w.Console.visible);
        Assert.Equal(4f, w.Console.shakeDetectionThreshold);
        // Compared to six decimals, as 1/60 has no exact binary form.
        Assert.Equal(1f / 60f, w.Console.lowPassFilterFactor, 6);
    }
}
