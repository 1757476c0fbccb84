/*
 * Forwards each access to the clock of whichever world is current at that moment, holding no state
 * of its own; without a current world it throws.
 */
namespace Zindle.Engine;

/// <summary>Static view of the current world's <see cref="Clock"/>.</summary>
public static class Time
{
    private static Clock C => World.Current?.Clock ?? throw new InvalidOperationException("No current world.");

    public static float deltaTime => C.deltaTime;
    public static float unscaledDeltaTime => C.unscaledDeltaTime;
    public static float fixedDeltaTime { get => C.fixedDeltaTime; set => C.fixedDeltaTime = value; }
    /// <summary>
    /// The clock sums in double; the cast loses fine steps as the time grows, so long sums belong
    /// on the Clock itself.
    /// </summary>
    public static float time => (float)C.time;
    public static float unscaledTime => (float)C.unscaledTime;
    public static float realtimeSinceStartup => (float)C.realtimeSinceStartup;
    public static int frameCount => C.frameCount;
    public static float timeScale { get => C.timeScale; set => C.timeScale = value; }
}
