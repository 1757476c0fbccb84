namespace Zindle.Engine;

/// <summary>
/// Something a key or a pad button does, named by <see cref="Id"/> (its name in settings.json). Each action has
/// <see cref="SlotsPerDevice"/> keyboard slots and as many pad slots; the defaults fill them in order. What an
/// action is called on screen is its owner's business, not the engine's.
/// </summary>
public sealed class InputAction
{
    public const int SlotsPerDevice = 2;
    /// <summary>Slots 0 and 1 hold keyboard keys, 2 and 3 pad buttons.</summary>
    public const int SlotCount = 2 * SlotsPerDevice;

    private readonly Key[] defaults = new Key[SlotCount];

    public InputAction(string id, Key[] keys, Key[] buttons)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        if (keys.Length > SlotsPerDevice || buttons.Length > SlotsPerDevice)
            throw new ArgumentException($"an action has at most {SlotsPerDevice} keys and {SlotsPerDevice} buttons", id);
        if (keys.Any(KeyNames.IsPad) || !buttons.All(KeyNames.IsPad))
            throw new ArgumentException("keys go in the keyboard slots, pad buttons in the pad slots", id);
        Id = id;
        keys.CopyTo(defaults, 0);
        buttons.CopyTo(defaults, SlotsPerDevice);
    }

    public string Id { get; }

    public Key Default(int slot) => defaults[slot];

    /// <summary>Whether <paramref name="slot"/> takes pad buttons (else keyboard keys).</summary>
    public static bool IsPadSlot(int slot) => slot >= SlotsPerDevice;

    /// <summary>The slots of one device: the keyboard's, or the pad's.</summary>
    public static IEnumerable<int> Slots(InputDevice device) =>
        Enumerable.Range(device == InputDevice.Pad ? SlotsPerDevice : 0, SlotsPerDevice);

    public override string ToString() => Id;
}

/// <summary>Which of the player's hands was last on: the keyboard and mouse, or a gamepad.</summary>
public enum InputDevice { Keyboard, Pad }
