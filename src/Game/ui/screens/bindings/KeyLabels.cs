using Zindle.Engine;
using N = Zindle.Game.Texts.KeyNames;

namespace Zindle.Game;

/// <summary>How a key or pad button is named on screen, in the player's language.</summary>
public static class KeyLabels
{
    private static readonly Dictionary<Key, TextKey> Words = new()
    {
        [Key.Space] = N.Space, [Key.Enter] = N.Enter, [Key.Escape] = N.Escape, [Key.Backspace] = N.Backspace,
        [Key.Tab] = N.Tab, [Key.Delete] = N.Delete, [Key.Home] = N.Home, [Key.End] = N.End,
        [Key.Left] = N.Left, [Key.Right] = N.Right, [Key.Up] = N.Up, [Key.Down] = N.Down,
        [Key.LeftShift] = N.LeftShift, [Key.RightShift] = N.RightShift, [Key.LeftControl] = N.LeftControl,
        [Key.RightControl] = N.RightControl, [Key.LeftAlt] = N.LeftAlt, [Key.RightAlt] = N.RightAlt,
        [Key.PageUp] = N.PageUp, [Key.PageDown] = N.PageDown,
        [Key.GamepadStart] = N.PadStart, [Key.GamepadSelect] = N.PadSelect,
        [Key.GamepadLeftShoulder] = N.PadLeftShoulder, [Key.GamepadRightShoulder] = N.PadRightShoulder,
        [Key.GamepadUp] = N.PadUp, [Key.GamepadDown] = N.PadDown, [Key.GamepadLeft] = N.PadLeft, [Key.GamepadRight] = N.PadRight,
    };

    private static readonly Dictionary<Key, string> Signs = new()
    {
        [Key.BackQuote] = "`", [Key.Minus] = "-", [Key.Equals] = "=", [Key.Period] = ".", [Key.Comma] = ",", [Key.Slash] = "/",
        [Key.GamepadA] = "A", [Key.GamepadB] = "B", [Key.GamepadX] = "X", [Key.GamepadY] = "Y",
    };

    public static string Name(Key key)
    {
        if (key == Key.None) return Texts.Controls.Unbound.Text;
        if (Words.TryGetValue(key, out TextKey? word)) return word.Text;
        if (Signs.TryGetValue(key, out string? sign)) return sign;
        if (key is >= Key.Alpha0 and <= Key.Alpha9) return ((char)('0' + (key - Key.Alpha0))).ToString();
        // Letters and F1 to F12 are named as the enumeration names them.
        return key.ToString();
    }

    /// <summary>
    /// The first key of <paramref name="action"/> on <paramref name="device"/>, or of the other device when that
    /// one has none, named; "-" when nothing is bound.
    /// </summary>
    public static string First(KeyBindings bindings, InputAction action, InputDevice device)
    {
        InputDevice other = device == InputDevice.Pad ? InputDevice.Keyboard : InputDevice.Pad;
        Key k = bindings.Keys(action, device).FirstOrDefault();
        if (k == Key.None) k = bindings.Keys(action, other).FirstOrDefault();
        return Name(k);
    }
}
