namespace Zindle.Game;

/// <summary>The languages the game's texts are written in; English is the one every text has.</summary>
public enum Language
{
    English,
    German,
}
