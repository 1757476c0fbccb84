/*
 * Fixed colours, three channels from 0 to 1, that the level builder picks by whether a level is
 * magma or grass. Some parts are drawn in a scaled copy, so changing one entry can shift several
 * surfaces.
 */
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The colours of the game's world.</summary>
public static class Palette
{
    public static readonly Color Grass = new(0.47f, 0.80f, 0.36f);
    /// <summary>
    /// Rim and speckles of grass islands; too close to Grass and both disappear into the field.
    /// </summary>
    public static readonly Color GrassEdge = new(0.38f, 0.68f, 0.30f);
    public static readonly Color Earth = new(0.58f, 0.40f, 0.26f);
    public static readonly Color EarthDark = new(0.44f, 0.30f, 0.20f);
    public static readonly Color Water = new(0.22f, 0.58f, 0.86f);
    public static readonly Color WaterDeep = new(0.13f, 0.40f, 0.68f);
    public static readonly Color Rock = new(0.32f, 0.28f, 0.28f);
    /// <summary>
    /// A magma island's rim is this times 0.82, so red 0.42 becomes about 0.34.
    /// </summary>
    public static readonly Color RockTop = new(0.42f, 0.37f, 0.35f);
    public static readonly Color Magma = new(1.0f, 0.42f, 0.08f);
    public static readonly Color MagmaGlow = new(1.0f, 0.75f, 0.20f);
    public static readonly Color MagmaDeep = new(0.62f, 0.14f, 0.05f);
    public static readonly Color Sand = new(0.93f, 0.84f, 0.60f);
    public static readonly Color Sky = new(0.55f, 0.78f, 0.95f);
    /// <summary>The sky's top, above the haze at the horizon.</summary>
    public static readonly Color SkyTop = new(0.3f, 0.58f, 0.93f);
    public static readonly Color SkyHaze = new(0.8f, 0.9f, 0.98f);
    public static readonly Color SkyDusk = new(0.30f, 0.18f, 0.20f);
}
