namespace Zindle.Game;

/// <summary>One grade of the rank ladder.</summary>
public class CarLevelItem
{
    public static readonly string jsonContent = RankLadderTable.Json;

    // Read from the built-in table once per process; nothing writes the grades, so every world shares them.
    private static readonly Lazy<CarLevelItem[]> table = new(() => FromJson("{\"Items\":" + jsonContent + "}"));

    /// <summary>The ladder in table order.</summary>
    public static CarLevelItem[] items => table.Value;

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

    /// <summary>Reads the table if it is not read yet; the first read is kept.</summary>
    public static void LoadJson() => _ = table.Value;

    public static CarLevelItem? GetCarLevel(int id) => Array.Find(items, item => item.id == id);

    public int LevelScore() => 15 * id + 15;
}
