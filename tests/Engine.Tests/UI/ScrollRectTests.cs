/*
 * Tests dragging and wheel scrolling of a list longer than its viewport, and the clipping of its
 * rows. List builds the shared scene and steps it once; each test then sends input, steps again
 * and reads the content's position. That position is 0 at the top of the list and grows as the
 * content moves up, as far as 500 - 200 = 300.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 200 x 200 viewport at (100, 100) showing the top of a 200 x 500 list.</summary>
    private static (UiScene ui, ScrollRect scroll, RectTransform content) List()
    {
        var ui = new UiScene();
        Image view = ui.Image("Scroll", new Vector2(100, 100), new Vector2(200, 200));
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        // Without inertia the content rests where the drag leaves it, so the extra step after a
        // drag cannot move it further.
        scroll.inertia = false;
        RectTransform content = ui.Element("Content", Vector2.Zero, Vector2.Zero, view.transform);
        // Anchored along the viewport's top edge with its pivot there too, the content takes the
        // view's width, and its y position is the distance scrolled.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 500);
        scroll.content = content;
        ui.Step();
        return (ui, scroll, content);
    }

    [Theory]
    [InlineData(100f, 100f)]
    [InlineData(1000f, 300f)]
    [InlineData(-50f, 0f)]
    public void Dragging_moves_the_content_within_its_ends(float dragUp, float expectedY)
    {
        var (ui, _, content) = List();

        // The drag begins at (200, 160), past the threshold; from there the content follows the pointer.
        ui.Drag(new Vector2(200, 150), new Vector2(200, 160), new Vector2(200, 160 + dragUp));
        ui.Step();

        // A drag of 100 moves it by 100, one of 1000 stops at 300, and one downwards from the top
        // stays at 0.
        Assert.Equal(expectedY, content.anchoredPosition.Y, 3);
        Assert.Equal(0f, content.anchoredPosition.X);
    }

    [Fact]
    public void The_wheel_scrolls_down_the_list_and_stops_at_its_end()
    {
        var (ui, scroll, content) = List();
        // The pointer has to be over the list for the wheel to reach it.
        ui.World.Input.SetPointer(new Vector2(200, 200), false);

        ui.World.Input.AddScroll(-1f);
        ui.Step();
        Assert.Equal(40f, content.anchoredPosition.Y, 3);

        for (int i = 0; i < 20; i++)
        {
            ui.World.Input.AddScroll(-1f);
            ui.Step();
        }
        // The 21 notches of 40 would add up to 840, so the end at 300 must hold. The normalized
        // position runs the other way, with 1 at the top and 0 at the end.
        Assert.Equal(300f, content.anchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);

        ui.World.Input.AddScroll(30f);
        ui.Step();
        Assert.Equal(0f, content.anchoredPosition.Y, 3);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Content_shorter_than_the_view_stays_at_the_top()
    {
        var (ui, _, content) = List();
        // 120 is less than the view's 200, which leaves no range to scroll.
        content.sizeDelta = new Vector2(0, 120);

        ui.Drag(new Vector2(200, 150), new Vector2(200, 180), new Vector2(200, 250));
        ui.Step();

        Assert.Equal(0f, content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void Rows_outside_the_viewport_are_not_drawn_and_drawn_rows_carry_the_clip()
    {
        var (ui, _, content) = List();
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(200, 100);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 1;
        for (int i = 0; i < 5; i++) ui.Image("Row" + i, Vector2.Zero, Vector2.One, content.transform);

        var rows = ui.World.Ui.BuildDrawList().Where(i => i.graphic!.name.StartsWith("Row")).ToList();

        // Five rows of 100 fill the content. Row2 only touches the viewport's bottom edge, so it
        // is left out like those below it.
        Assert.Equal(new[] { "Row0", "Row1" }, rows.Select(r => r.graphic!.name));
        Assert.All(rows, r => Assert.True(r.clipped));
        RectTransformLayoutTests.AssertRect(new Rect(100, 100, 200, 200), rows[0].clipRect);
    }
}
