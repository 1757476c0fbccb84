/*
 * Checks which log messages the console keeps and which of them it draws. Each test builds a
 * ConsoleWorld, writes through the static Log, then reads either the console's logs list or the
 * labels recorded by a GUI pass. Pass makes the window visible first, so the check on a closed
 * window calls RunPass directly. Clicks and toggles handed to the recorder are taken by the next
 * pass, and their effect on the list is read from the pass after that.
 */
using System.Numerics;
using Custom.Log;
using Zindle.Engine;

namespace Zindle.Game.Tests.Debug;

/// <summary>
/// ConsoleWorld changes the static Log.Enabled and Log.Output while it lives, and classes in one
/// collection do not run in parallel with each other.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class ConsoleListTests
{
    /// <summary>
    /// A message is compared with its direct predecessor in the log, even a hidden one: in
    /// "a,a,a,b,b" the third a goes because the second is equal. In "a,b,a" nothing is adjacent, so
    /// all three stay.
    /// </summary>
    [Theory]
    [InlineData("a,a", true, "a")]
    [InlineData("a,a", false, "a,a")]
    [InlineData("a,b,a", true, "a,b,a")]
    [InlineData("a,a,a,b,b", true, "a,b")]
    [InlineData("a,b,b,a", true, "a,b,a")]
    public void Collapse_hides_a_message_equal_to_the_one_just_before_it(string written, bool collapse, string shown)
    {
        // Without stack traces the recorded labels are the messages alone.
        using var w = new ConsoleWorld(c => c.StackLog = false);
        w.Console.collapse = collapse;
        foreach (string m in written.Split(',')) Log.Info(m);

        w.Pass();

        Assert.Equal(shown.Split(','), w.Gui.LabelTexts);
    }

    [Fact]
    public void The_collapse_toggle_turns_collapse_on_for_the_passes_after_it()
    {
        using var w = new ConsoleWorld(c => c.StackLog = false);
        Log.Info("same");
        Log.Info("same");
        w.Pass();
        w.Gui.SetToggle("Collapse", true);

        w.Pass();
        // The pass that takes the toggle still lists both messages.
        Assert.Equal(2, w.Gui.LabelTexts.Count);
        w.Pass();

        Assert.True(w.Console.collapse);
        Assert.Equal(["same"], w.Gui.LabelTexts);
    }

    /// <summary>
    /// Trimming needs strictly more than 1000 entries: 1000 keeps m0, while 1001 drops m0 and
    /// starts at m1.
    /// </summary>
    [Theory]
    [InlineData(true, 1001, 1000, "m1")]
    [InlineData(true, 1000, 1000, "m0")]
    [InlineData(false, 1001, 1001, "m0")]
    public void With_the_limit_on_the_oldest_entries_go_once_there_are_more_than_maxLogs(bool limit, int written, int kept, string oldest)
    {
        using var w = new ConsoleWorld(c => c.restrictLogCount = limit);
        for (int i = 0; i < written; i++) Log.Info("m" + i);

        Assert.Equal(kept, w.Console.logs.Count);
        Assert.Equal("<size=30>" + oldest + "</size>", w.Console.logs[0].message);
        Assert.Equal("<size=30>m" + (written - 1) + "</size>", w.Console.logs[^1].message);
    }

    [Fact]
    public void Lowering_the_limit_trims_at_the_next_message()
    {
        using var w = new ConsoleWorld(c => c.restrictLogCount = true);
        for (int i = 0; i < 5; i++) Log.Info("m" + i);
        w.Console.maxLogs = 2;

        // The sixth message meets a limit of two, so this one arrival removes four entries, m0 to
        // m3.
        Log.Info("m5");

        Assert.Equal(["m4", "m5"], w.Console.logs.Select(l => GuiMarkup.Plain(l.message)));
    }

    [Fact]
    public void Clear_empties_the_list_and_keeps_the_scroll_position()
    {
        using var w = new ConsoleWorld();
        for (int i = 0; i < 40; i++) Log.Warning("line " + i);
        w.Pass();
        w.Gui.ScrollTo(new Vector2(0f, 250f));
        w.Pass();
        w.Gui.Click("Clear");

        w.Pass();
        w.Pass();

        Assert.Empty(w.Console.logs);
        Assert.Empty(w.Gui.LabelTexts);
        Assert.Equal(new Vector2(0f, 250f), w.Console.scrollPosition);
        Assert.Equal(new Vector2(0f, 250f), Assert.Single(w.Gui.Of(GuiCallKind.BeginScrollView)).scrollPosition);
    }

    [Fact]
    public void A_new_font_size_frames_only_the_messages_that_come_after_it()
    {
        using var w = new ConsoleWorld();
        Log.Info("before");
        w.Console.FontSize = 12.5f;
        Log.Info("after");

        // The size tag is written into the text on arrival, so an entry already listed keeps its
        // old size.
        Assert.Equal(["<size=30>before</size>", "<size=12.5>after</size>"], w.Console.logs.Select(l => l.message));
    }

    [Fact]
    public void Entries_survive_hiding_and_showing_the_window()
    {
        using var w = new ConsoleWorld(c => c.StackLog = false);
        Log.Info("kept");
        w.Pass();
        w.Gui.Click("Close");
        w.Pass();
        Assert.False(w.Console.visible);

        w.Gui.RunPass(w.Host.World);
        // Calls holds the latest pass only, so it is empty here although earlier passes drew the
        // window.
        Assert.Empty(w.Gui.Calls);

        w.Pass();
        Assert.Equal(["kept"], w.Gui.LabelTexts);
    }

    [Fact]
    public void A_message_written_on_another_thread_is_not_listed()
    {
        using var w = new ConsoleWorld();
        Log.Info("main");

        var worker = new Thread(() => Log.Info("worker"));
        worker.Start();
        // Joining ensures the worker has finished logging, so its absence below is not a matter of
        // timing.
        worker.Join();

        Assert.Equal(["main"], w.Console.logs.Select(l => GuiMarkup.Plain(l.message)));
    }

    [Fact]
    public void A_switched_off_console_stops_listening_and_drawing()
    {
        using var w = new ConsoleWorld();
        Log.Info("one");
        w.Console.enabled = false;

        Log.Info("two");
        // Shown by hand, so that the lack of drawing comes from being disabled and not from being
        // hidden.
        w.Console.visible = true;
        w.Gui.RunPass(w.Host.World);

        Assert.Single(w.Console.logs);
        Assert.Empty(w.Gui.Calls);
    }

    [Fact]
    public void Nothing_is_listed_while_the_engine_log_is_off()
    {
        using var w = new ConsoleWorld();
        Log.Enabled = false;

        Log.Info("silenced");
        Log.Error("silenced too");

        Assert.Empty(w.Console.logs);
    }
}
