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
        return string.Join(",", world.App.version, "1", "1", "0", "0", uid, "0", Number(level), "", "");
    }

    public string GetCommonLog(string logName, string? uid, string? extend1 = null, string? extend2 = null, string? extend3 = null,
        string? extend4 = null, string? extend5 = null, string? extend6 = null, string? extend7 = null, string? extend8 = null,
        string? extend9 = null) =>
        string.Join(",", logName, GetCommonColumn(uid), extend1, extend2, extend3, extend4, extend5, extend6, extend7, extend8, extend9);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
