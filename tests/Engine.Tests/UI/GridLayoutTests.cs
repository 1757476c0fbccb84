/*
 * Checks where the grid and vertical layout groups put their children, against positions worked
 * out by hand. Each test sets up a group with children, runs the layout by a scene step,
 * UpdateLayout or SetLayout, and only then reads the screen rectangles.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.UI;

public class GridLayoutTests
{
    // Five 100 x 50 cells (a flexible grid fits two per row) with spacing (10, 5) in a 300 x 300 grid whose bottom-left is (200, 100);
    // expected positions are cell bottom-left corners relative to the grid's bottom-left.
    [Theory]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Constraint.FixedColumnCount, 0, 0f, 250f)]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Constraint.FixedColumnCount, 3, 110f, 195f)]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Constraint.FixedColumnCount, 4, 0f, 140f)]
    [InlineData(GridLayoutGroup.Corner.UpperRight, GridLayoutGroup.Constraint.FixedColumnCount, 0, 110f, 250f)]
    [InlineData(GridLayoutGroup.Corner.LowerLeft, GridLayoutGroup.Constraint.FixedColumnCount, 0, 0f, 140f)]
    [InlineData(GridLayoutGroup.Corner.LowerLeft, GridLayoutGroup.Constraint.FixedColumnCount, 4, 0f, 250f)]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Constraint.FixedRowCount, 2, 220f, 250f)]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Constraint.FixedRowCount, 4, 110f, 195f)]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Constraint.Flexible, 1, 110f, 250f)]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Constraint.Flexible, 2, 0f, 195f)]
    public void Cells_fill_from_the_start_corner_by_the_constraint(GridLayoutGroup.Corner corner, GridLayoutGroup.Constraint constraint,
        int index, float x, float y)
    {
        var ui = new UiScene();
        RectTransform gridRect = ui.Element("Grid", new Vector2(200, 100), new Vector2(300, 300));
        var grid = gridRect.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(10, 5);
        grid.startCorner = corner;
        grid.constraint = constraint;
        // With fixed rows, five cells in two rows need three columns, so index 2 is still in the
        // top row at x = 2 * 110 = 220. The flexible cases wrap by width: three cells would need 3
        // * 100 + 2 * 10 = 320, more than 300.
        grid.constraintCount = 2;
        var cells = new List<RectTransform>();
        for (int i = 0; i < 5; i++) cells.Add(ui.Element("Cell" + i, Vector2.Zero, new Vector2(10, 10), gridRect.transform));

        ui.Step();

        // Index 3 of two columns is column 1, row 1: x = 110, y = 300 - 50 - 55 = 195. A lower
        // start corner reverses the rows inside a block that stays at the top; three rows take
        // 160, so index 0 is at 300 - 160 = 140.
        RectTransformLayoutTests.AssertRect(new Rect(200 + x, 100 + y, 100, 50), cells[index].GetScreenRect());
    }

    [Fact]
    public void Hidden_children_take_no_cell()
    {
        var ui = new UiScene();
        RectTransform gridRect = ui.Element("Grid", new Vector2(0, 0), new Vector2(300, 300));
        var grid = gridRect.gameObject.AddComponent<GridLayoutGroup>();
        grid.constraint = GridLayoutGroup.Constraint.FixedRowCount;
        grid.constraintCount = 3;
        RectTransform first = ui.Element("First", Vector2.Zero, Vector2.One, gridRect.transform);
        RectTransform second = ui.Element("Second", Vector2.Zero, Vector2.One, gridRect.transform);
        first.gameObject.SetActive(false);

        ui.World.Ui.UpdateLayout();

        // The only active child gets the top-left cell at y = 300 - 100; counting the hidden one
        // would push it down to y = 100.
        RectTransformLayoutTests.AssertRect(new Rect(0, 200, 100, 100), second.GetScreenRect());
    }

    [Fact]
    public void A_vertical_group_stacks_children_from_the_top_with_spacing()
    {
        var ui = new UiScene();
        RectTransform column = ui.Element("Column", new Vector2(0, 0), new Vector2(200, 300));
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = 10;
        group.padding = new RectOffset(5, 5, 20, 0);
        RectTransform a = ui.Element("A", Vector2.Zero, new Vector2(80, 40), column.transform);
        RectTransform b = ui.Element("B", Vector2.Zero, new Vector2(60, 30), column.transform);

        group.SetLayout();

        // A hangs 20 below the column's top, so its bottom is at 240; B follows after the gap of
        // 10 with its bottom at 200.
        RectTransformLayoutTests.AssertRect(new Rect(5, 300 - 20 - 40, 80, 40), a.GetScreenRect());
        RectTransformLayoutTests.AssertRect(new Rect(5, 300 - 20 - 40 - 10 - 30, 60, 30), b.GetScreenRect());
    }
}
