using System.Runtime.CompilerServices;

namespace Zindle.Engine;

/// <summary>
/// The long-lived objects a game keeps one of per world, found by type. Two worlds in one process share
/// none of them. Each type gets a fixed slot the first time it is named, so a lookup is one array read.
/// </summary>
public sealed class WorldServices
{
    private object?[] slots = new object?[4];

    /// <summary>The world's object of type <typeparamref name="T"/>, or null when it has none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? Get<T>() where T : class
    {
        int i = Slot<T>.Index;
        object?[] s = slots;
        return (uint)i < (uint)s.Length ? Unsafe.As<T?>(s[i]) : null;
    }

    /// <summary>The world's object of type <typeparamref name="T"/>, made on first use.</summary>
    public T GetOrAdd<T>() where T : class, new()
    {
        T? found = Get<T>();
        if (found != null) return found;
        T made = new();
        Set(made);
        return made;
    }

    /// <summary>Puts <paramref name="value"/> in its type's slot (null empties it).</summary>
    public void Set<T>(T? value) where T : class
    {
        int i = Slot<T>.Index;
        if (i >= slots.Length) Array.Resize(ref slots, Math.Max(i + 1, slots.Length * 2));
        slots[i] = value;
    }

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slotCount) - 1;
    }

    private static int slotCount;
}
