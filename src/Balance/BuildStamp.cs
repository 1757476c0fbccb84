using System.Reflection;

namespace Zindle.Balance;

/// <summary>The commit this program was built from and whether its tree had changes then, stamped in at build time.</summary>
public static class BuildStamp
{
    private static string? Meta(string key) =>
        typeof(BuildStamp).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == key)?.Value;

    /// <summary>The commit's hash, or "unknown" when it was built outside a git tree.</summary>
    public static string Commit => Meta("ZindleCommit") is { Length: > 0 } c ? c : "unknown";

    public static bool Dirty => Meta("ZindleDirty") == "true";
}
