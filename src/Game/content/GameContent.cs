namespace Zindle.Game;

/// <summary>Registers the game's templates and sprites with the engine.</summary>
public static class GameContent
{
    public static void Register() { }
}
