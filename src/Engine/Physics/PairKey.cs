namespace Zindle.Engine;

/// <summary>Two collider ids, lower first. The hash mixes the bits, as nearby ids would collide under a plain xor.</summary>
internal readonly struct PairKey(uint first, uint second) : IEquatable<PairKey>
{
    private readonly ulong value = first < second ? ((ulong)first << 32) | second : ((ulong)second << 32) | first;

    public bool Equals(PairKey other) => value == other.value;
    public override bool Equals(object? obj) => obj is PairKey k && Equals(k);
    public override int GetHashCode() => (int)((value * 0x9E3779B97F4A7C15UL) >> 32);
}
