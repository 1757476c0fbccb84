namespace Zindle.Game;

/// <summary>
/// A grade of the rank ladder ("Gold 5", "Platinum1") and a car's unlock rule in the player's language: the
/// ladder's tier word comes from the string table, the rest of the grade stays as the ladder writes it.
/// </summary>
public static class GradeText
{
    private static readonly (string tier, TextKey key)[] Tiers =
    [
        ("Copper", Texts.Garage.Copper), ("Silver", Texts.Garage.Silver), ("Gold", Texts.Garage.Gold),
        ("Platinum", Texts.Garage.Platinum), ("Diamond", Texts.Garage.Diamond), ("Master", Texts.Garage.Master),
        ("Challenger", Texts.Garage.Challenger),
    ];

    public static string Of(string grade) => In(grade, Strings.Current);

    public static string In(string grade, Language language)
    {
        foreach ((string tier, TextKey key) in Tiers)
        {
            if (!grade.StartsWith(tier, StringComparison.Ordinal)) continue;
            string rest = grade[tier.Length..];
            if (language == Language.English) return key.English + rest;
            // The ladder runs some tiers into their number; other languages space them all alike.
            return key.In(language) + (rest.Length > 0 && char.IsAsciiDigit(rest[0]) ? " " + rest : rest);
        }
        return grade;
    }

    /// <summary>"Kill 50 in total", "Win 10 times", "Reach gold 5": the rule that unlocks <paramref name="e"/>.</summary>
    public static string Rule(CarUnlockItem e, Language language)
    {
        string n = e.condition.ToString(System.Globalization.CultureInfo.InvariantCulture);
        switch (e.unlocktype)
        {
            case 1: return Texts.Garage.KillInTotal.FormatIn(language, n);
            case 2: return Texts.Garage.WinTimes.FormatIn(language, n);
            case 3:
                string grade = In(CarLevelItem.GetCarLevel(e.condition)?.grade ?? n, language);
                // English writes a grade inside a sentence in lower case; German keeps its nouns capitalised.
                if (language == Language.English) grade = grade.ToLowerInvariant();
                return Texts.Garage.ReachGrade.FormatIn(language, grade);
            default: return e.statement;
        }
    }

    public static string Rule(CarUnlockItem e) => Rule(e, Strings.Current);
}
