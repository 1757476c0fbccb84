namespace Zindle.Game;

/// <summary>
/// Boxes placed on the screen so far, each as its edges with the far ones already moved out by a gap. Past a few
/// dozen they are filed in a coarse grid over the screen as well, so that a test looks only at the boxes near
/// it: a crowd's name tags test each other by the thousand each frame, where a dozen cars' few tags are
/// compared faster one by one. Answers exactly as comparing with every box would.
/// </summary>
internal sealed class PlacedBoxes
{
    private const int Columns = 32, Rows = 18;
    /// <summary>From this many boxes on, tests go through the grid.</summary>
    public const int GridFrom = 96;

    private readonly record struct Edges(float xMin, float xMaxWithGap, float yMin, float yMaxWithGap);

    private Edges[] boxes = new Edges[64];
    private int count;
    // The newest entry of each cell; each entry names its box and the cell's entry before it (-1 ends the cell).
    private readonly int[] newest = new int[Columns * Rows];
    private int[] entryBox = new int[256];
    private int[] entryBefore = new int[256];
    private int entries;
    private float cellWidth = 1f, cellHeight = 1f;
    private bool filed;

    public PlacedBoxes() => Array.Fill(newest, -1);

    public int Count => count;

    /// <summary>Forgets every box; the grid spreads over a screen of this size (boxes beyond it file at its border).</summary>
    public void Clear(float screenWidth, float screenHeight)
    {
        count = 0;
        entries = 0;
        if (filed) Array.Fill(newest, -1);
        filed = false;
        cellWidth = screenWidth >= Columns ? screenWidth / Columns : 1f;
        cellHeight = screenHeight >= Rows ? screenHeight / Rows : 1f;
    }

    public void Add(float xMin, float xMaxWithGap, float yMin, float yMaxWithGap)
    {
        if (count == boxes.Length) Array.Resize(ref boxes, boxes.Length * 2);
        int box = count++;
        boxes[box] = new Edges(xMin, xMaxWithGap, yMin, yMaxWithGap);
        if (filed) File(box);
        else if (count == GridFrom)
        {
            filed = true;
            for (int b = 0; b < count; b++) File(b);
        }
    }

    private void File(int box)
    {
        ref readonly Edges e = ref boxes[box];
        (int c0, int c1) = Span(e.xMin, e.xMaxWithGap, cellWidth, Columns);
        (int r0, int r1) = Span(e.yMin, e.yMaxWithGap, cellHeight, Rows);
        for (int r = r0; r <= r1; r++)
        {
            for (int c = c0; c <= c1; c++)
            {
                if (entries == entryBox.Length)
                {
                    Array.Resize(ref entryBox, entries * 2);
                    Array.Resize(ref entryBefore, entries * 2);
                }
                int cell = r * Columns + c;
                entryBox[entries] = box;
                entryBefore[entries] = newest[cell];
                newest[cell] = entries++;
            }
        }
    }

    /// <summary>Whether a box with these edges comes within the gap of any box placed so far.</summary>
    public bool Overlaps(float xMin, float xMaxWithGap, float yMin, float yMaxWithGap)
    {
        if (!filed)
        {
            ReadOnlySpan<Edges> all = boxes.AsSpan(0, count);
            for (int i = 0; i < all.Length; i++)
            {
                ref readonly Edges p = ref all[i];
                if (xMin < p.xMaxWithGap && p.xMin < xMaxWithGap && yMin < p.yMaxWithGap && p.yMin < yMaxWithGap) return true;
            }
            return false;
        }
        (int c0, int c1) = Span(xMin, xMaxWithGap, cellWidth, Columns);
        (int r0, int r1) = Span(yMin, yMaxWithGap, cellHeight, Rows);
        for (int r = r0; r <= r1; r++)
        {
            for (int c = c0; c <= c1; c++)
            {
                for (int e = newest[r * Columns + c]; e >= 0; e = entryBefore[e])
                {
                    ref readonly Edges p = ref boxes[entryBox[e]];
                    if (xMin < p.xMaxWithGap && p.xMin < xMaxWithGap && yMin < p.yMaxWithGap && p.yMin < yMaxWithGap) return true;
                }
            }
        }
        return false;
    }

    // Two boxes that meet share a point, and so a cell, whichever way round their edges come.
    private static (int first, int last) Span(float a, float b, float size, int cells)
    {
        int i = Cell(a, size, cells), j = Cell(b, size, cells);
        return i <= j ? (i, j) : (j, i);
    }

    // Off the grid (or not a number) files at its border; the exact test decides.
    private static int Cell(float v, float size, int cells)
    {
        float f = v / size;
        if (f >= cells) return cells - 1;
        return f >= 0f ? (int)f : 0;
    }
}
