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
    private int version;
    private int compactions;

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

    /// <summary>Where <paramref name="item"/> stands among the listed items; -1 when it is not listed.</summary>
    public int IndexOf(T item)
    {
        Compact();
        return slots.TryGetValue(item, out int slot) ? slot : -1;
    }

    /// <summary>Adds <paramref name="item"/> at the end; false when it is listed already.</summary>
    public bool Add(T item)
    {
        if (!slots.TryAdd(item, items.Count)) return false;
        items.Add(item);
        version++;
        return true;
    }

    /// <summary>Takes <paramref name="item"/> out, keeping the order of the rest; false when it was not listed.</summary>
    public bool Remove(T item)
    {
        if (!slots.Remove(item, out int slot)) return false;
        version++;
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
        compactions++;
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

    public Enumerator GetEnumerator() => new(this);
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the listed items in order, stepping over holes; like a list's, it fails if the list changes meanwhile.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly RegistrationList<T> list;
        private readonly int version;
        private int compactions;
        private int index;
        private int yielded;

        internal Enumerator(RegistrationList<T> list)
        {
            this.list = list;
            version = list.version;
            compactions = list.compactions;
            index = -1;
            Current = null!;
        }

        public T Current { get; private set; }
        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (version != list.version) throw new InvalidOperationException("The list changed while it was walked.");
            // Closing the holes (a look-up by index does) moves the items up: the next one is then at the count so far.
            if (compactions != list.compactions)
            {
                compactions = list.compactions;
                index = yielded - 1;
            }
            List<T?> items = list.items;
            while (++index < items.Count)
            {
                T? item = items[index];
                if (item == null) continue;
                Current = item;
                yielded++;
                return true;
            }
            return false;
        }

        public void Reset()
        {
            index = -1;
            yielded = 0;
        }
        public readonly void Dispose() { }
    }
}
