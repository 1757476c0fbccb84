namespace Zindle.Game;

/// <summary>One car model and what unlocks it.</summary>
public class CarUnlockItem
{
    /// <summary>Index answer of <see cref="GetCarUnlockItemIndex"/> when no entry has the id.</summary>
    public const int NotFound = int.MaxValue;

    public static readonly string jsonContent = CarUnlockTable.Json;

    // Read from the built-in table once per process; nothing writes the models, so every world shares them.
    private static readonly Lazy<CarUnlockItem[]> table = new(() => FromJson("{\"Items\":" + jsonContent + "}"));

    /// <summary>The models in table order; the garage reads them by position.</summary>
    public static CarUnlockItem[] items => table.Value;

    /// <summary>Model number; the model template is loaded by it.</summary>
    public int id;

    /// <summary>0 free; 1 total kills, 2 total wins, 3 grade must reach <see cref="condition"/>.</summary>
    public int unlocktype;
    public int condition;
    public string statement = "";
    public string name = "";

    public sealed class Wrapper
    {
        public CarUnlockItem[]? Items;
    }

    public static CarUnlockItem[] FromJson(string json) => TableJson.Read<Wrapper, CarUnlockItem>(json, w => w.Items, nameof(CarUnlockItem));

    /// <summary>Reads the table if it is not read yet; the first read is kept.</summary>
    public static void LoadJson() => _ = table.Value;

    public static int GetCarUnlockItemIndex(int id)
    {
        int index = Array.FindIndex(items, item => item.id == id);
        return index < 0 ? NotFound : index;
    }

    /// <summary>Whether the profile has earned this model; <paramref name="value"/> is the figure its rule compares.</summary>
    public bool IsUnlocked(SaveManager? save, out float value)
    {
        value = unlocktype switch
        {
            1 => save?.killCount ?? 0,
            2 => save?.winCount ?? 0,
            3 => save?.playerLevel ?? 0,
            _ => 0f,
        };
        return unlocktype == 0 || value >= condition;
    }

    /// <summary>Whether model <paramref name="id"/> is unlocked; a model the table does not hold has no rule to keep it locked.</summary>
    public static bool IsUnlocked(int id, SaveManager? save) => GetCarUnlockItem(id)?.IsUnlocked(save, out _) ?? true;

    public static CarUnlockItem? GetCarUnlockItem(int id)
    {
        int index = GetCarUnlockItemIndex(id);
        return index == NotFound ? null : items[index];
    }
}
