namespace Zindle.Game;

/// <summary>The player's country as an international calling code, read from the machine's locale.</summary>
public static class RegionCallingCode
{
    // ISO region → calling code, for the countries the bot table knows.
    private static readonly Dictionary<string, int> ByRegion = new(StringComparer.OrdinalIgnoreCase)
    {
        ["us"] = 1, ["ru"] = 7, ["gr"] = 30, ["nl"] = 31, ["be"] = 32, ["fr"] = 33, ["es"] = 34, ["it"] = 39,
        ["ch"] = 41, ["gb"] = 44, ["de"] = 49, ["mx"] = 52, ["ar"] = 54, ["br"] = 55, ["cl"] = 56, ["au"] = 61,
        ["jp"] = 81, ["kr"] = 82, ["cn"] = 86, ["ir"] = 98, ["dz"] = 213, ["ci"] = 225, ["bf"] = 226, ["gh"] = 233,
        ["ng"] = 234, ["pt"] = 351, ["hr"] = 385, ["ba"] = 387, ["hn"] = 504, ["cr"] = 506, ["uy"] = 598,
    };

    /// <summary>The code of the region in LC_ALL, LC_MESSAGES or LANG (e.g. "en_US.UTF-8"), if the table has it; else 0.</summary>
    public static int FromEnvironment(ISet<int> known)
    {
        foreach (string var in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? v = Environment.GetEnvironmentVariable(var);
            if (string.IsNullOrEmpty(v)) continue;
            return FromLocale(v, known);
        }
        return 0;
    }

    public static int FromLocale(string locale, ISet<int> known)
    {
        string s = locale.Split('.', '@')[0];
        int sep = s.IndexOfAny(['_', '-']);
        if (sep < 0 || sep + 1 >= s.Length) return 0;
        string region = s[(sep + 1)..];
        return ByRegion.TryGetValue(region, out int code) && known.Contains(code) ? code : 0;
    }
}
