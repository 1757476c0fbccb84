using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The player's frame cap and v-sync, kept in the desktop settings. Until the player picks a cap the game
/// runs at <see cref="FrameController.TargetFrameRate"/>; a stored choice applies from the next start on.
/// </summary>
public static class FramePacing
{
    /// <summary>Frames per second the cap steps through; 0 is no cap.</summary>
    public static readonly int[] Caps = [30, 60, 120, 144, 0];

    /// <summary>-1 while the player has not chosen.</summary>
    public static readonly Setting<int> FrameCap = Setting.Int("graphics.frameCap", -1, -1, 1000);
    public static readonly Setting<bool> VSync = Setting.Bool("graphics.vsync", false);

    /// <summary>Applies what the player chose, if anything, over the game's own 60.</summary>
    public static void Apply(World world)
    {
        SettingsStore s = world.App.Settings;
        int cap = s.Get(FrameCap);
        if (cap >= 0) world.App.targetFrameRate = cap;
        world.App.vsync = s.Get(VSync);
    }

    /// <summary>The cap in use now, as the cycle knows it.</summary>
    public static int Current(World world) => world.App.targetFrameRate;

    /// <summary>Steps the cap to the next of <see cref="Caps"/>, keeps it and applies it.</summary>
    public static int NextCap(World world) => StepCap(world, 1);

    /// <summary>Steps the cap <paramref name="by"/> places along <see cref="Caps"/> (wrapping), keeps it and applies it.</summary>
    public static int StepCap(World world, int by)
    {
        int at = Array.IndexOf(Caps, Current(world));
        // A cap that is none of the steps (set by the game) counts as standing before the first.
        if (at < 0 && by < 0) at = 0;
        int next = Caps[((at + by) % Caps.Length + Caps.Length) % Caps.Length];
        world.App.Settings.Set(FrameCap, next);
        world.App.targetFrameRate = next;
        return next;
    }

    public static bool ToggleVSync(World world)
    {
        bool on = !world.App.Settings.Get(VSync);
        world.App.Settings.Set(VSync, on);
        world.App.vsync = on;
        return on;
    }

    /// <summary>"60 FPS", or "NO CAP".</summary>
    public static string Caption(int cap) => cap > 0 ? Texts.Settings.Fps.Format(cap) : Texts.Settings.NoCap.Text;
}
