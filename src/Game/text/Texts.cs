namespace Zindle.Game;

/// <summary>
/// Every text a player sees, by screen: its key in the string tables and its English wording. Other languages
/// are tables of the same keys (<see cref="GermanTexts"/>).
/// </summary>
public static partial class Texts
{
}
