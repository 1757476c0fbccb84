namespace Zindle.Engine;

/// <summary>The actions the engine's own key routing and window answer; a game adds its own beside them.</summary>
public static class UiActions
{
    /// <summary>Presses the button that wears the focus outline.</summary>
    public static readonly InputAction Confirm = new("confirm", [Key.Enter], [Key.GamepadA]);
    /// <summary>Closes the dialog on top, or leaves the screen.</summary>
    public static readonly InputAction Back = new("back", [Key.Escape], [Key.GamepadB]);
    // The four directions steer where a screen lets them; up and down also move a menu's focus.
    public static readonly InputAction Up = new("up", [Key.Up, Key.W], [Key.GamepadUp]);
    public static readonly InputAction Down = new("down", [Key.Down, Key.S], [Key.GamepadDown]);
    public static readonly InputAction Left = new("left", [Key.Left, Key.A], []);
    public static readonly InputAction Right = new("right", [Key.Right, Key.D], []);
    public static readonly InputAction Previous = new("previous", [Key.Q, Key.PageUp], [Key.GamepadLeftShoulder, Key.GamepadLeft]);
    public static readonly InputAction Next = new("next", [Key.E, Key.PageDown], [Key.GamepadRightShoulder, Key.GamepadRight]);
    /// <summary>Moves the focus on even where the arrows steer.</summary>
    public static readonly InputAction FocusNext = new("focusNext", [Key.Tab], []);
    public static readonly InputAction FullScreen = new("fullScreen", [Key.F11], []);

    public static readonly IReadOnlyList<InputAction> All = [Confirm, Back, Up, Down, Left, Right, Previous, Next, FocusNext, FullScreen];
}
