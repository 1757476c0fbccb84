/*
 * Checks the tables that turn raylib keys and pad buttons into engine keys. One test looks for
 * gaps and duplicates, one samples keyboard pairs, and one follows a pad button through
 * KeyMap.PadPairs to its engine key and on to the actions a new KeyBindings gives that key. A
 * change to either the pad table or the default bindings can therefore break the last one.
 */
using Raylib_cs;
using Zindle.Desktop;
using Zindle.Engine;

namespace Zindle.Desktop.Tests;

public class KeyMapTests
{
    [Fact]
    public void Every_engine_key_has_exactly_one_raylib_key_or_pad_button_and_no_two_share_one()
    {
        // Both tables are joined before counting, so a key mapped once on the keyboard and once on
        // the pad counts twice and fails.
        var keys = KeyMap.Pairs.Select(p => p.key).Concat(KeyMap.PadPairs.Select(p => p.key)).ToList();
        foreach (Key k in Enum.GetValues<Key>().Where(k => k != Key.None))
            Assert.True(keys.Count(x => x == k) == 1, $"{k} is mapped {keys.Count(x => x == k)} times");
        var raylib = KeyMap.Pairs.Select(p => p.raylib).ToList();
        Assert.Equal(raylib.Count, raylib.Distinct().Count());
        var pad = KeyMap.PadPairs.Select(p => p.raylib).ToList();
        Assert.Equal(pad.Count, pad.Distinct().Count());
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Alpha0, KeyboardKey.Zero)]
    [InlineData(Key.Alpha9, KeyboardKey.Nine)]
    [InlineData(Key.F11, KeyboardKey.F11)]
    [InlineData(Key.Left, KeyboardKey.Left)]
    [InlineData(Key.BackQuote, KeyboardKey.Grave)]
    public void Letters_digits_and_function_keys_line_up(Key key, KeyboardKey expected)
    {
        // Single throws when the key is missing or listed twice, so a wrong count fails here as
        // well as a wrong partner.
        Assert.Equal(expected, KeyMap.Pairs.Single(p => p.key == key).raylib);
    }

    public static TheoryData<GamepadButton, string> PadButtons => new()
    {
        // a button by its place on the pad, and what it does
        { GamepadButton.RightFaceDown, "confirm" },
        { GamepadButton.RightFaceRight, "back" },
        { GamepadButton.LeftTrigger1, "previous" },
        { GamepadButton.RightTrigger1, "next" },
        { GamepadButton.LeftFaceLeft, "previous" },
        { GamepadButton.LeftFaceRight, "next" },
        { GamepadButton.LeftFaceUp, "up" },
        { GamepadButton.LeftFaceDown, "down" },
        { GamepadButton.MiddleRight, "pause" },
    };

    [Theory]
    [MemberData(nameof(PadButtons))]
    public void Each_pad_button_does_what_its_place_says_and_nothing_else(GamepadButton button, string does)
    {
        Key key = KeyMap.PadPairs.Single(p => p.raylib == button).key;
        var bindings = new KeyBindings();
        List<(string role, Key[] keys)> roles = [.. bindings.Actions.Select(a => (a.Id, bindings.AllKeys(a).ToArray())), ("pause", [Key.GamepadStart])];
        // Comparing with a one-item list also fails a button whose key serves two roles;
        // RightFaceDown must give exactly "confirm". Pause is put in by hand above, next to the
        // roles read from the bindings.
        Assert.Equal([does], roles.Where(r => r.keys.Contains(key)).Select(r => r.role));
    }
}
