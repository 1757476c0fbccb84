using System.Collections;

namespace Zindle.Engine;

/// <summary>
/// Things registered with an engine system, in the order they were added, each at most once. Removal leaves a
/// hole that a later pass closes, so effects made and destroyed in bulk do not shift the whole list each time.
/// </summary>
public sealed class RegistrationList<T> : IReadOnlyList<T> where T : class
{
    private readonly List<T?> items = [];
    private readonly Dictionary<T, int> slots = new(ReferenceEqualityComparer.Instance);
    private int holes;

    public int Count => items.Count - holes;

    public T this[int index]
    {
        get
        {
            Compact();
            return items[index]!;
        }
    }

    public bool Contains(T item) => slots.ContainsKey(item);

    /// <summary>Adds <paramref name="item"/> at the end; false when it is listed already.</summary>
    public bool Add(T item)
    {
        if (!slots.TryAdd(item, items.Count)) return false;
        items.Add(item);
        return true;
    }

    /// <summary>Takes <paramref name="item"/> out, keeping the order of the rest; false when it was not listed.</summary>
    public bool Remove(T item)
    {
        if (!slots.Remove(item, out int slot)) return false;
        if (slot == items.Count - 1)
        {
            items.RemoveAt(slot);
            return true;
        }
        items[slot] = null;
        holes++;
        // Closing the holes costs a pass over the list, so it waits until they are a good share of it.
        if (holes > 16 && holes * 2 > items.Count) Compact();
        return true;
    }

    private void Compact()
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < items.Count; r++)
        {
            T? item = items[r];
            if (item == null) continue;
            if (w != r) slots[item] = w;
            items[w++] = item;
        }
        items.RemoveRange(w, items.Count - w);
        holes = 0;
    }

    /// <summary>
    /// Copies the list as it stands, holes included (as nulls), into <paramref name="buffer"/>, grown as needed;
    /// answers how many slots were written. One bulk copy, for passes that must not see changes made meanwhile.
    /// </summary>
    internal int Snapshot(ref T?[] buffer)
    {
        if (buffer.Length < items.Count) buffer = new T?[Math.Max(items.Count, buffer.Length * 2)];
        items.CopyTo(buffer);
        return items.Count;
    }

    public Enumerator GetEnumerator() => new(items);
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the listed items in order, stepping over holes. The list must not change meanwhile.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly List<T?> items;
        private int index;

        internal Enumerator(List<T?> items)
        {
            this.items = items;
            index = -1;
            Current = null!;
        }

        public T Current { get; private set; }
        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (++index < items.Count)
            {
                T? item = items[index];
                if (item == null) continue;
                Current = item;
                return true;
            }
            return false;
        }

        public void Reset() => index = -1;
        public readonly void Dispose() { }
    }
}
