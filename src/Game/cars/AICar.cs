namespace Zindle.Game;

/// <summary>A car the game steers.</summary>
public class AICar : Car
{
}
