using System.Globalization;

namespace Zindle.Game;

/// <summary>The profile's totals that a round moves: kills, wins and the grade.</summary>
public readonly record struct ProfileTotals(int kills, int wins, int level)
{
    public static ProfileTotals Of(SaveManager? save) => save == null ? new(0, 0, 1) : new(save.killCount, save.winCount, save.playerLevel);

    /// <summary>The totals once a round of <paramref name="kills"/> kills is booked: a win adds one win and one grade, up to the last grade.</summary>
    public ProfileTotals After(int kills, bool won)
    {
        int level = won && CarLevelItem.GetCarLevel(Totals.Add(this.level, 1)) != null ? this.level + 1 : this.level;
        return new(Totals.Add(this.kills, Math.Max(0, kills)), won ? Totals.Add(wins, 1) : wins, level);
    }

    /// <summary>The figure an unlock rule compares.</summary>
    public float ValueFor(CarUnlockItem e) => e.unlocktype switch
    {
        1 => kills,
        2 => wins,
        3 => level,
        _ => 0f,
    };

    public bool Unlocks(CarUnlockItem e) => e.unlocktype == 0 || ValueFor(e) >= e.condition;
}

/// <summary>
/// What a round gave: the totals before and after it, whether the grade reached a new tier, and the model
/// nearest to unlocking with its progress before and after.
/// </summary>
public sealed class RoundProgress
{
    public ProfileTotals before { get; }
    public ProfileTotals after { get; }
    public bool won { get; }
    /// <summary>The round's own kills.</summary>
    public int kills { get; }

    /// <summary>The model locked before the round that is nearest to its unlock after it (highest share reached, ties in table order); null when every model was unlocked.</summary>
    public CarUnlockItem? nextUnlock { get; }

    private RoundProgress(ProfileTotals before, ProfileTotals after, bool won, int kills)
    {
        this.kills = kills;
        this.before = before;
        this.after = after;
        this.won = won;
        nextUnlock = Nearest(before, after);
    }

    public static RoundProgress Of(ProfileTotals before, int kills, bool won) => new(before, before.After(kills, won), won, Math.Max(0, kills));

    /// <summary>The grade moved into a tier's first step, as the lobby's level-up alert tells.</summary>
    public bool newTier => after.level != before.level && CarLevelItem.GetCarLevel(after.level)?.upgrade == 1;

    public float ShareBefore => Share(nextUnlock, before);
    public float ShareAfter => Share(nextUnlock, after);

    /// <summary>"Doctor: 37 / 50 kills"; empty without a model to unlock.</summary>
    public string UnlockText
    {
        get
        {
            if (nextUnlock is not CarUnlockItem e) return "";
            int value = (int)MathF.Min(after.ValueFor(e), e.condition);
            TextKey text = e.unlocktype switch
            {
                1 => Texts.Result.UnlockKills,
                2 => Texts.Result.UnlockWins,
                _ => Texts.Result.UnlockGrade,
            };
            return text.Format(e.name, value, e.condition);
        }
    }

    public bool Unlocked => nextUnlock is CarUnlockItem e && after.Unlocks(e);

    private static CarUnlockItem? Nearest(ProfileTotals before, ProfileTotals after)
    {
        CarUnlockItem? best = null;
        float bestShare = -1f;
        foreach (CarUnlockItem e in CarUnlockItem.items)
        {
            if (before.Unlocks(e)) continue;
            float share = Share(e, after);
            if (share > bestShare)
            {
                best = e;
                bestShare = share;
            }
        }
        return best;
    }

    private static float Share(CarUnlockItem? e, ProfileTotals t) =>
        e == null || e.condition <= 0 ? 0f : Math.Clamp(t.ValueFor(e) / e.condition, 0f, 1f);

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
