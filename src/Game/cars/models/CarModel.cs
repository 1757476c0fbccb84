namespace Zindle.Game;

/// <summary>
/// One car model: its number (1 up; template number = number − 1), how it is drawn, its garage name and
/// unlock rule, and who may drive it.
/// </summary>
/// <param name="Number">The model number the profile, the garage and the cars use.</param>
/// <param name="Look">The builder's name, for tests and the showcase scene.</param>
/// <param name="Build">Draws the body ("m3") and the tail ("m2") with the kit.</param>
/// <param name="Name">The garage's name of the model.</param>
/// <param name="UnlockType">0 free; 1 total kills, 2 total wins, 3 grade must reach <paramref name="Condition"/>.</param>
/// <param name="Condition">The threshold of the rule; none for a free model.</param>
/// <param name="Statement">The rule in the garage's words; empty for a free model.</param>
/// <param name="DrivenByComputers">Computer cars draw their models among these.</param>
internal sealed record CarModel(
    int Number, string Look, Action<CarModelKit> Build, string Name, int UnlockType, int? Condition, string Statement, bool DrivenByComputers)
{
    /// <summary>The lobby's arrows step through the first <see cref="GameConfig.carModelCount"/> models; the garage holds them all.</summary>
    public bool InLobbyCycle => Number <= GameConfig.carModelCount;
}
