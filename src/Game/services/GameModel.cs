namespace Zindle.Game;

/// <summary>The account server's reply. Missing members keep their defaults.</summary>
public class GameModel
{
    public int act;
    public string? uid;
    public string? sync;
}
