/*
 * Converts an action's key slots to a JSON list of names and back, for KeyBindings to save and
 * attach settings. Reading stops at the first fault and returns its message. The slots may then be
 * partly filled, so the caller must discard them.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zindle.Engine;

/// <summary>One action's keys in settings.json: a list of key names, keyboard keys and pad buttons in any order.</summary>
internal static class BindingEntry
{
    /// <summary>
    /// Empty slots are dropped, so gaps close: a lone key in slot 1 reads back into slot 0.
    /// </summary>
    public static JsonArray Write(Key[] slots) => [.. slots.Where(k => k != Key.None).Select(k => (JsonNode)JsonValue.Create(KeyNames.FileName(k)!))];

    /// <summary>Reads the entry of <paramref name="id"/>; answers what is wrong with it, or null.</summary>
    public static string? Read(IReadOnlyList<InputAction> actions, string id, JsonNode? node, out InputAction? action, out Key[] slots)
    {
        slots = new Key[InputAction.SlotCount];
        action = actions.FirstOrDefault(a => a.Id == id);
        if (action == null) return $"'{Shorten(id)}' names no action; the entry is left out";
        if (node is not JsonArray list) return $"'{id}' is not a list of key names; it keeps its default keys";
        // Each device fills its own range: GamepadA then W go to slots 2 and 0. An empty list
        // leaves the action unbound.
        int keys = 0, buttons = InputAction.SlotsPerDevice;
        foreach (JsonNode? item in list)
        {
            string? name = item is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;
            if (!KeyNames.TryParse(name, out Key key))
                return $"'{id}' lists {Shorten(name != null ? $"\"{name}\"" : item?.ToJsonString() ?? "null")}, which is no key; it keeps its default keys";
            if (slots.Contains(key)) return $"'{id}' lists {key} twice; it keeps its default keys";
            bool pad = KeyNames.IsPad(key);
            // Without this check a third keyboard key would land in pad slot 2.
            if (pad ? buttons == InputAction.SlotCount : keys == InputAction.SlotsPerDevice)
                return $"'{id}' lists more than {InputAction.SlotsPerDevice} {(pad ? "pad buttons" : "keys")}; it keeps its default keys";
            slots[pad ? buttons++ : keys++] = key;
        }
        return null;
    }

    /// <summary>
    /// 37 characters plus three dots keep the result within 40.
    /// </summary>
    private static string Shorten(string s) => s.Length <= 40 ? s : s[..37] + "...";
}
