using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The kill-cam's seconds: from <see cref="Seconds"/> before the player's car was booked out up to the booking,
/// who was in them, and the killer (the car that touched the player last). The killer is framed with the
/// player only when that touch falls inside the clip; an older touch leaves the player's car and path alone.
/// </summary>
public sealed class KillCamClip
{
    public const float Seconds = 3f;

    public KillCamTape Tape { get; }
    public double Start { get; }
    public double End { get; }
    public int PlayerSlot { get; }
    /// <summary>The killer's slot, or -1 when nobody touched the player's car (it drove off).</summary>
    public int KillerSlot { get; }
    public Car? Killer { get; }
    /// <summary>Whether the camera keeps the killer in view too.</summary>
    public bool FramesKiller { get; }

    public double Length => End - Start;

    private KillCamClip(KillCamTape tape, double start, double end, int player, int killer, Car? killerCar, bool framesKiller)
    {
        Tape = tape;
        Start = start;
        End = end;
        PlayerSlot = player;
        KillerSlot = killer;
        Killer = killerCar;
        FramesKiller = framesKiller;
    }

    /// <summary>The clip ending at the tape's newest frame, the player's booking; null when the player's car is not on the tape.</summary>
    public static KillCamClip? Cut(KillCamTape tape, PlayerCar player)
    {
        int slot = tape.SlotOf(player);
        if (slot < 0 || tape.Count < 2) return null;
        double end = tape.NewestTime;
        double start = Math.Max(tape.OldestTime, end - Seconds);
        // A killer destroyed since keeps its components, and its slot on the tape.
        Car? killer = player.lastCollisionCar?.GetComponent<Car>();
        int killerSlot = tape.SlotOf(killer);
        if (killerSlot < 0) killer = null;
        bool frames = killer != null && player.lastCollisionTime >= start;
        return new KillCamClip(tape, start, end, slot, killerSlot, killer, frames);
    }

    /// <summary>The game time shown <paramref name="played"/> seconds into the clip (clamped to it).</summary>
    public double TimeAt(double played) => Start + Math.Clamp(played, 0.0, Length);
}
