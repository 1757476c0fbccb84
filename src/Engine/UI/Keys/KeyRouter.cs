namespace Zindle.Engine;

/// <summary>
/// Sends each frame's confirm, back and browse keys to the key scope on top (see <see cref="KeyScope"/>).
/// </summary>
public sealed class KeyRouter
{
    public static readonly Key[] ConfirmKeys = [Key.Enter, Key.GamepadA];
    public static readonly Key[] BackKeys = [Key.Escape, Key.GamepadB];
    public static readonly Key[] PreviousKeys = [Key.Q, Key.PageUp, Key.GamepadLeftShoulder, Key.GamepadLeft];
    public static readonly Key[] NextKeys = [Key.E, Key.PageDown, Key.GamepadRightShoulder, Key.GamepadRight];
    public static readonly Key[] UpKeys = [Key.Up, Key.W, Key.GamepadUp];
    public static readonly Key[] DownKeys = [Key.Down, Key.S, Key.Tab, Key.GamepadDown];
    /// <summary>Where the arrows steer (the lobby), only these move the focus.</summary>
    public static readonly Key[] FocusUpKeys = [Key.GamepadUp];
    public static readonly Key[] FocusDownKeys = [Key.Tab, Key.GamepadDown];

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
        if (s == null || fieldHadKeys) return;
        if (Any(input, ConfirmKeys)) s.Confirm();
        else if (Any(input, BackKeys)) s.onBack.Invoke();
        else if (s.choices.Count > 0 && Any(input, s.arrowsSteer ? FocusUpKeys : UpKeys)) s.MoveFocus(-1);
        else if (s.choices.Count > 0 && Any(input, s.arrowsSteer ? FocusDownKeys : DownKeys)) s.MoveFocus(1);
        else if (Any(input, PreviousKeys) || (s.leftRightBrowse && input.GetKeyDown(Key.Left))) s.onPrevious.Invoke();
        else if (Any(input, NextKeys) || (s.leftRightBrowse && input.GetKeyDown(Key.Right))) s.onNext.Invoke();
    }

    private static bool Any(InputState input, Key[] keys)
    {
        foreach (Key k in keys)
            if (input.GetKeyDown(k)) return true;
        return false;
    }
}
