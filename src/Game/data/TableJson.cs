using System.Text.Json;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Reads a built-in table: keys match field names exactly, missing keys keep the field's default, a null
/// number reads as 0. A table that cannot be read comes back empty with a logged error instead of throwing,
/// so a bad text costs that table, not the start of the game.
/// </summary>
internal static class TableJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        Converters = { new NullAsZeroInt32Converter(), new NullAsZeroSingleConverter(), new NullAsEmptyStringConverter() },
    };

    public static T[] Read<TWrapper, T>(string? json, Func<TWrapper, T[]?> items, string table) where T : class
    {
        T[] result = Parse(json, items, out string? error);
        if (error != null) Log.Error($"{table} table not read: {error}");
        return result;
    }

    /// <summary>The rows, and the reason when some or all of them could not be taken.</summary>
    public static T[] Parse<TWrapper, T>(string? json, Func<TWrapper, T[]?> items, out string? error) where T : class
    {
        if (json == null)
        {
            error = "no text";
            return [];
        }
        TWrapper? wrapper;
        try
        {
            wrapper = JsonSerializer.Deserialize<TWrapper>(json, Options);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            error = e.Message;
            return [];
        }
        T[]? rows = wrapper == null ? null : items(wrapper);
        if (rows == null)
        {
            error = "no \"Items\" array";
            return [];
        }
        T[] kept = Array.FindAll(rows, r => r != null);
        error = kept.Length == rows.Length ? null : $"{rows.Length - kept.Length} null row(s) skipped";
        return kept;
    }
}
