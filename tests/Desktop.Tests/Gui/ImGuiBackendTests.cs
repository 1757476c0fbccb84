/*
 * Drives the desktop GUI through ImGuiHarness and checks what its widgets return and where they
 * end up. Each test passes a drawing action that is run again every frame and keeps its state in
 * captured locals, so the values returned by one frame go in again with the next. Positions come
 * from Dear ImGui's item rectangle, which describes the last item submitted and so must be read
 * right after the widget in question. The first frames of a test settle the layout before any
 * input is given.
 */
using System.Numerics;
using ImGuiNET;
using Zindle.Engine;

namespace Zindle.Desktop.Tests;

/// <summary>The desktop GUI on Dear ImGui, frame by frame without a window. Dear ImGui is one per process: its tests live here only.</summary>
public class ImGuiBackendTests
{
    /// <summary>
    /// Covers x 20 to 620 and y 20 to 420 on screen, the figures the positions in the tests are
    /// chosen from.
    /// </summary>
    private static readonly Rect Start = new(20f, 20f, 600f, 400f);

    /// <summary>
    /// The strip is 20 high from the window's top, so on screen it spans y 20 to 40. A press at
    /// (100, 30) dragged by (60, 60) takes the corner from (20, 20) to (80, 80). The third case
    /// presses below the strip and the fourth to the right of the window, so both stay at (20, 20).
    /// </summary>
    [Theory]
    [InlineData(100f, 30f, 60f, 60f, 80f, 80f)]
    [InlineData(500f, 25f, -15f, 30f, 5f, 50f)]
    [InlineData(100f, 300f, 60f, 60f, 20f, 20f)]
    [InlineData(700f, 30f, 60f, 60f, 20f, 20f)]
    public void A_press_in_the_drag_strip_moves_the_window_with_the_mouse_and_a_press_elsewhere_does_not(
        float x, float y, float dx, float dy, float endX, float endY)
    {
        using var h = new ImGuiHarness();
        Rect rect = Start;
        void Draw(IImmediateGui g) => rect = g.Window(3, rect, _ => g.DragWindow(new Rect(0f, 0f, 10000f, 20f)), "Drag me");
        h.Frames(2, Draw);

        // The mouse arrives a frame before the button goes down, so the press falls on a window
        // already under the pointer.
        h.Mouse = new Vector2(x, y);
        h.Frame(Draw);
        h.Pressed = true;
        h.Frame(Draw);
        h.Mouse = new Vector2(x + dx / 2f, y + dy / 2f);
        h.Frame(Draw);
        h.Mouse = new Vector2(x + dx, y + dy);
        h.Frame(Draw);
        h.Pressed = false;
        h.Frame(Draw);
        // The mouse goes on after the release; a drag that had not ended would carry the window
        // past the expected corner.
        h.Mouse = new Vector2(x + 2 * dx, y + 2 * dy);
        h.Frame(Draw);

        Assert.Equal(new Rect(endX, endY, Start.width, Start.height), rect);
    }

    [Fact]
    public void A_button_answers_true_in_one_frame_only_when_clicked()
    {
        using var h = new ImGuiHarness();
        int clicks = 0;
        Vector2 centre = default;
        void Draw(IImmediateGui g) => g.Window(1, Start, _ =>
        {
            if (g.Button("Clear", "tip", 40f)) clicks++;
            centre = (ImGui.GetItemRectMin() + ImGui.GetItemRectMax()) / 2f;
            Assert.Equal(40f, ImGui.GetItemRectSize().Y);
        }, "w");
        h.Frames(2, Draw);

        h.Click(centre, Draw);
        // Further frames with the mouse still over the button must not count another click.
        h.Frames(3, Draw);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_stretched_toggle_flips_when_the_far_end_of_its_row_is_clicked()
    {
        using var h = new ImGuiHarness();
        bool on = false;
        float rowEnd = 0f, middle = 0f;
        void Draw(IImmediateGui g) => g.Window(1, Start, _ =>
        {
            g.BeginHorizontal();
            g.Button("Close", null, 40f);
            // The toggle returns the new state, which is stored and passed back in the next frame;
            // without that the second click could not turn it off.
            on = g.Toggle(on, "Collapse", null, 40f, expandWidth: true);
            rowEnd = ImGui.GetItemRectMax().X;
            middle = (ImGui.GetItemRectMin().Y + ImGui.GetItemRectMax().Y) / 2f;
            g.EndHorizontal();
        }, "w");
        h.Frames(2, Draw);
        Assert.True(rowEnd > Start.xMax - 20f, $"the toggle ends at {rowEnd}");

        h.Click(new Vector2(rowEnd - 5f, middle), Draw);
        Assert.True(on);
        h.Click(new Vector2(rowEnd - 5f, middle), Draw);
        Assert.False(on);
    }

    [Fact]
    public void The_scroll_view_leaves_room_for_the_row_that_follows_it()
    {
        using var h = new ImGuiHarness();
        Rect view = default, row = default;
        void Draw(IImmediateGui g) => g.Window(1, Start, _ =>
        {
            g.BeginScrollView(Vector2.Zero, true);
            // A hundred lines of size 30 are far taller than the 400 high window, so the view has
            // to scroll instead of growing over the row.
            for (int i = 0; i < 100; i++) g.Label("<size=30>line " + i + "</size>");
            g.EndScrollView();
            view = Rect.FromMinMax(ImGui.GetItemRectMin(), ImGui.GetItemRectMax());
            g.BeginHorizontal();
            g.Button("Clear", null, 40f);
            g.Toggle(false, "Collapse", null, 40f, true);
            g.EndHorizontal();
            // EndHorizontal leaves the whole row as the last item, so this rectangle spans both
            // the button and the toggle.
            row = Rect.FromMinMax(ImGui.GetItemRectMin(), ImGui.GetItemRectMax());
        }, "w");

        h.Frames(3, Draw);

        Assert.True(view.yMax <= row.yMin, $"view {view} overlaps row {row}");
        Assert.True(row.yMax <= Start.yMax, $"row {row} leaves the window {Start}");
        Assert.True(row.yMax >= Start.yMax - 20f, $"row {row} floats above the window's bottom {Start.yMax}");
    }

    [Fact]
    public void The_scroll_position_is_the_callers_until_the_user_scrolls_and_then_the_users()
    {
        using var h = new ImGuiHarness();
        Vector2 position = new(0f, 200f);
        Vector2 centre = default;
        void Draw(IImmediateGui g) => g.Window(1, Start, _ =>
        {
            position = g.BeginScrollView(position, true);
            for (int i = 0; i < 100; i++) g.Label("line " + i);
            g.EndScrollView();
            centre = (ImGui.GetItemRectMin() + ImGui.GetItemRectMax()) / 2f;
        }, "w");

        h.Frames(3, Draw);
        Assert.Equal(200f, position.Y);

        h.Mouse = centre;
        h.Frame(Draw);
        h.Wheel = -2f;
        // The harness sends the wheel in the first of these frames only; the second lets the new
        // position come back through BeginScrollView.
        h.Frames(2, Draw);
        float scrolled = position.Y;
        Assert.True(scrolled > 200f, $"wheel left the view at {scrolled}");

        // A position far past the end must come back limited to the real end of the list, below
        // the 100000 checked here.
        position = new Vector2(0f, 1e6f);
        h.Frames(2, Draw);
        Assert.True(position.Y > scrolled && position.Y < 1e5f, $"the end of the list is at {position.Y}");
    }

    /// <summary>
    /// The second number is the pixel size expected in the atlas: 12.5 is baked at 13 and 500 stops
    /// at 96. The height is measured against the baked size, so the last case allows 86.4 to 144.
    /// </summary>
    [Theory]
    [InlineData(30f, 30)]
    [InlineData(12.5f, 13)]
    [InlineData(500f, 96)]
    public void A_sized_label_is_drawn_at_its_size_from_the_next_frame(float size, int baked)
    {
        using var h = new ImGuiHarness();
        float height = 0f;
        string text = "<size=" + size.ToString(System.Globalization.CultureInfo.InvariantCulture) + ">Xy</size>";
        void Draw(IImmediateGui g) => g.Window(1, Start, _ =>
        {
            g.Label(text);
            height = ImGui.GetItemRectSize().Y;
        }, "w");

        // The first frame asks for the size and the harness rebuilds the atlas at the start of the
        // second, so only the second can show it.
        h.Frames(2, Draw);

        Assert.Contains(baked, h.Fonts.BakedSizes);
        Assert.InRange(height, baked * 0.9f, baked * 1.5f);
    }

    [Fact]
    public void Chinese_text_gets_its_glyphs_in_the_atlas_from_the_next_frame()
    {
        using var h = new ImGuiHarness();
        void Draw(IImmediateGui g) => g.Window(666, Start, _ => g.Button("Stack开关"), "Debug（打印日志）");

        h.Frame(Draw);
        h.Frame(Draw);

        // The lookup without fallback gives a null glyph for a missing character, where the
        // ordinary one would hand back a substitute and hide the gap. The characters come from
        // both the button and the window title.
        ImFontPtr font = h.Fonts.Get(20f);
        foreach (char c in "开关打印日志（）")
            Assert.NotEqual(default, font.FindGlyphNoFallback(c));
    }
}
