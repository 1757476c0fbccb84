using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zindle.Game;

/// <summary>
/// Keeps account ids and sync tokens out of log lines: they act as credentials, and the profile is the one
/// place that keeps the id. An empty value stays visible as empty, which is what diagnosis needs.
/// </summary>
internal static class SecretText
{
    public const string Hidden = "***";

    public static string Mask(string? value) => string.IsNullOrEmpty(value) ? "" : Hidden;

    /// <summary>The reply text with the named string members hidden; a text that is not a JSON object is not shown at all.</summary>
    public static string MaskMembers(string json, params string[] names)
    {
        try
        {
            if (JsonNode.Parse(json) is JsonObject obj)
            {
                foreach (string name in names)
                    if (obj[name] is JsonValue v && v.GetValueKind() == JsonValueKind.String && v.GetValue<string>().Length > 0)
                        obj[name] = Hidden;
                return obj.ToJsonString();
            }
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            // Falls through to the summary below.
        }
        return $"<{json.Length} characters, not a JSON object>";
    }
}
