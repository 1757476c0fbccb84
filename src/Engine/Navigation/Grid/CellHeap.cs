namespace Zindle.Engine;

/// <summary>Binary min-heap of cells by priority; duplicates are allowed and skipped by the caller.</summary>
internal sealed class CellHeap
{
    private float[] keys = new float[256];
    private int[] cells = new int[256];
    private int count;

    public int Count => count;

    public void Clear() => count = 0;

    public void Push(float key, int cell)
    {
        if (count == keys.Length)
        {
            Array.Resize(ref keys, count * 2);
            Array.Resize(ref cells, count * 2);
        }
        int i = count++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (keys[parent] <= key) break;
            keys[i] = keys[parent];
            cells[i] = cells[parent];
            i = parent;
        }
        keys[i] = key;
        cells[i] = cell;
    }

    public int Pop()
    {
        int top = cells[0];
        count--;
        if (count == 0) return top;
        float key = keys[count];
        int cell = cells[count];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= count) break;
            if (child + 1 < count && keys[child + 1] < keys[child]) child++;
            if (keys[child] >= key) break;
            keys[i] = keys[child];
            cells[i] = cells[child];
            i = child;
        }
        keys[i] = key;
        cells[i] = cell;
        return top;
    }
}
