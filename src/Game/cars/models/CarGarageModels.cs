/*
 * Builds a garage display by taking the finished car model and adding a stand and a lamp under the
 * same root, so they move with it.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The garage's models: each car model on a turntable with its own light.</summary>
internal static class CarGarageModels
{
    public static GameObject Build(int modelId)
    {
        // Garage ids start at 1 and template numbers at 0: id 1 builds template 0, named
        // "CARBOX_1".
        GameObject root = CarModels.Build(modelId - 1, "CARBOX_" + modelId);
        Transform t = root.transform;
        // Centred at -0.15 and 0.3 thick, its top is y = 0, where the wheels rest.
        t.Rod("Stand", new Vector3(0f, -0.15f, 0f), 5.2f, 0.3f, CarParts.Hex("#EEF1F7"));
        t.Rod("StandRim", new Vector3(0f, -0.2f, 0f), 5.5f, 0.2f, CarParts.Hex("#9AA5B8"));
        GameObject lamp = t.Empty("Light", new Vector3(0f, 3.5f, -3f));
        var light = lamp.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = CarParts.Hex("#FFF1DC");
        light.intensity = 0.8f;
        light.range = 10f;
        return root;
    }
}
