using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The player's best normal round: best place, most kills, longest survival. Kept in settings.json, not in the
/// profile; a figure never reached reads as none (place 0, kills and seconds 0).
/// </summary>
public readonly record struct PersonalBests(int place, int kills, float seconds)
{
    public static readonly Setting<int> Place = Setting.Int("bests.place", 0, 0, 1000);
    public static readonly Setting<int> Kills = Setting.Int("bests.kills", 0, 0, int.MaxValue);
    public static readonly Setting<float> Seconds = Setting.Float("bests.survivalSeconds", 0f, 0f, 1e6f);

    public static PersonalBests Read(SettingsStore settings) => new(settings.Get(Place), settings.Get(Kills), settings.Get(Seconds));

    /// <summary>Which of this round's figures beat these bests: a place is better when lower, the first one always.</summary>
    public (bool place, bool kills, bool seconds) BeatenBy(int place, int kills, float seconds) =>
        (place > 0 && (this.place == 0 || place < this.place), kills > this.kills, seconds > this.seconds + 0.05f);

    /// <summary>Stores whatever of the round's figures is better than what is stored now.</summary>
    public static void Keep(SettingsStore settings, int place, int kills, float seconds)
    {
        PersonalBests now = Read(settings);
        (bool p, bool k, bool s) = now.BeatenBy(place, kills, seconds);
        if (p) settings.Set(Place, place);
        if (k) settings.Set(Kills, kills);
        if (s) settings.Set(Seconds, seconds);
    }
}
