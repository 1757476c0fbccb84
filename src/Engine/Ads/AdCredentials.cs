namespace Zindle.Engine;

/// <summary>The form of the application id and key the network issues, and a safe way to print a key.</summary>
public static class AdCredentials
{
    public const int AppIdLength = 14;
    public const int AppKeyLength = 33;

    /// <summary>The network's public sandbox pair: accepted by the test network, worth nothing elsewhere.</summary>
    public const string SandboxAppId = "a5f0c1d2e3b4a6";
    public const string SandboxAppKey = "0f1e2d3c4b5a69788796a5b4c3d2e1f0a";

    /// <summary>A lowercase letter followed by 13 lowercase hexadecimal digits.</summary>
    public static bool IsAppId(string? id) =>
        id is { Length: AppIdLength } && id[0] is >= 'a' and <= 'z' && !id.AsSpan(1).ContainsAnyExcept(HexDigits);

    /// <summary>33 lowercase hexadecimal digits.</summary>
    public static bool IsAppKey(string? key) =>
        key is { Length: AppKeyLength } && !key.AsSpan().ContainsAnyExcept(HexDigits);

    /// <summary>The key with all but its last four characters hidden, for log lines.</summary>
    public static string Mask(string? key) =>
        string.IsNullOrEmpty(key) ? "(none)" : key.Length <= 4 ? new string('*', key.Length) : new string('*', key.Length - 4) + key[^4..];

    private static readonly System.Buffers.SearchValues<char> HexDigits = System.Buffers.SearchValues.Create("0123456789abcdef");
}
