/*
 * Turns a child's sibling index into a column and row of equal cells. Apply first derives how many
 * columns and rows the constraint allows, then narrows them to the block the children occupy so
 * that the whole block can be aligned, and last places each child. The base class supplies the
 * filtered children, the start offset after padding and alignment, and the writing of anchors,
 * size and position.
 */
using System.Numerics;

namespace Zindle.Engine;

/// <summary>Places children in a grid of equal cells, filled from <see cref="startCorner"/> along <see cref="startAxis"/>.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }
    public enum Axis { Horizontal = 0, Vertical = 1 }
    public enum Constraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

    private int count = 2;

    public Vector2 cellSize { get; set; } = new(100f, 100f);
    public Vector2 spacing { get; set; }
    public Corner startCorner { get; set; } = Corner.UpperLeft;
    public Axis startAxis { get; set; } = Axis.Horizontal;

    /// <summary>Flexible fits as many cells per row or column as the rectangle holds.</summary>
    public Constraint constraint { get; set; } = Constraint.Flexible;

    /// <summary>Columns or rows when the constraint fixes them; at least 1.</summary>
    public int constraintCount
    {
        get => count;
        set => count = Math.Max(1, value);
    }

    internal override void Apply(Rect rect)
    {
        // Read once, because each read of rectChildren clears and refills the same list.
        List<RectTransform> kids = rectChildren;
        int n = kids.Count;
        if (n == 0) return;
        Vector2 cell = cellSize, gap = spacing;

        int cellsX = 1, cellsY = 1;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                cellsX = count;
                // Rounds up, so 7 children in 3 columns take (7 + 2) / 3 = 3 rows.
                if (n > cellsX) cellsY = (n + cellsX - 1) / cellsX;
                break;
            case Constraint.FixedRowCount:
                cellsY = count;
                if (n > cellsY) cellsX = (n + cellsY - 1) / cellsY;
                break;
            default:
                // A row has one gap fewer than cells, so one gap is added before dividing: width
                // 320, cell 100 and gap 10 give 330 / 110 = 3. The 0.001 keeps float error from
                // dropping a cell that fits exactly.
                cellsX = cell.X + gap.X <= 0f ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((rect.width - padding.horizontal + gap.X + 0.001f) / (cell.X + gap.X)));
                cellsY = cell.Y + gap.Y <= 0f ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((rect.height - padding.vertical + gap.Y + 0.001f) / (cell.Y + gap.Y)));
                break;
        }

        int perLine, actualX, actualY;
        if (startAxis == Axis.Horizontal)
        {
            perLine = cellsX;
            // Limits the aligned block to columns in use: 2 children with room for 5 align as a
            // block 2 wide, while perLine stays 5.
            actualX = Math.Clamp(cellsX, 1, n);
            actualY = Math.Clamp(cellsY, 1, (n + perLine - 1) / perLine);
        }
        else
        {
            perLine = cellsY;
            actualY = Math.Clamp(cellsY, 1, n);
            actualX = Math.Clamp(cellsX, 1, (n + perLine - 1) / perLine);
        }

        float requiredX = actualX * cell.X + (actualX - 1) * gap.X;
        float requiredY = actualY * cell.Y + (actualY - 1) * gap.Y;
        float startX = GetStartOffset(rect, 0, requiredX);
        float startY = GetStartOffset(rect, 1, requiredY);
        // Relies on the numbers of Corner: odd values are right corners, 2 and 3 are lower ones.
        bool mirrorX = (int)startCorner % 2 == 1;
        bool mirrorY = (int)startCorner / 2 == 1;

        for (int i = 0; i < n; i++)
        {
            int x, y;
            if (startAxis == Axis.Horizontal) { x = i % perLine; y = i / perLine; }
            else { x = i / perLine; y = i % perLine; }
            if (mirrorX) x = actualX - 1 - x;
            if (mirrorY) y = actualY - 1 - y;
            SetChildAlongAxis(kids[i], 0, startX + (cell.X + gap.X) * x, cell.X);
            SetChildAlongAxis(kids[i], 1, startY + (cell.Y + gap.Y) * y, cell.Y);
        }
    }
}
