namespace Zindle.Game;

/// <summary>The player's country as an international calling code, read from the machine's locale.</summary>
public static class RegionCallingCode
{
    // ISO region → calling code, from the same table the flag pictures are named by.
    private static readonly Dictionary<string, int> ByRegion =
        CarFlagSprites.BuiltIn.ToDictionary(e => e.iso, e => e.code, StringComparer.OrdinalIgnoreCase);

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
