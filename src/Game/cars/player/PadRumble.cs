using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The gamepad's motors for what the player's car feels: rammed, falling, scoring a kill. A setting of our
/// own, on by default; the phone's vibration switch is a separate setting and stays as it is.
/// </summary>
public static class PadRumble
{
    public static readonly Setting<bool> Enabled = Setting.Bool("gamepad.rumble", true);

    public const float RammedStrength = 0.45f, RammedSeconds = 0.15f;
    public const float FallStrength = 0.8f, FallSeconds = 0.4f;
    public const float KillStrength = 0.6f, KillSeconds = 0.25f;

    public static void Rammed() => Play(RammedStrength, RammedSeconds);
    public static void Fall() => Play(FallStrength, FallSeconds);
    public static void Kill() => Play(KillStrength, KillSeconds);

    private static void Play(float strength, float seconds)
    {
        World? w = World.Current;
        if (w == null || !w.App.Settings.Get(Enabled)) return;
        w.Input.RequestRumble(strength, seconds);
    }
}
