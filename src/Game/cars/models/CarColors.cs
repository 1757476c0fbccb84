/*
 * Holds one palette for the car models and some effects, parsed from hex strings once when the
 * type is initialised, so changing a value here recolours its users together.
 */
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The colours every car model shares: tyres, hubs, glass and lamps.</summary>
internal static class CarColors
{
    public static readonly Color Tyre = CarParts.Hex("#2B2D35");
    public static readonly Color Hub = CarParts.Hex("#DDE3EA");
    public static readonly Color Glass = CarParts.Hex("#9FDCF7");
    public static readonly Color DarkGlass = CarParts.Hex("#3C5670");
    public static readonly Color HeadLamp = CarParts.Hex("#FFF5C4");
    public static readonly Color TailLamp = CarParts.Hex("#FF3B3B");
    public static readonly Color Trim = CarParts.Hex("#3A3D46");
    public static readonly Color Chrome = CarParts.Hex("#C9D1D9");
    public static readonly Color White = CarParts.Hex("#F7F7F2");
    /// <summary>
    /// Given as components because it needs an alpha: at 0.32 the ground still shows through the
    /// patch.
    /// </summary>
    public static readonly Color Shadow = new(0.03f, 0.08f, 0.04f, 0.32f);
}
