/*
 * Builds each request body in memory through Write, which wraps the members its caller supplies in
 * one JSON object and returns the text.
 */
using System.Text;
using System.Text.Json;

namespace Zindle.Game;

/// <summary>The JSON bodies of the account and ad-configuration requests: compact, members in a fixed order.</summary>
internal static class RequestBodies
{
    public static string Registration() => Write(w => w.WriteNumber("act", 1));

    public static string Login(string uid) => Write(w =>
    {
        w.WriteNumber("act", 2);
        w.WriteString("uid", uid);
    });

    public static string AdConfig(string version) => Write(w => w.WriteString("version", version));

    private static string Write(Action<Utf8JsonWriter> members)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes its buffered output, so this block must end before the
        // bytes are read; Login("ab") yields {"act":2,"uid":"ab"}.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            members(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
