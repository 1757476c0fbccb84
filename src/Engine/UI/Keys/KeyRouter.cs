namespace Zindle.Engine;

/// <summary>
/// Sends each frame's confirm, back and browse keys to the key scope on top (see <see cref="KeyScope"/>).
/// </summary>
public sealed class KeyRouter
{
    /// <summary>
    /// While set, each frame's keys go here and nowhere else, and no action answers (see
    /// <see cref="KeyBindings.capturing"/>): a screen waits for the key to bind. Clearing it lets actions answer
    /// again from the next frame, so the key that ended the wait does nothing more.
    /// </summary>
    public Action<InputState>? capture;

    private readonly List<KeyScope> scopes = [];
    private KeyScope? outlined;

    /// <summary>The scope that answers keys now, or null.</summary>
    public KeyScope? top => Top(held: false);

    /// <summary>The scope that answers in a frame held by a menu or an ad.</summary>
    public KeyScope? Top(bool held) => Top(held, adShowing: false);

    /// <summary>
    /// The scope that answers: under a full-screen ad only the ad's own (the game beneath hears nothing), in a
    /// held frame only those that answer while held.
    /// </summary>
    public KeyScope? Top(bool held, bool adShowing)
    {
        for (int i = scopes.Count - 1; i >= 0; i--)
        {
            KeyScope s = scopes[i];
            if (!s.owner.Alive()) continue;
            if (adShowing && !s.ofOverlay) continue;
            if (held && !s.answersWhileHeld) continue;
            return s;
        }
        return null;
    }

    internal void Push(KeyScope s)
    {
        scopes.Remove(s);
        scopes.Add(s);
    }

    internal void Remove(KeyScope s) => scopes.Remove(s);

    /// <summary>
    /// Acts on this frame's keys. <paramref name="fieldHadKeys"/>: a focused text field read them first, so
    /// nothing else hears them.
    /// </summary>
    internal void Process(InputState input, bool held, bool adShowing, bool fieldHadKeys)
    {
        KeyScope? s = Top(held, adShowing);
        if (outlined != s)
        {
            if (outlined != null && outlined.owner.Alive()) outlined.ShowOutline(false);
            outlined = s;
        }
        s?.ShowOutline(true);
        input.bindings.capturing = capture != null;
        if (capture != null)
        {
            capture(input);
            return;
        }
        if (s == null || fieldHadKeys) return;
        if (input.GetActionDown(UiActions.Confirm)) s.Confirm();
        else if (input.GetActionDown(UiActions.Back)) s.onBack.Invoke();
        else if (s.choices.Count > 0 && FocusKey(input, UiActions.Up, s.arrowsSteer)) s.MoveFocus(-1);
        else if (s.choices.Count > 0 && (FocusKey(input, UiActions.Down, s.arrowsSteer) || input.GetActionDown(UiActions.FocusNext))) s.MoveFocus(1);
        else if (input.GetActionDown(UiActions.Previous) || (s.leftRightBrowse && input.GetActionDown(UiActions.Left))) s.onPrevious.Invoke();
        else if (input.GetActionDown(UiActions.Next) || (s.leftRightBrowse && input.GetActionDown(UiActions.Right))) s.onNext.Invoke();
    }

    // Where the arrows steer, only the pad's buttons of a direction move the focus.
    private static bool FocusKey(InputState input, InputAction direction, bool arrowsSteer)
    {
        if (!arrowsSteer) return input.GetActionDown(direction);
        foreach (Key k in input.bindings.Keys(direction, InputDevice.Pad))
            if (input.GetKeyDown(k)) return true;
        return false;
    }
}
