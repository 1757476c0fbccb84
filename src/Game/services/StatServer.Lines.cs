using System.Globalization;

namespace Zindle.Game;

/// <summary>The event line: name, the ten common fields, nine event fields; joined with "," and never quoted.</summary>
public partial class StatServer
{
    public const int FieldCount = 20;

    // A missing profile reads as a first launch.
    private const int NoProfileLevel = 1;

    public string GetCommonColumn(string? uid)
    {
        int level = SaveManager.Instance?.playerLevel ?? NoProfileLevel;
        return string.Join(",", OneLine(world.App.version), "1", "1", "0", "0", OneLine(uid), "0", Number(level), "", "");
    }

    public string GetCommonLog(string logName, string? uid, string? extend1 = null, string? extend2 = null, string? extend3 = null,
        string? extend4 = null, string? extend5 = null, string? extend6 = null, string? extend7 = null, string? extend8 = null,
        string? extend9 = null) =>
        string.Join(",", OneLine(logName), GetCommonColumn(uid), OneLine(extend1), OneLine(extend2), OneLine(extend3), OneLine(extend4),
            OneLine(extend5), OneLine(extend6), OneLine(extend7), OneLine(extend8), OneLine(extend9));

    /// <summary>
    /// The text without CR or LF: a line is one event, whatever a name or a server's token holds. Commas stay,
    /// as the line format has no escaping.
    /// </summary>
    public static string? OneLine(string? text) =>
        text == null || text.AsSpan().IndexOfAny('\r', '\n') < 0 ? text : text.Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
