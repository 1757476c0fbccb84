/*
 * Ties engine keys to raylib's keyboard and pad codes, once, when the type is first used.
 * RaylibInput walks the pair lists to copy held keys each frame, and uses the two dictionaries to
 * look up single keys in either direction. A keyboard key missing from the list is neither polled
 * nor found in the press queue, so it never reaches the engine from here.
 */
using Raylib_cs;
using Zindle.Engine;

namespace Zindle.Desktop;

/// <summary>Which raylib key stands for each engine key.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Must stay above the two dictionaries: static fields are initialised in textual order, and
    /// both read this list.
    /// </summary>
    public static readonly IReadOnlyList<(Key key, KeyboardKey raylib)> Pairs = Build();

    /// <summary>
    /// ToDictionary throws on a repeated key, so listing one raylib key twice makes the whole type
    /// fail to initialise.
    /// </summary>
    public static readonly IReadOnlyDictionary<KeyboardKey, Key> FromRaylib = Pairs.ToDictionary(p => p.raylib, p => p.key);

    /// <summary>
    /// The same holds for engine keys: each may have one keyboard key only.
    /// </summary>
    public static readonly IReadOnlyDictionary<Key, KeyboardKey> ToRaylib = Pairs.ToDictionary(p => p.key, p => p.raylib);

    /// <summary>Which pad button stands for each engine key (raylib names them by place: right face down is A).</summary>
    public static readonly IReadOnlyList<(Key key, GamepadButton raylib)> PadPairs =
    [
        (Key.GamepadA, GamepadButton.RightFaceDown), (Key.GamepadB, GamepadButton.RightFaceRight),
        (Key.GamepadX, GamepadButton.RightFaceLeft), (Key.GamepadY, GamepadButton.RightFaceUp),
        (Key.GamepadStart, GamepadButton.MiddleRight), (Key.GamepadSelect, GamepadButton.MiddleLeft),
        (Key.GamepadLeftShoulder, GamepadButton.LeftTrigger1), (Key.GamepadRightShoulder, GamepadButton.RightTrigger1),
        (Key.GamepadUp, GamepadButton.LeftFaceUp), (Key.GamepadDown, GamepadButton.LeftFaceDown),
        (Key.GamepadLeft, GamepadButton.LeftFaceLeft), (Key.GamepadRight, GamepadButton.LeftFaceRight),
    ];

    private static List<(Key, KeyboardKey)> Build()
    {
        var list = new List<(Key, KeyboardKey)>();
        // Adding i to an enum value needs both enums to keep the letters consecutive and in order:
        // i = 2 pairs the third letters, with KeyboardKey.C on raylib's side.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        // The digit row, up to KeyboardKey.Nine at i = 9; raylib gives the keypad digits separate
        // codes, which are not mapped.
        for (int i = 0; i < 10; i++) list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        list.AddRange([
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.BackQuote, KeyboardKey.Grave), (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal),
            (Key.Period, KeyboardKey.Period), (Key.Comma, KeyboardKey.Comma), (Key.Slash, KeyboardKey.Slash),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
        ]);
        return list;
    }
}
