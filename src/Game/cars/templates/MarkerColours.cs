using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The colours the player may give the marker of their car (its ring and its tag's pointer).</summary>
public enum MarkerColour
{
    Blue,
    Ink,
    Rose,
    Brown,
}

/// <summary>
/// The player's marker colour, kept in settings.json. The four are chosen to stay apart from every body colour
/// of the computer cars' models and from each other, also as a protan, deutan or tritan viewer sees them: the
/// cars take the bright and the light tones of every hue, so what is left is deep and greyed.
/// </summary>
public static class MarkerColours
{
    public static readonly Setting<MarkerColour> Choice = Setting.Enum("marker.colour", MarkerColour.Blue);

    public static readonly IReadOnlyList<(MarkerColour id, Color colour, TextKey name)> All =
    [
        (MarkerColour.Blue, CarParts.Hex("#2211DD"), Texts.Settings.MarkerBlue),
        (MarkerColour.Ink, CarParts.Hex("#000022"), Texts.Settings.MarkerInk),
        (MarkerColour.Rose, CarParts.Hex("#886666"), Texts.Settings.MarkerRose),
        (MarkerColour.Brown, CarParts.Hex("#441100"), Texts.Settings.MarkerBrown),
    ];

    public static Color Of(MarkerColour c) => All.First(e => e.id == c).colour;

    /// <summary>The colour <paramref name="world"/>'s player chose; the default outside a world.</summary>
    public static Color Current(World? world) => Of(world?.App.Settings.Get(Choice) ?? Choice.Default);

    /// <summary>The name tag's outline: the colour, darker, so the white name stands out on it.</summary>
    public static Color Outline(Color c) => new(c.r * 0.45f, c.g * 0.45f, c.b * 0.45f, 1f);

    public static void Step(World world, int by)
    {
        int at = All.ToList().FindIndex(e => e.id == world.App.Settings.Get(Choice));
        int n = All.Count;
        world.App.Settings.Set(Choice, All[((at + by) % n + n) % n].id);
    }

    public static SettingValue Caption(World world)
    {
        MarkerColour c = world.App.Settings.Get(Choice);
        return new SettingValue(All.First(e => e.id == c).name);
    }
}
