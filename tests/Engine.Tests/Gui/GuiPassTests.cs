/*
 * Checks that a GUI pass keeps drawers apart: a failure, an unclosed group or a changed colour in
 * one must not reach the next. Tests add Drawer lambdas to the GuiPasses of a world, run a pass
 * through a RecordingGui and then examine the calls it recorded. LogScope collects what is logged
 * meanwhile, for the cases where a drawer is expected to fail.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Gui;

public class GuiPassTests
{
    /// <summary>
    /// Wraps a lambda as a drawer. Keep the instance when it has to be removed later, as the test
    /// that changes the list during a pass does.
    /// </summary>
    private sealed class Drawer(Action<IImmediateGui> draw) : IGuiDrawer
    {
        public void OnGUI(IImmediateGui gui) => draw(gui);
    }

    // Test classes run side by side and the log is process-wide: only this test's thread counts, and the
    // log's switches are left alone.
    private sealed class LogScope : IDisposable
    {
        /// <summary>
        /// Taken when the scope is built, so build it on the thread that will run the pass;
        /// messages handled on another thread are dropped.
        /// </summary>
        private readonly int thread = Environment.CurrentManagedThreadId;
        public readonly List<LogMessage> Messages = [];

        /// <summary>
        /// The event outlives the test, so a scope that is not disposed would stay subscribed and
        /// go on collecting.
        /// </summary>
        public LogScope() => Log.MessageReceived += Add;

        private void Add(LogMessage m)
        {
            if (Environment.CurrentManagedThreadId != thread) return;
            lock (Messages) Messages.Add(m);
        }

        public void Dispose() => Log.MessageReceived -= Add;
    }

    /// <summary>
    /// The content receives the same gui object as the caller, not one made for the window; the
    /// callback's own argument is ignored.
    /// </summary>
    private static void Window(IImmediateGui g, Action<IImmediateGui> content) => g.Window(1, new Rect(0, 0, 100, 100), _ => content(g), "w");

    [Fact]
    public void A_drawer_that_throws_inside_a_window_is_logged_and_the_next_drawer_draws_clean()
    {
        var world = new World();
        var gui = new RecordingGui();
        using var log = new LogScope();
        // The throw leaves a red colour, a row, a scroll view and the window itself open, all of
        // which the pass has to undo before the second drawer runs.
        GuiPasses.Of(world).Add(new Drawer(g => Window(g, inner =>
        {
            inner.color = Color.red;
            inner.BeginScrollView(Vector2.Zero, true);
            inner.BeginHorizontal();
            throw new InvalidOperationException("broken drawer");
        })));
        GuiPasses.Of(world).Add(new Drawer(g => Window(g, inner => inner.Label("second"))));

        gui.RunPass(world);

        Assert.Equal(["second"], gui.LabelTexts);
        GuiCall second = gui.Of(GuiCallKind.Label).Single();
        Assert.Equal(Color.white, second.color);
        // Depth 1 is the second drawer's own window; groups left open by the first would make it
        // deeper.
        Assert.Equal(1, second.depth);
        Assert.Contains(log.Messages, m => m.Type == LogType.Exception && m.Text.Contains("broken drawer"));
    }

    /// <summary>
    /// Cases are named by strings that the switch in the test turns into drawers, so a new name
    /// needs an arm there or its case throws.
    /// </summary>
    public static TheoryData<string> Misuses => ["label outside", "end without begin", "window in window", "crossed ends", "drag outside"];

    [Theory]
    [MemberData(nameof(Misuses))]
    public void Misuse_is_refused_with_a_clear_error_and_the_pass_goes_on(string misuse)
    {
        var world = new World();
        var gui = new RecordingGui();
        using var log = new LogScope();
        Action<IImmediateGui> wrong = misuse switch
        {
            "label outside" => g => g.Label("nowhere"),
            "end without begin" => g => Window(g, i => i.EndScrollView()),
            "window in window" => g => Window(g, i => i.Window(2, Rect.zero, _ => { }, "inner")),
            "crossed ends" => g => Window(g, i => { i.BeginHorizontal(); i.EndScrollView(); }),
            "drag outside" => g => g.DragWindow(new Rect(0, 0, 10, 10)),
            _ => throw new ArgumentOutOfRangeException(nameof(misuse)),
        };
        GuiPasses.Of(world).Add(new Drawer(wrong));
        GuiPasses.Of(world).Add(new Drawer(g => Window(g, i => i.Label("after"))));

        gui.RunPass(world);

        // Exactly one message: the misuse must not set off further errors, even where it leaves a
        // row open as "crossed ends" does.
        LogMessage error = Assert.Single(log.Messages);
        Assert.Contains("InvalidOperationException", error.Text);
        // Looking at the last label alone leaves open whether the recorder keeps the refused
        // "nowhere" label.
        Assert.Equal("after", gui.LabelTexts[^1]);
    }

    [Fact]
    public void Colours_and_scrollbar_widths_start_white_and_zero_for_every_drawer()
    {
        var world = new World();
        var gui = new RecordingGui();
        // Sets the values outside any window and never puts them back, so the reset has to come
        // from the pass.
        GuiPasses.Of(world).Add(new Drawer(g =>
        {
            g.contentColor = Color.green;
            g.color = Color.blue;
            g.verticalScrollbarWidth = 50f;
            g.verticalScrollbarThumbWidth = 50f;
        }));
        // Sets no colour or width itself, so what gets recorded is what the pass handed to it.
        GuiPasses.Of(world).Add(new Drawer(g => Window(g, i => { i.BeginScrollView(Vector2.Zero, false); i.Label("x"); i.EndScrollView(); })));

        gui.RunPass(world);

        GuiCall scroll = gui.Of(GuiCallKind.BeginScrollView).Single();
        Assert.Equal(0f, scroll.scrollbarWidth);
        Assert.Equal(0f, scroll.scrollbarThumbWidth);
        Assert.Equal(Color.white, gui.Of(GuiCallKind.Label).Single().contentColor);
        Assert.Equal(Color.white, gui.Of(GuiCallKind.Label).Single().color);
    }

    [Fact]
    public void A_drawer_added_or_removed_during_a_pass_counts_from_the_next_one()
    {
        var world = new World();
        var gui = new RecordingGui();
        GuiPasses passes = GuiPasses.Of(world);
        var late = new Drawer(g => Window(g, i => i.Label("late")));
        // Declared before the lambda because the lambda refers to it; by the time the pass calls
        // the drawer it has been assigned, which is what the "!" relies on.
        Drawer? first = null;
        first = new Drawer(g =>
        {
            passes.Add(late);
            passes.Remove(first!);
            Window(g, i => i.Label("first"));
        });
        passes.Add(first);

        gui.RunPass(world);
        Assert.Equal(["first"], gui.LabelTexts);

        // The result is "late" alone, which shows both that the list changes took effect and that
        // the recorded labels start afresh with each pass.
        gui.RunPass(world);
        Assert.Equal(["late"], gui.LabelTexts);
    }

    [Fact]
    public void Each_world_has_its_own_drawers()
    {
        var a = new World();
        var b = new World();
        GuiPasses.Of(a).Add(new Drawer(_ => { }));

        Assert.Equal(1, GuiPasses.Of(a).Count);
        Assert.Equal(0, GuiPasses.Of(b).Count);
    }

    [Fact]
    public void Scripted_user_actions_last_one_pass()
    {
        var world = new World();
        var gui = new RecordingGui();
        // Gets one entry per pass, so index 0 is the pass with the scripted actions and index 1
        // the one after.
        var answers = new List<(bool clicked, bool toggle, Vector2 scroll, Rect rect)>();
        GuiPasses.Of(world).Add(new Drawer(g =>
        {
            bool clicked = false, toggle = false;
            Vector2 scroll = default;
            // The window body fills the captured locals, and they are read once Window has
            // returned with the rectangle as dragged.
            Rect r = g.Window(7, new Rect(10, 10, 50, 50), _ =>
            {
                scroll = g.BeginScrollView(new Vector2(0, 5), true);
                g.EndScrollView();
                clicked = g.Button("Go");
                toggle = g.Toggle(false, "T");
                g.DragWindow(new Rect(0, 0, 50, 20));
            }, "w");
            answers.Add((clicked, toggle, scroll, r));
        }));
        // Actions are queued before the pass; the button and the toggle are found by their label
        // text.
        gui.Click("Go");
        gui.SetToggle("T", true);
        gui.ScrollTo(new Vector2(0, 40));
        gui.DragBy(new Vector2(3, 4));

        gui.RunPass(world);
        gui.RunPass(world);

        // The drag of (3, 4) moves the window from (10, 10) to (13, 14) and keeps its size. The
        // drawer does not store that result, so the second pass hands in (10, 10) again and gets
        // it back, just as the scroll returns to the 5 passed in.
        Assert.Equal((true, true, new Vector2(0, 40), new Rect(13, 14, 50, 50)), answers[0]);
        Assert.Equal((false, false, new Vector2(0, 5), new Rect(10, 10, 50, 50)), answers[1]);
    }
}
