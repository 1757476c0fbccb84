/*
 * Maps each rebindable action to its label and, through the same table, decides which actions the
 * controls screen lists.
 */
using Zindle.Engine;
using C = Zindle.Game.Texts.Controls;

namespace Zindle.Game;

/// <summary>What each action is called on the controls screen.</summary>
public static class ControlLabels
{
    /// <summary>
    /// The order of entries is the order of rows on the screen, since Shown reads the keys as they
    /// were added. An action left out gets no row, and Of throws for it.
    /// </summary>
    private static readonly Dictionary<InputAction, TextKey> Names = new()
    {
        [UiActions.Confirm] = C.Confirm, [UiActions.Back] = C.Back,
        [UiActions.Up] = C.Up, [UiActions.Down] = C.Down, [UiActions.Left] = C.Left, [UiActions.Right] = C.Right,
        [UiActions.Previous] = C.Previous, [UiActions.Next] = C.Next, [UiActions.FocusNext] = C.FocusNext,
        [UiActions.FullScreen] = C.FullScreen,
        [GameActions.Pause] = C.Pause, [GameActions.Mute] = C.Mute, [GameActions.Console] = C.Console,
    };

    /// <summary>The actions the screen lists, in its order.</summary>
    public static IReadOnlyList<InputAction> Shown => [.. Names.Keys];

    public static TextKey Of(InputAction action) =>
        Names.TryGetValue(action, out TextKey? t) ? t : throw new ArgumentException($"no label for '{action.Id}'", nameof(action));
}
