namespace Zindle.Game;

/// <summary>
/// The layers the game's cameras tell apart. A car's root carries <see cref="Cars"/>, and everything under it
/// (model, trail, tags, flashes) draws with it; the kill-cam's stand-ins carry <see cref="Replay"/>, which only
/// the kill-cam draws. Everything else is on layer 0 and every camera draws it.
/// </summary>
public static class GameLayers
{
    public const int Cars = 8;
    public const int Replay = 9;

    /// <summary>What the round's cameras draw: everything but the replay.</summary>
    public const int RoundMask = ~(1 << Replay);

    /// <summary>What the kill-cam draws: the arena and the replay, without the cars as they are now.</summary>
    public const int ReplayMask = ~(1 << Cars);
}
