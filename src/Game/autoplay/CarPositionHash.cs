using Zindle.Engine;

namespace Zindle.Game;

/// <summary>A hash of the exact position of every car in the scene, to see at a glance whether two runs agree.</summary>
public static class CarPositionHash
{
    /// <summary>FNV-1a over the bits of each car's position, in scene order.</summary>
    public static ulong Of(World world)
    {
        ulong h = 14695981039346656037UL;
        void Mix(float f)
        {
            h ^= (uint)BitConverter.SingleToInt32Bits(f);
            h *= 1099511628211UL;
        }
        foreach (GameObject g in world.AllObjects(includeInactive: false))
        {
            if (!g.CompareTag("Car")) continue;
            var p = g.transform.position;
            Mix(p.X);
            Mix(p.Y);
            Mix(p.Z);
        }
        return h;
    }
}
