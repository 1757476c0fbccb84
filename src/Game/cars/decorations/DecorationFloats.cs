using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Things that bob on the water or the magma: buoys and glowing pumice.</summary>
internal static class DecorationFloats
{
    public static GameObject Buoy(Transform parent, Vector3 position, Color color, float value)
    {
        Transform model = Bobbing(parent, "Buoy", position, value);
        model.Ball("Float", Vector3.Zero, new Vector3(1.2f, 1.0f, 1.2f), color);
        model.Rod("Band", new Vector3(0f, 0.3f, 0f), 1.02f, 0.28f, CarColors.White);
        model.Rod("Mast", new Vector3(0f, 0.9f, 0f), 0.15f, 1.0f, CarColors.Trim);
        model.Glow("Lamp", PrimitiveType.Sphere, new Vector3(0f, 1.45f, 0f), new Vector3(0.32f), CarParts.Hex("#FFE066"));
        return model.parent!.gameObject;
    }

    public static GameObject Pumice(Transform parent, Vector3 position, float size, float value)
    {
        Transform model = Bobbing(parent, "Pumice", position, value);
        Color rock = CarParts.Hex("#3A3030"), glow = CarParts.Hex("#FF8A1F");
        model.Ball("Rock", Vector3.Zero, new Vector3(1.6f, 0.8f, 1.3f) * size, rock);
        model.Ball("Rock", new Vector3(0.5f, 0.1f, 0.3f) * size, new Vector3(0.9f, 0.6f, 0.8f) * size, rock);
        model.Glow("Crack", PrimitiveType.Box, new Vector3(-0.1f, 0.36f, 0f) * size, new Vector3(0.8f, 0.05f, 0.08f) * size, glow);
        model.Glow("Crack", PrimitiveType.Box, new Vector3(0.25f, 0.34f, 0.2f) * size, new Vector3(0.08f, 0.05f, 0.5f) * size, glow);
        return model.parent!.gameObject;
    }

    // The bobbing moves the object along its own z, so the root is tipped to point z up and the model tipped back.
    private static Transform Bobbing(Transform parent, string name, Vector3 position, float value)
    {
        GameObject root = parent.Empty(name, position);
        root.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        root.AddComponent<FloatAnimation>().value = value;
        // Dark water under the float, which bobs above it.
        ContactShadow.AddTo(root, 1.1f, groundHeight: position.Y, opacity: 0.3f).fadeHeight = 3f;
        GameObject model = root.transform.Empty("Model", Vector3.Zero);
        model.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        return model.transform;
    }
}
