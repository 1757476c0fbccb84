namespace Zindle.Game.Tests.Hazards;

/// <summary>A car that only counts how often it was told it is leaving the map.</summary>
internal sealed class ExitProbeCar : Car
{
    public int exits;

    public override void CarWillExit() => exits++;
}
