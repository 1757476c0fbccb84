using System.Globalization;
using System.Text.Json;

namespace Zindle.Game;

/// <summary>The car unlock list as the built-in JSON text, written from the models' table; the free ones carry no threshold.</summary>
internal static class CarUnlockTable
{
    public static readonly string Json = Write(CarModels.All);

    private static string Write(IEnumerable<CarModel> models) =>
        "[\n" + string.Join(",\n", models.Select(Row)) + "\n]";

    private static string Row(CarModel m) =>
        "  {\"id\":" + m.Number.ToString(CultureInfo.InvariantCulture)
        + ",\"unlocktype\":" + m.UnlockType.ToString(CultureInfo.InvariantCulture)
        + ",\"condition\":" + (m.Condition is int c ? c.ToString(CultureInfo.InvariantCulture) : "null")
        + ",\"statement\":" + JsonSerializer.Serialize(m.Statement)
        + ",\"name\":" + JsonSerializer.Serialize(m.Name) + "}";
}
