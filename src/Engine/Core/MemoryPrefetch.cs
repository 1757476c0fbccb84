using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;

namespace Zindle.Engine;

/// <summary>
/// Asks the processor to bring memory into its cache ahead of use. A pass over thousands of small objects
/// scattered through the heap (a crowd's sparks) otherwise waits on one cache miss after another. Only a hint:
/// it changes no value, cannot fault on a stale address, and does nothing where the processor has no such hint.
/// </summary>
internal static unsafe class MemoryPrefetch
{
    private const int Line = 64;

    /// <summary>The first two cache lines of <paramref name="o"/>, where its fields are.</summary>
    public static void Object(object? o)
    {
        if (!Sse.IsSupported || o == null) return;
        byte* p = *(byte**)Unsafe.AsPointer(ref o);
        Sse.Prefetch0(p);
        Sse.Prefetch0(p + Line);
    }

    /// <summary>Every cache line of <paramref name="items"/>.</summary>
    public static void Span<T>(ReadOnlySpan<T> items) where T : unmanaged
    {
        if (!Sse.IsSupported || items.IsEmpty) return;
        Run(ref MemoryMarshal.GetReference(items), items.Length);
    }

    /// <summary>
    /// Every cache line of the first <paramref name="count"/> items of <paramref name="array"/>, without reading
    /// its length first (that read would wait for the very miss this is meant to hide).
    /// </summary>
    public static void Start<T>(T[]? array, int count) where T : unmanaged
    {
        if (!Sse.IsSupported || array == null || count <= 0) return;
        Run(ref MemoryMarshal.GetArrayDataReference(array), count);
    }

    private static void Run<T>(ref T first, int count) where T : unmanaged
    {
        byte* p = (byte*)Unsafe.AsPointer(ref first);
        int bytes = count * sizeof(T);
        for (int b = 0; b < bytes; b += Line) Sse.Prefetch0(p + b);
    }
}
