namespace Zindle.Engine;

/// <summary>What kind of key a <see cref="Key"/> is, and how settings.json spells it.</summary>
public static class KeyNames
{
    public static bool IsPad(Key key) => key >= Key.GamepadA;

    /// <summary>The key's name in the file (its enumeration name), or null for <see cref="Key.None"/>.</summary>
    public static string? FileName(Key key) => key == Key.None ? null : key.ToString();

    /// <summary>Reads a key's file name exactly as written (no numbers, no other case), or false.</summary>
    public static bool TryParse(string? text, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrEmpty(text) || !char.IsLetter(text[0])) return false;
        return Enum.TryParse(text, ignoreCase: false, out key) && Enum.IsDefined(key) && key != Key.None;
    }
}
