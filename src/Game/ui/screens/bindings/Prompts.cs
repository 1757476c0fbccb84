using Zindle.Engine;
using P = Zindle.Game.Texts.Prompts;

namespace Zindle.Game;

/// <summary>The hints of the screens that name keys: each for the bindings and the device used last.</summary>
public static class Prompts
{
    /// <summary>Under the settings dialog: how to close it.</summary>
    public static (TextKey, object?[]) Close(KeyBindings b, InputDevice d) => d == InputDevice.Pad
        ? (P.ClosePad, [KeyLabels.First(b, UiActions.Back, InputDevice.Pad)])
        : (P.CloseKeys, [KeyLabels.First(b, UiActions.Back, InputDevice.Keyboard)]);

    /// <summary>Under the pause menu: Start on a pad, the back key on the keyboard.</summary>
    public static (TextKey, object?[]) Resume(KeyBindings b, InputDevice d) => d == InputDevice.Pad
        ? (P.Resume, [KeyLabels.First(b, GameActions.Pause, InputDevice.Pad)])
        : (P.Resume, [KeyLabels.First(b, UiActions.Back, InputDevice.Keyboard)]);

    /// <summary>The first round's steering hint: the stick on a pad, the arrows (or the keys put in their place).</summary>
    public static (TextKey, object?[]) Steer(KeyBindings b, InputDevice d)
    {
        if (d == InputDevice.Pad) return (P.SteerPad, []);
        InputAction[] dirs = [UiActions.Up, UiActions.Left, UiActions.Down, UiActions.Right];
        Key[] arrows = [Key.Up, Key.Left, Key.Down, Key.Right];
        Key[] first = [.. dirs.Select(a => b.Keys(a, InputDevice.Keyboard).FirstOrDefault())];
        bool arrowsStill = dirs.Select((a, i) => b.Keys(a, InputDevice.Keyboard).Contains(arrows[i])).All(x => x);
        return arrowsStill ? (Texts.Hud.SteerHint, []) : (P.SteerKeys, [.. first.Select(k => (object?)KeyLabels.Name(k))]);
    }
}
