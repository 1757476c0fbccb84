/*
 * Checks how keys are bound to actions, how changes reach settings.json and come back, and which
 * device counts as last used. Bindings are tried by tapping a key into an InputState, or read
 * straight from a KeyBindings attached to a store. An action's slots 0 and 1 hold keyboard keys
 * and the slots from 2 on hold pad buttons. A restart is played by opening the same file in the
 * scratch folder again, and complaints about that file gather in the report log.
 */
using System.Numerics;
using Zindle.Engine.Tests.Persistence;

namespace Zindle.Engine.Tests.Input;

/// <summary>Actions follow their bound keys; a key does one action; the player's keys live in settings.json.</summary>
public sealed class KeyBindingsTests : IDisposable
{
    private static readonly InputAction Horn = new("horn", [Key.H], [Key.GamepadY]);

    private readonly ScratchFolder folder = new();
    private readonly ReportLog reports = new();

    public void Dispose() => folder.Dispose();

    private SettingsStore Open() => SettingsStore.Open(folder.File(SettingsStore.FileName), reports.Reporter);

    /// <summary>
    /// Horn is added before the store is attached: a saved entry is matched to the known actions,
    /// and one that names none is reported and dropped.
    /// </summary>
    private KeyBindings Attached(SettingsStore s)
    {
        var b = new KeyBindings();
        b.Add([Horn]);
        b.Attach(s, reports.Reporter);
        return b;
    }

    /// <summary>
    /// The tap shows up as down in the frame begun after it. The second BeginFrame ends that frame,
    /// so the tap does not carry over into the next call.
    /// </summary>
    private static bool Fires(InputState input, InputAction action, Key key)
    {
        input.TapKey(key);
        input.BeginFrame(new Screen(), 1);
        bool fired = input.GetActionDown(action);
        input.BeginFrame(new Screen(), 2);
        return fired;
    }

    [Fact]
    public void A_rebound_action_answers_its_new_key_only_and_a_taken_key_swaps_places()
    {
        var input = new InputState();
        KeyBindings b = input.bindings;
        Assert.True(Fires(input, UiActions.Confirm, Key.Enter));

        Assert.True(b.Set(UiActions.Confirm, 0, Key.Space));
        Assert.True(Fires(input, UiActions.Confirm, Key.Space));
        Assert.False(Fires(input, UiActions.Confirm, Key.Enter));

        // Q belongs to previous: confirm takes it, previous gets confirm's old key.
        Assert.True(b.Set(UiActions.Confirm, 0, Key.Q));
        // Confirm held Space from the step above, so that, not its default Enter, is what Previous
        // receives.
        Assert.Equal(Key.Space, b.Get(UiActions.Previous, 0));
        Assert.True(Fires(input, UiActions.Previous, Key.Space));
        Assert.True(Fires(input, UiActions.Confirm, Key.Q));
        // Enter was given up for Space, a key nobody held, so there was no swap and it stays free.
        Assert.Null(b.Holder(Key.Enter));

        // Inside one action the two slots swap.
        Assert.True(b.Set(UiActions.Up, 1, Key.Up));
        Assert.Equal((Key.W, Key.Up), (b.Get(UiActions.Up, 0), b.Get(UiActions.Up, 1)));

        // A pad button never lands in a keyboard slot, nor a key in a pad slot.
        Assert.False(b.Set(UiActions.Back, 0, Key.GamepadX));
        Assert.False(b.Set(UiActions.Back, 2, Key.X));
        Assert.Equal((Key.Escape, Key.GamepadB), (b.Get(UiActions.Back, 0), b.Get(UiActions.Back, 2)));

        // While a key is being bound no action answers.
        b.capturing = true;
        // Q fired confirm a few lines up and is still bound to it, so capturing alone silences it.
        Assert.False(Fires(input, UiActions.Confirm, Key.Q));
    }

    [Fact]
    public void Changes_survive_a_restart_and_reset_forgets_them()
    {
        KeyBindings b = Attached(Open());
        b.Set(Horn, 0, Key.J);
        b.Set(UiActions.Previous, 2, Key.GamepadX);

        // No save is called: the second store finds what Set wrote.
        KeyBindings again = Attached(Open());
        Assert.Equal(Key.J, again.Get(Horn, 0));
        Assert.Equal([Key.GamepadX, Key.GamepadLeft], again.Keys(UiActions.Previous, InputDevice.Pad));
        Assert.True(again.IsDefault(UiActions.Confirm));

        again.ResetAll();
        Assert.All(again.Actions, a => Assert.True(again.IsDefault(a), a.Id));
        Assert.Equal(Key.H, Attached(Open()).Get(Horn, 0));
        Assert.Empty(reports.Lines);
    }

    /// <summary>
    /// Pairs a damaged JSON entry with words its report must contain. Keys are matched by name, so
    /// "27" is refused, and three keyboard keys exceed horn's two slots.
    /// </summary>
    public static TheoryData<string, string> DamagedEntries => new()
    {
        { "\"horn\": 7", "'horn' is not a list of key names" },
        { "\"horn\": [\"Hyper\"]", "'horn' lists \"Hyper\", which is no key" },
        { "\"horn\": [\"Ctrl+Z\"]", "'horn' lists \"Ctrl+Z\", which is no key" },
        { "\"horn\": [\"27\"]", "which is no key" },
        { "\"horn\": [null]", "'horn' lists null, which is no key" },
        { "\"horn\": [\"J\", \"K\", \"L\"]", "'horn' lists more than 2 keys" },
        { "\"horn\": [\"J\", \"J\"]", "'horn' lists J twice" },
        { "\"jump\": [\"J\"]", "'jump' names no action; the entry is left out" },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void A_damaged_entry_says_so_in_one_line_and_keeps_its_defaults_while_the_rest_apply(string entry, string says)
    {
        // The damaged entry sits between two good ones, so the last shows that reading goes on
        // after it.
        File.WriteAllText(folder.File(SettingsStore.FileName),
            "{\"input.bindings\": {\"confirm\": [\"Space\", \"GamepadX\"], " + entry + ", \"back\": [\"Backspace\", \"GamepadB\"]}}");
        KeyBindings b = Attached(Open());
        string line = Assert.Single(reports.Lines);
        Assert.Contains(says, line);
        Assert.StartsWith("settings.json: input.bindings: ", line);
        Assert.Equal([Key.H, Key.GamepadY], b.AllKeys(Horn));
        Assert.Equal([Key.Space, Key.GamepadX], b.AllKeys(UiActions.Confirm));
        Assert.Equal([Key.Backspace, Key.GamepadB], b.AllKeys(UiActions.Back));

        // The next change writes the good entries back and leaves the damaged one out.
        b.Set(Horn, 0, Key.K);
        reports.Lines.Clear();
        KeyBindings again = Attached(Open());
        Assert.Empty(reports.Lines);
        Assert.Equal([Key.Space, Key.GamepadX], again.AllKeys(UiActions.Confirm));
        Assert.Equal(Key.K, again.Get(Horn, 0));
    }

    [Fact]
    public void A_key_a_saved_entry_takes_leaves_the_action_that_had_it_by_default()
    {
        File.WriteAllText(folder.File(SettingsStore.FileName), "{\"input.bindings\": {\"horn\": [\"M\", \"Enter\"]}}");
        KeyBindings b = Attached(Open());
        Assert.Equal(Horn, b.Holder(Key.Enter)?.action);
        // Unlike a swap through Set, confirm gets nothing in return: its Enter goes to horn and
        // its keyboard slots stay empty.
        Assert.Empty(b.Keys(UiActions.Confirm, InputDevice.Keyboard));
        Assert.Empty(reports.Lines);
    }

    [Fact]
    public void The_last_device_follows_the_hand_that_moved_and_says_when_it_changes()
    {
        var input = new InputState();
        int changes = 0;
        input.DeviceChanged += () => changes++;
        var screen = new Screen();
        void Frame() => input.BeginFrame(screen, 1);
        Assert.Equal(InputDevice.Keyboard, input.lastDevice);

        // The mouse counts as the keyboard's side. Starting from the keyboard, the device changes
        // at steps 1, 3, 4, 5, 6 and 8, which makes 6; the stick moves at 2 and 7 find the pad
        // already current.
        var steps = new (Action act, InputDevice then)[]
        {
            (() => input.TapKey(Key.GamepadA), InputDevice.Pad),
            (() => input.SetLeftStick(new Vector2(0.2f, 0f)), InputDevice.Pad),
            (() => input.TapKey(Key.Enter), InputDevice.Keyboard),
            (() => input.SetLeftStick(new Vector2(0f, 0.9f)), InputDevice.Pad),
            (() => input.SetPointer(new Vector2(300f, 200f), false), InputDevice.Keyboard),
            (() => input.TapKey(Key.GamepadStart), InputDevice.Pad),
            (() => input.SetLeftStick(Vector2.Zero), InputDevice.Pad),
            (() => input.AddScroll(1f), InputDevice.Keyboard),
        };
        foreach ((Action act, InputDevice then) in steps)
        {
            act();
            Frame();
            Assert.Equal(then, input.lastDevice);
        }
        Assert.Equal(6, changes);
    }
}
