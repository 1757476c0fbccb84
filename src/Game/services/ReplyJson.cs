using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;

namespace Zindle.Game;

/// <summary>
/// Reads a reply body. Only a JSON object whose members have the record's types counts; anything else is
/// refused with a reason, so a bad reply can be logged and change nothing.
/// </summary>
internal static class ReplyJson
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, PropertyNameCaseInsensitive = false };

    public static string ReadText(Stream body)
    {
        using var reader = new StreamReader(body, Encoding.UTF8, detectEncodingFromByteOrderMarks: true, leaveOpen: true);
        return reader.ReadToEnd();
    }

    public static bool TryParse<T>(string text, [NotNullWhen(true)] out T? value, out string error) where T : class
    {
        try
        {
            value = JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            value = null;
            error = e.Message;
            return false;
        }
        error = value == null ? "the reply is not a JSON object" : "";
        return value != null;
    }
}
