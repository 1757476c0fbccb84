using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The game's own actions beside the engine's (<see cref="UiActions"/>), each rebindable.</summary>
public static class GameActions
{
    /// <summary>Pauses a round and resumes it (Esc pauses too, as the score bar's back key).</summary>
    public static readonly InputAction Pause = new("pause", [], [Key.GamepadStart]);
    public static readonly InputAction Mute = new("mute", [Key.M], []);
    /// <summary>Opens and closes the tester's log console (with --dev).</summary>
    public static readonly InputAction Console = new("console", [Key.BackQuote], []);

    public static readonly IReadOnlyList<InputAction> All = [Pause, Mute, Console];

    /// <summary>Adds the game's actions to the world's bindings and takes the player's keys from settings.json.</summary>
    public static void Attach(World world)
    {
        KeyBindings b = world.Input.bindings;
        b.Add(All);
        b.Attach(world.App.Settings);
    }
}
