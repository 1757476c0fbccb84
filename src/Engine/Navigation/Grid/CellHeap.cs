/*
 * Queues cells in one array, where node i has its children at 4i + 1 to 4i + 4 and no child has a
 * smaller key than its parent. Push moves a gap up and Pop moves one down, writing the placed
 * entry once at the end. Clear keeps the array, so a reused heap rarely allocates.
 */
namespace Zindle.Engine;

/// <summary>
/// Four-way min-heap of cells by priority (shallower than a binary heap, so a pop does fewer hard-to-predict
/// steps); duplicates are allowed and skipped by the caller.
/// </summary>
internal sealed class CellHeap
{
    private struct Entry
    {
        public float key;
        public int cell;
    }

    private Entry[] items = new Entry[256];
    private int count;

    public int Count => count;

    public void Clear() => count = 0;

    public void Push(float key, int cell)
    {
        if (count == items.Length) Array.Resize(ref items, count * 2);
        Entry[] a = items;
        int i = count++;
        while (i > 0)
        {
            // Node 7 gives 6 >> 2 = 1, whose children are 5 to 8.
            int parent = (i - 1) >> 2;
            if (a[parent].key <= key) break;
            a[i] = a[parent];
            i = parent;
        }
        a[i] = new Entry { key = key, cell = cell };
    }

    public int Pop()
    {
        Entry[] a = items;
        // Needs Count above zero, which NavCornerSearch tests before each call.
        int top = a[0].cell;
        int n = --count;
        if (n == 0) return top;
        Entry last = a[n];
        int i = 0;
        while (true)
        {
            int first = (i << 2) + 1;
            if (first >= n) break;
            int best = first;
            float bestKey = a[first].key;
            int end = Math.Min(first + 4, n);
            for (int c = first + 1; c < end; c++)
            {
                float k = a[c].key;
                if (k < bestKey) { bestKey = k; best = c; }
            }
            if (bestKey >= last.key) break;
            a[i] = a[best];
            i = best;
        }
        a[i] = last;
        return top;
    }
}
