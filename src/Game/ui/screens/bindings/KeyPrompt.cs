using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// A hint that names the keys the player has bound, or the pad's buttons while a pad was used last: written
/// when it shows and again whenever a binding or the device changes (also while a menu holds the game), and
/// kept in the player's language.
/// </summary>
public sealed class KeyPrompt : Behaviour
{
    /// <summary>The hint's text and values for the bindings and the device used last.</summary>
    public Func<KeyBindings, InputDevice, (TextKey text, object?[] args)>? make;

    private InputState? input;

    /// <summary>Makes <paramref name="label"/> a hint written by <paramref name="make"/>.</summary>
    public static KeyPrompt On(Text label, Func<KeyBindings, InputDevice, (TextKey, object?[])> make)
    {
        KeyPrompt p = label.gameObject.GetComponent<KeyPrompt>() ?? label.gameObject.AddComponent<KeyPrompt>();
        p.make = make;
        if (World.Current is World w) p.Write(w.Input);
        return p;
    }

    protected override void OnEnable()
    {
        input = world.Input;
        input.DeviceChanged += Refresh;
        input.bindings.Changed += Refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (input == null) return;
        input.DeviceChanged -= Refresh;
        input.bindings.Changed -= Refresh;
        input = null;
    }

    private void Refresh()
    {
        if (input != null) Write(input);
    }

    private void Write(InputState from)
    {
        Text? label = gameObject.GetComponent<Text>();
        if (label == null || make == null) return;
        (TextKey text, object?[] args) = make(from.bindings, from.lastDevice);
        LocalText.Bind(label, text, args);
    }
}
