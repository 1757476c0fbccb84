using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The small warm glow every car model carries; the renderer takes only a few point lights, so it stays faint.</summary>
internal static class EffectCarLight
{
    public static GameObject Build()
    {
        GameObject root = GameObject.CreateTemplate("CarLight");
        var light = root.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = CarParts.Hex("#FFD9A0");
        light.intensity = 0.35f;
        light.range = 2.5f;
        return root;
    }
}
