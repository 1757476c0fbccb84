/*
 * Copies one frame of input into ImGui's IO object and must run before NewFrame, which reads it.
 * Mouse and key states are polled from raylib, while the screen size, time step and typed
 * characters come from the world. Keys and characters travel separately: the keys drive navigation
 * and shortcuts, the characters fill in text.
 */
using System.Numerics;
using ImGuiNET;
using Raylib_cs;
using Zindle.Engine;

namespace Zindle.Desktop;

/// <summary>
/// Hands the window's mouse and keyboard to the immediate-mode GUI before each of its frames. Typed text comes
/// from the engine's input state: the window's character queue has already been read into it.
/// </summary>
internal static class ImGuiInput
{
    /// <summary>
    /// Only the keys listed here reach the GUI. The letters are those of the usual editing
    /// shortcuts, such as copy, paste and undo.
    /// </summary>
    private static readonly (KeyboardKey raylib, ImGuiKey imgui)[] Keys =
    [
        (KeyboardKey.Tab, ImGuiKey.Tab), (KeyboardKey.Left, ImGuiKey.LeftArrow), (KeyboardKey.Right, ImGuiKey.RightArrow),
        (KeyboardKey.Up, ImGuiKey.UpArrow), (KeyboardKey.Down, ImGuiKey.DownArrow), (KeyboardKey.PageUp, ImGuiKey.PageUp),
        (KeyboardKey.PageDown, ImGuiKey.PageDown), (KeyboardKey.Home, ImGuiKey.Home), (KeyboardKey.End, ImGuiKey.End),
        (KeyboardKey.Insert, ImGuiKey.Insert), (KeyboardKey.Delete, ImGuiKey.Delete), (KeyboardKey.Backspace, ImGuiKey.Backspace),
        (KeyboardKey.Space, ImGuiKey.Space), (KeyboardKey.Enter, ImGuiKey.Enter), (KeyboardKey.Escape, ImGuiKey.Escape),
        (KeyboardKey.LeftControl, ImGuiKey.LeftCtrl), (KeyboardKey.RightControl, ImGuiKey.RightCtrl),
        (KeyboardKey.LeftShift, ImGuiKey.LeftShift), (KeyboardKey.RightShift, ImGuiKey.RightShift),
        (KeyboardKey.LeftAlt, ImGuiKey.LeftAlt), (KeyboardKey.RightAlt, ImGuiKey.RightAlt),
        (KeyboardKey.A, ImGuiKey.A), (KeyboardKey.C, ImGuiKey.C), (KeyboardKey.V, ImGuiKey.V),
        (KeyboardKey.X, ImGuiKey.X), (KeyboardKey.Y, ImGuiKey.Y), (KeyboardKey.Z, ImGuiKey.Z),
    ];

    public static void Feed(ImGuiIOPtr io, World world)
    {
        io.DisplaySize = new Vector2(world.Screen.width, world.Screen.height);
        // ImGui requires a time step above zero, so a frame with no elapsed time still reports
        // 0.0001 s.
        io.DeltaTime = MathF.Max(world.Clock.unscaledDeltaTime, 1e-4f);

        // The window's own mouse, also under a scripted player: the script's presses are meant for the game.
        Vector2 m = Raylib.GetMousePosition();
        io.AddMousePosEvent(m.X, m.Y);
        io.AddMouseButtonEvent(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        io.AddMouseButtonEvent(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        io.AddMouseButtonEvent(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        Vector2 wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) io.AddMouseWheelEvent(wheel.X, wheel.Y);

        // The state is sent every frame, held or not; ImGui works out presses, releases and
        // repeats from the changes.
        foreach ((KeyboardKey rl, ImGuiKey key) in Keys) io.AddKeyEvent(key, Raylib.IsKeyDown(rl));
        // Shortcuts test the modifier, not the left or right key, so it is sent as a key of its
        // own and is down while either side is.
        io.AddKeyEvent(ImGuiKey.ImGuiMod_Ctrl, Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl));
        io.AddKeyEvent(ImGuiKey.ImGuiMod_Shift, Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift));
        io.AddKeyEvent(ImGuiKey.ImGuiMod_Alt, Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));

        // ImGui takes UTF-16 units and joins surrogate pairs itself, so the characters must go in
        // order.
        foreach (char c in world.Input.TypedCharacters) io.AddInputCharacterUTF16(c);
    }
}
