using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// The input of one frame. A host writes the raw state (pointer, buttons, keys, typed text) with the
/// <c>Set*</c> calls at any time; <see cref="BeginFrame"/> turns it into this frame's touches and key edges.
/// Screen coordinates start at the bottom-left corner, y up.
/// </summary>
public sealed class InputState
{
    internal readonly HashSet<Key> rawKeys = [];
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> down = [];
    private readonly HashSet<Key> up = [];
    internal readonly List<char> rawTyped = [];
    private readonly List<char> typed = [];
    internal readonly List<Key> rawPressedEvents = [];
    internal Vector2 rawPointer;
    internal bool rawPressed;
    private bool wasPressed;
    private Vector2 lastPointer;
    internal float rawScroll;
    internal Vector2 rawStick;
    private Rumble? pendingRumble;

    /// <summary>Records each frame's raw input, or plays a recording in place of the host's.</summary>
    public InputTape? tape { get; set; }

    public Vector2 mousePosition { get; private set; }
    public bool pointerPressed { get; private set; }
    public bool pointerDown { get; private set; }
    public bool pointerUp { get; private set; }
    public float scrollDelta { get; private set; }
    public int touchCount { get; private set; }
    public Touch touch { get; private set; }
    /// <summary>Always zero: desktops have no accelerometer.</summary>
    public Vector3 acceleration => Vector3.Zero;
    public IReadOnlyList<char> TypedCharacters => typed;
    /// <summary>The first gamepad's left stick this frame, each axis from -1 to 1, y up; zero without a pad.</summary>
    public Vector2 leftStick { get; private set; }
    /// <summary>True while the host sees a gamepad.</summary>
    public bool gamepadConnected { get; set; }

    /// <summary>Which keys and pad buttons do each action.</summary>
    public KeyBindings bindings { get; } = new();

    /// <summary>The device the player last touched: prompts name its keys or buttons.</summary>
    public InputDevice lastDevice { get; private set; }

    /// <summary>Raised in the frame the player turns from the keyboard and mouse to a pad, or back.</summary>
    public event Action? DeviceChanged;

    // A stick resting a little off centre is no sign of the pad being used.
    private const float StickWake = 0.5f;
    private const float PointerWake = 4f;
    private bool stickLeaning;

    // ---------------------------------------------------------------- host side

    public void SetPointer(Vector2 screenPosition, bool pressed)
    {
        rawPointer = screenPosition;
        rawPressed = pressed;
    }

    public void SetKey(Key key, bool pressed)
    {
        if (pressed)
        {
            if (rawKeys.Add(key)) rawPressedEvents.Add(key);
        }
        else rawKeys.Remove(key);
    }

    /// <summary>A key press that started and ended between two frames still counts as pressed this frame.</summary>
    public void TapKey(Key key) => rawPressedEvents.Add(key);

    public void Type(char c) => rawTyped.Add(c);
    public void Type(string s) => rawTyped.AddRange(s);
    public void AddScroll(float amount) => rawScroll += amount;
    public void SetLeftStick(Vector2 value) => rawStick = Vector2.Clamp(value, -Vector2.One, Vector2.One);

    /// <summary>Asks the host to run the gamepad's motors; a later request replaces one not yet taken.</summary>
    public void RequestRumble(float strength, float seconds) =>
        pendingRumble = new Rumble(Math.Clamp(strength, 0f, 1f), Math.Max(0f, seconds));

    /// <summary>The rumble asked for since the last call (host side), or null.</summary>
    public Rumble? TakeRumble()
    {
        Rumble? r = pendingRumble;
        pendingRumble = null;
        return r;
    }

    // ---------------------------------------------------------------- frame

    // A replay's input, in place of whatever the host wrote.
    internal void Replace(Vector2 pointer, bool pressed, IEnumerable<Key> keys, IEnumerable<Key> presses, string text, float scroll, Vector2 stick)
    {
        rawStick = stick;
        rawPointer = pointer;
        rawPressed = pressed;
        rawKeys.Clear();
        rawKeys.UnionWith(keys);
        rawPressedEvents.Clear();
        rawPressedEvents.AddRange(presses);
        rawTyped.Clear();
        rawTyped.AddRange(text);
        rawScroll = scroll;
    }

    internal void BeginFrame(Screen screen, int frame)
    {
        tape?.OnFrame(frame, this, screen);
        down.Clear();
        up.Clear();
        foreach (Key k in rawPressedEvents)
            if (!held.Contains(k)) down.Add(k);
        rawPressedEvents.Clear();
        foreach (Key k in held)
            if (!rawKeys.Contains(k)) up.Add(k);
        held.Clear();
        held.UnionWith(rawKeys);
        typed.Clear();
        typed.AddRange(rawTyped);
        rawTyped.Clear();
        scrollDelta = rawScroll;
        rawScroll = 0f;
        leftStick = rawStick;

        Vector2 delta = rawPointer - lastPointer;
        mousePosition = rawPointer;
        pointerDown = rawPressed && !wasPressed;
        pointerUp = !rawPressed && wasPressed;
        pointerPressed = rawPressed;
        if (pointerDown) touch = new Touch(0, rawPointer, Vector2.Zero, TouchPhase.Began);
        else if (rawPressed) touch = new Touch(0, rawPointer, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
        else if (pointerUp) touch = new Touch(0, rawPointer, delta, TouchPhase.Ended);
        touchCount = rawPressed || pointerUp ? 1 : 0;
        wasPressed = rawPressed;
        lastPointer = rawPointer;
        NoteDevice(delta);
    }

    private void NoteDevice(Vector2 pointerMove)
    {
        // A stick held over leans says the pad once, when it leans, so a mouse may take over meanwhile.
        bool leaning = leftStick.LengthSquared() > StickWake * StickWake;
        bool pad = leaning && !stickLeaning, keyboard = false;
        stickLeaning = leaning;
        foreach (Key k in down)
            if (KeyNames.IsPad(k)) pad = true;
            else keyboard = true;
        keyboard |= pointerDown || scrollDelta != 0f || typed.Count > 0 || pointerMove.LengthSquared() > PointerWake * PointerWake;
        InputDevice now = pad && !keyboard ? InputDevice.Pad : keyboard && !pad ? InputDevice.Keyboard : lastDevice;
        if (now == lastDevice) return;
        lastDevice = now;
        DeviceChanged?.Invoke();
    }

    public bool GetKey(Key key) => held.Contains(key);

    /// <summary>True while a key of the action is held (never while a key is being bound).</summary>
    public bool GetAction(InputAction action)
    {
        if (bindings.capturing) return false;
        foreach (Key k in bindings.SlotsOf(action))
            if (k != Key.None && held.Contains(k)) return true;
        return false;
    }

    /// <summary>True while a key of the action on <paramref name="device"/> is held.</summary>
    public bool GetAction(InputAction action, InputDevice device)
    {
        if (bindings.capturing) return false;
        foreach (Key k in bindings.SlotsOf(action).AsSpan(device == InputDevice.Pad ? InputAction.SlotsPerDevice : 0, InputAction.SlotsPerDevice))
            if (k != Key.None && held.Contains(k)) return true;
        return false;
    }

    /// <summary>True in the frame a key of the action went down (never while a key is being bound).</summary>
    public bool GetActionDown(InputAction action)
    {
        if (bindings.capturing) return false;
        foreach (Key k in bindings.SlotsOf(action))
            if (k != Key.None && down.Contains(k)) return true;
        return false;
    }

    /// <summary>The keys that went down this frame.</summary>
    public IReadOnlyCollection<Key> KeysDown => down;

    public bool GetKeyDown(Key key) => down.Contains(key);
    public bool GetKeyUp(Key key) => up.Contains(key);

    public Touch GetTouch(int index) =>
        index == 0 && touchCount > 0 ? touch : throw new ArgumentOutOfRangeException(nameof(index), "No such touch.");
}

/// <summary>A request for the gamepad's motors: strength from 0 to 1 for a time in seconds.</summary>
public readonly record struct Rumble(float strength, float seconds);
