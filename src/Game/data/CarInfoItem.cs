using System.Text.Json.Serialization;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>A car's identity in a round: name, flag and the round's kill count.</summary>
public class CarInfoItem
{
    public static readonly string jsonContent = BotIdentityTable.Json;

    /// <summary>
    /// The current world's bot identities, shared by its rounds; empty until <see cref="LoadJson"/>. Each world
    /// has its own, since a round writes their kill counts.
    /// </summary>
    public static CarInfoItem[] items
    {
        get => GameContext.Current?.carInfoItems ?? [];
        set => GameContext.OfCurrent.carInfoItems = value;
    }

    public string Name = "";

    /// <summary>International calling code; also names the flag sprite.</summary>
    public int Country;

    public bool isPlayer;

    /// <summary>What the screens show: the player's row reads "You" while the profile has no name; nothing is stored.</summary>
    [JsonIgnore]
    public string ShownName => isPlayer && string.IsNullOrWhiteSpace(Name) ? PlayerCar.NamePlaceholder : Name;

    // The country of the table, before a car posing as the player's compatriot shows the player's flag.
    private int? ownCountry;

    private int m_killed;

    /// <summary>Writing always stamps the time, even with the same value: that is what ranks equal counts.</summary>
    [JsonIgnore]
    public int killed
    {
        get => m_killed;
        set
        {
            m_killed = value;
            lastUpdateKillTime = WallClock.Current.Stamp();
        }
    }

    /// <summary>Local time of the last write of <see cref="killed"/>; the smallest time until then.</summary>
    [JsonIgnore]
    public DateTime lastUpdateKillTime { get; private set; } = DateTime.MinValue;

    public sealed class Wrapper
    {
        public CarInfoItem[]? Items;
    }

    public static CarInfoItem[] FromJson(string json) => TableJson.Read<Wrapper, CarInfoItem>(json, w => w.Items, nameof(CarInfoItem));

    public static void LoadJson()
    {
        GameContext game = GameContext.OfCurrent;
        if (game.carInfoItems.Length > 0) return;
        game.carInfoItems = FromJson("{\"Items\":" + jsonContent + "}");
    }

    /// <summary>The identity's own country, remembered the first time it is asked for.</summary>
    internal int OwnCountry() => ownCountry ??= Country;
}
