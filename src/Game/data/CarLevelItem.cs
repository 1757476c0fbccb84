namespace Zindle.Game;

/// <summary>One grade of the rank ladder.</summary>
public class CarLevelItem
{
    public static readonly string jsonContent = RankLadderTable.Json;

    /// <summary>The ladder in table order; empty until <see cref="LoadJson"/>.</summary>
    public static CarLevelItem[] items = [];

    public string grade = "";
    public int id;

    /// <summary>Tier 1 to 7; picks the lobby's badge sprite.</summary>
    public int icon;

    /// <summary>How readily computer cars chase while the player holds this grade.</summary>
    public float aiprobability;

    /// <summary>1 on a tier's first grade: reaching it by a win shows the level-up alert.</summary>
    public int upgrade;

    /// <summary>Name colour as "r,g,b", each 0 to 255.</summary>
    public string font = "";
    public string outline = "";

    public sealed class Wrapper
    {
        public CarLevelItem[]? Items;
    }

    public static CarLevelItem[] FromJson(string json) => TableJson.Read<Wrapper, CarLevelItem>(json, w => w.Items, nameof(CarLevelItem));

    public static void LoadJson()
    {
        if (items.Length > 0) return;
        items = FromJson("{\"Items\":" + jsonContent + "}");
    }

    public static CarLevelItem? GetCarLevel(int id) => Array.Find(items, item => item.id == id);

    public int LevelScore() => 15 * id + 15;
}
