using System.Text.Json.Nodes;

namespace Zindle.Engine;

/// <summary>
/// Which keys and pad buttons do each action now. Starts at every action's defaults; a game adds its own actions,
/// then <see cref="Attach"/>es the settings, which keep what the player changed under <see cref="Setting"/>. A key
/// does one action at most: <see cref="Set"/> gives the key's old place the slot's old key (a swap).
/// </summary>
public sealed class KeyBindings
{
    /// <summary>Only the actions whose keys differ from their defaults, each a list of key names.</summary>
    public static readonly Setting<JsonObject?> Setting = Engine.Setting.Custom<JsonObject?>("input.bindings", null,
        n => n is JsonObject o ? (true, (JsonObject)o.DeepClone()) : (false, null),
        v => v?.DeepClone() ?? new JsonObject());

    private readonly List<InputAction> actions = [];
    private readonly Dictionary<InputAction, Key[]> slots = [];
    private SettingsStore? store;

    public KeyBindings() => Add(UiActions.All);

    public IReadOnlyList<InputAction> Actions => actions;

    /// <summary>Raised after any key changed place.</summary>
    public event Action? Changed;

    /// <summary>
    /// While something waits for a key to bind, no action answers: the key pressed is the one to bind, not a
    /// command. The waiting screen reads the keys itself.
    /// </summary>
    public bool capturing { get; set; }

    public void Add(IEnumerable<InputAction> more)
    {
        foreach (InputAction a in more)
        {
            if (actions.Any(x => x.Id == a.Id)) continue;
            actions.Add(a);
            slots[a] = [.. Enumerable.Range(0, InputAction.SlotCount).Select(a.Default)];
        }
    }

    public Key Get(InputAction action, int slot) => Of(action)[slot];

    /// <summary>The action's bound keys of one device, in slot order, without the empty slots.</summary>
    public IEnumerable<Key> Keys(InputAction action, InputDevice device)
    {
        Key[] s = Of(action);
        foreach (int i in InputAction.Slots(device))
            if (s[i] != Key.None) yield return s[i];
    }

    /// <summary>Every bound key of the action, keyboard first.</summary>
    public IEnumerable<Key> AllKeys(InputAction action) => Of(action).Where(k => k != Key.None);

    /// <summary>Which action and slot hold <paramref name="key"/>, or null.</summary>
    public (InputAction action, int slot)? Holder(Key key)
    {
        if (key == Key.None) return null;
        foreach (InputAction a in actions)
        {
            int i = Array.IndexOf(slots[a], key);
            if (i >= 0) return (a, i);
        }
        return null;
    }

    /// <summary>
    /// Binds <paramref name="key"/> to the action's slot. Where the key was bound before now holds the slot's
    /// old key. False when the key does not fit the slot (a pad button in a keyboard slot, or the other way).
    /// </summary>
    public bool Set(InputAction action, int slot, Key key)
    {
        Key[] s = Of(action);
        if (key == Key.None || KeyNames.IsPad(key) != InputAction.IsPadSlot(slot)) return false;
        Key old = s[slot];
        if (old == key) return true;
        if (Holder(key) is (InputAction other, int otherSlot)) slots[other][otherSlot] = old;
        s[slot] = key;
        Save();
        Changed?.Invoke();
        return true;
    }

    /// <summary>Every action back to its defaults; the settings forget the player's keys.</summary>
    public void ResetAll()
    {
        foreach (InputAction a in actions)
            for (int i = 0; i < InputAction.SlotCount; i++) slots[a][i] = a.Default(i);
        store?.Reset(Setting);
        Changed?.Invoke();
    }

    /// <summary>
    /// Takes the player's keys from <paramref name="settings"/> and keeps every later change there. An entry
    /// that cannot be used is reported in one line and its action keeps its defaults; the others still apply.
    /// </summary>
    public void Attach(SettingsStore settings, FailureReporter? reporter = null)
    {
        store = null;
        FailureReporter r = reporter ?? Failures.Reporter;
        if (settings.Get(Setting) is JsonObject saved)
        {
            var fromFile = new HashSet<InputAction>();
            foreach ((string id, JsonNode? node) in saved)
            {
                if (BindingEntry.Read(actions, id, node, out InputAction? action, out Key[] keys) is string problem)
                {
                    r.Report("bindings:" + id, $"{SettingsStore.FileName}: {Setting.Key}: {problem}");
                    continue;
                }
                // A key listed twice goes to the later entry.
                foreach (Key k in keys)
                    if (k != Key.None && Holder(k) is (InputAction h, int hs) && h != action)
                    {
                        slots[h][hs] = Key.None;
                        if (fromFile.Contains(h))
                            r.Report("bindings:" + h.Id, $"{SettingsStore.FileName}: {Setting.Key}: '{id}' and '{h.Id}' both list {k}; '{id}' keeps it");
                    }
                slots[action!] = keys;
                fromFile.Add(action!);
            }
        }
        store = settings;
        Changed?.Invoke();
    }

    private void Save()
    {
        if (store == null) return;
        var o = new JsonObject();
        foreach (InputAction a in actions)
            if (!IsDefault(a)) o[a.Id] = BindingEntry.Write(slots[a]);
        if (o.Count == 0) store.Reset(Setting);
        else store.Set(Setting, o);
    }

    public bool IsDefault(InputAction a)
    {
        for (int i = 0; i < InputAction.SlotCount; i++)
            if (slots[a][i] != a.Default(i)) return false;
        return true;
    }

    internal Key[] SlotsOf(InputAction action) => Of(action);

    // An action asked for before it was added joins with its defaults: a scene without the game's start still has its keys.
    private Key[] Of(InputAction action)
    {
        if (!slots.TryGetValue(action, out Key[]? s))
        {
            Add([action]);
            s = slots[action];
        }
        return s;
    }
}
