namespace Zindle.Game;

/// <summary>What an account id from the server may look like before the game keeps it.</summary>
public static class AccountId
{
    public const int MaxLength = 64;

    public const string Rule = "letters, digits, '-' and '_', at most 64 characters";

    /// <summary>Letters and digits of ASCII, '-' and '_', at most <see cref="MaxLength"/>; the empty id is allowed.</summary>
    public static bool IsAcceptable(string? id)
    {
        if (id == null) return true;
        if (id.Length > MaxLength) return false;
        foreach (char c in id)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_')) return false;
        return true;
    }
}
