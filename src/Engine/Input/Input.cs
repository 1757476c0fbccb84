/*
 * Forwards each read to the input of whichever world is current at that moment; without a current
 * world it throws InvalidOperationException.
 */
using System.Numerics;

namespace Zindle.Engine;

/// <summary>Static view of the current world's <see cref="InputState"/>.</summary>
public static class Input
{
    private static InputState S => World.Current?.Input ?? throw new InvalidOperationException("No current world.");

    public static int touchCount => S.touchCount;
    /// <summary>
    /// Throws for any index but 0, and for 0 while touchCount is 0.
    /// </summary>
    public static Touch GetTouch(int index) => S.GetTouch(index);
    public static Vector2 mousePosition => S.mousePosition;
    public static bool GetKey(Key key) => S.GetKey(key);
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);
    public static Vector3 acceleration => S.acceleration;
}
