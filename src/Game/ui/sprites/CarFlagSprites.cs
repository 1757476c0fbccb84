using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The flag sprites "UI/Guoqi/" + calling code, pointing at the flag pictures the desktop copies next to the
/// program. The code-to-country table is read from the assets when they are there, else taken from the copy
/// below, so a run without the assets (the headless tests) still knows every flag.
/// </summary>
public static class CarFlagSprites
{
    public const string PathPrefix = "UI/Guoqi/";
    private static readonly Vector2 DefaultSize = new(250, 167);

    /// <summary>The calling codes and country codes of assets/flags/calling-codes.tsv.</summary>
    internal static readonly (int code, string iso)[] BuiltIn =
    [
        (1, "us"), (7, "ru"), (30, "gr"), (31, "nl"), (32, "be"), (33, "fr"), (34, "es"), (39, "it"),
        (41, "ch"), (44, "gb"), (49, "de"), (52, "mx"), (54, "ar"), (55, "br"), (56, "cl"), (61, "au"),
        (81, "jp"), (82, "kr"), (86, "cn"), (98, "ir"), (213, "dz"), (225, "ci"), (226, "bf"), (233, "gh"),
        (234, "ng"), (351, "pt"), (385, "hr"), (387, "ba"), (504, "hn"), (506, "cr"), (598, "uy"),
    ];

    public static string FlagsFolder => Path.Combine(AppContext.BaseDirectory, "assets", "flags");

    public static string SpritePath(int callingCode) => PathPrefix + callingCode.ToString(CultureInfo.InvariantCulture);

    internal static void Register()
    {
        foreach ((int code, string iso) in Table())
        {
            string file = Path.Combine(FlagsFolder, iso + ".png");
            Resources.RegisterSprite(SpritePath(code), new Sprite("flag_" + iso) { imagePath = file, size = PngSize(file) ?? DefaultSize });
        }
    }

    private static IReadOnlyList<(int code, string iso)> Table()
    {
        string tsv = Path.Combine(FlagsFolder, "calling-codes.tsv");
        if (!File.Exists(tsv)) return BuiltIn;
        List<(int code, string iso)> parsed = Parse(File.ReadAllText(tsv));
        return parsed.Count > 0 ? parsed : BuiltIn;
    }

    /// <summary>Rows of "calling_code, iso, country" separated by tabs, after a header row.</summary>
    internal static List<(int code, string iso)> Parse(string text)
    {
        var rows = new List<(int, string)>();
        foreach (string line in text.Split('\n'))
        {
            string[] cells = line.TrimEnd('\r').Split('\t');
            if (cells.Length < 2 || !int.TryParse(cells[0], NumberStyles.None, CultureInfo.InvariantCulture, out int code)) continue;
            string iso = cells[1].Trim().ToLowerInvariant();
            if (iso.Length > 0) rows.Add((code, iso));
        }
        return rows;
    }

    // Width and height from the PNG header, so the flags keep their own proportions.
    private static Vector2? PngSize(string file)
    {
        try
        {
            if (!File.Exists(file)) return null;
            Span<byte> head = stackalloc byte[24];
            using FileStream s = File.OpenRead(file);
            if (s.Read(head) < 24) return null;
            return new Vector2(BinaryPrimitives.ReadInt32BigEndian(head[16..]), BinaryPrimitives.ReadInt32BigEndian(head[20..]));
        }
        catch (IOException)
        {
            return null;
        }
    }
}
