using System.Numerics;
using Raylib_cs;
using Zindle.Engine;

namespace Zindle.Desktop;

/// <summary>Copies the window's input into the engine's input state: left button as touch 0, keys, typed text, wheel.</summary>
internal static class RaylibInput
{
    /// <summary>With <paramref name="scriptedPointer"/> the pointer is left to a scripted player.</summary>
    public static void Feed(InputState input, int screenHeight, bool scriptedPointer = false)
    {
        if (!scriptedPointer)
        {
            Vector2 m = Raylib.GetMousePosition();
            // raylib counts from the top-left corner; the engine from the bottom-left.
            input.SetPointer(new Vector2(m.X, screenHeight - m.Y), Raylib.IsMouseButtonDown(MouseButton.Left));
        }

        foreach ((Key key, KeyboardKey rl) in KeyMap.Pairs) input.SetKey(key, Raylib.IsKeyDown(rl));
        // A tap that began and ended between two frames is in raylib's queue of presses only.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (KeyMap.FromRaylib.TryGetValue((KeyboardKey)k, out Key key)) input.TapKey(key);

        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
            if (cp >= 32 && cp <= 0x10FFFF && (cp < 0xD800 || cp > 0xDFFF)) input.Type(char.ConvertFromUtf32(cp));

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);

        FeedGamepad(input);
    }

    /// <summary>A key of the full-screen action was pressed (read from raylib, so it works before any frame runs).</summary>
    public static bool FullScreenPressed(InputState input)
    {
        if (input.bindings.capturing) return false;
        foreach (Key k in input.bindings.Keys(UiActions.FullScreen, InputDevice.Keyboard))
            if (KeyMap.ToRaylib.TryGetValue(k, out KeyboardKey rl) && Raylib.IsKeyPressed(rl)) return true;
        return false;
    }

    private const int Pad = 0;

    private static void FeedGamepad(InputState input)
    {
        bool connected = Raylib.IsGamepadAvailable(Pad);
        input.gamepadConnected = connected;
        foreach ((Key key, GamepadButton button) in KeyMap.PadPairs)
        {
            bool down = connected && Raylib.IsGamepadButtonDown(Pad, button);
            input.SetKey(key, down);
            if (!down && connected && Raylib.IsGamepadButtonPressed(Pad, button)) input.TapKey(key);
        }
        // raylib's y axis points down; the engine's up.
        input.SetLeftStick(connected
            ? new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY))
            : Vector2.Zero);
    }

    /// <summary>Runs the pad's motors when the game asked for it.</summary>
    public static void ApplyRumble(InputState input)
    {
        if (input.TakeRumble() is not Rumble r || !Raylib.IsGamepadAvailable(Pad)) return;
        Raylib.SetGamepadVibration(Pad, r.strength, r.strength, r.seconds);
    }
}
