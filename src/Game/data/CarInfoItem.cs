using System.Text.Json.Serialization;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>A car's identity in a round: name, flag and the round's kill count.</summary>
public class CarInfoItem
{
    public static readonly string jsonContent = BotIdentityTable.Json;

    /// <summary>The bot identities, shared by every round; empty until <see cref="LoadJson"/>.</summary>
    public static CarInfoItem[] items = [];

    public string Name = "";

    /// <summary>International calling code; also names the flag sprite.</summary>
    public int Country;

    public bool isPlayer;

    /// <summary>What the screens show: the player's row reads "You" while the profile has no name; nothing is stored.</summary>
    [JsonIgnore]
    public string ShownName => isPlayer && string.IsNullOrWhiteSpace(Name) ? PlayerCar.NamePlaceholder : Name;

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
        if (items.Length > 0) return;
        items = FromJson("{\"Items\":" + jsonContent + "}");
    }
}
