using System.Globalization;

namespace Zindle.Game;

/// <summary>What kind of value a tuning key holds.</summary>
public enum TuningKind { Number, Whole, Choice }

/// <summary>
/// One value of the tuning file: its dotted name, its kind and the values it allows. A value outside them is
/// refused with the key's name and its range, so a designer's typo never turns into a strange round.
/// </summary>
public sealed record TuningKey(string Name, TuningKind Kind, double Min, double Max, string Meaning, string[]? Choices = null)
{
    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    public static TuningKey Number(string name, double min, double max, string meaning) => new(name, TuningKind.Number, min, max, meaning);

    public static TuningKey Whole(string name, int min, int max, string meaning) => new(name, TuningKind.Whole, min, max, meaning);

    public static TuningKey Choice(string name, string[] choices, string meaning) => new(name, TuningKind.Choice, 0, 0, meaning, choices);

    /// <summary>The allowed values as a person reads them: "0 to 20", "whole 0 to 30", "disc or box".</summary>
    public string Range => Kind switch
    {
        TuningKind.Choice => string.Join(" or ", Choices!),
        TuningKind.Whole => $"whole number {Min.ToString(C)} to {Max.ToString(C)}",
        _ => $"{Min.ToString(C)} to {Max.ToString(C)}",
    };

    /// <summary>Reads a value from its text (a number written the invariant way, or one of the choices); throws naming the key.</summary>
    public object Parse(string text)
    {
        text = text.Trim();
        switch (Kind)
        {
            case TuningKind.Choice:
                string? c = Choices!.FirstOrDefault(x => string.Equals(x, text, StringComparison.OrdinalIgnoreCase));
                return c ?? throw Refuse($"'{text}' is not allowed");
            case TuningKind.Whole:
                if (!int.TryParse(text, NumberStyles.Integer, C, out int n)) throw Refuse($"'{text}' is not a whole number");
                if (n < Min || n > Max) throw Refuse($"{text} is out of range");
                return n;
            default:
                // Read straight as a float, as the code's own literals are, so the shipped file plays the same.
                if (!float.TryParse(text, NumberStyles.Float, C, out float f) || !float.IsFinite(f)) throw Refuse($"'{text}' is not a number");
                if (f < Min || f > Max) throw Refuse($"{text} is out of range");
                return f;
        }
    }

    /// <summary>The value as the file and the run record write it.</summary>
    public static string Text(object value) => value switch
    {
        float f => f.ToString("R", C),
        int i => i.ToString(C),
        _ => value.ToString() ?? "",
    };

    private FormatException Refuse(string what) => new($"tuning key {Name}: {what}; allowed: {Range}");
}
