using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>A shark's fin cutting through the water, with a foam wake.</summary>
internal static class DecorationShark
{
    private static readonly Color Fin = CarParts.Hex("#546E7A");
    /// <summary>The shark swims 0.2 below the surface; its wake and shade sit just above it.</summary>
    private const float AboveSurface = 0.22f;

    /// <param name="surface">Height of the water the shark swims under; its shade lies on it.</param>
    public static GameObject Build(Transform parent, float a, float b, float angleSpeed, float surface)
    {
        GameObject shark = parent.Empty("Shark", Vector3.Zero);
        // A soft shade on the water over the swimming body (a flat mesh at the water's own height flickered).
        ContactShadow.AddTo(shark, 1.5f, groundHeight: surface, opacity: 0.3f);
        // The controller swims the model along its own +x axis.
        Transform t = shark.transform.Empty("Model", Vector3.Zero).transform;
        t.localScale = new Vector3(1.3f);
        t.Custom("Fin", DecorationMeshes.SharkFin, Vector3.Zero, Fin, unlit: false);
        GameObject tail = t.Custom("TailFin", DecorationMeshes.SharkFin, new Vector3(-1.9f, 0f, 0f), Fin, unlit: false);
        tail.transform.localScale = new Vector3(0.5f, 0.45f, 1f);

        var swim = shark.AddComponent<SharkController>();
        swim.tailPrefab = Resources.Load(DecorationTemplates.SharkWakePath);
        swim.a = a;
        swim.b = b;
        swim.angleSpeed = angleSpeed;
        return shark;
    }

    public static GameObject BuildWake()
    {
        GameObject root = GameObject.CreateTemplate("SharkWake");
        GameObject foam = root.transform.Empty("Foam", new Vector3(0.3f, AboveSurface, 0f));
        var trail = foam.AddComponent<TrailRenderer>();
        trail.time = 1.1f;
        trail.startWidth = 0.5f;
        trail.endWidth = 1.1f;
        trail.color = CarColors.White.WithAlpha(0.5f);
        trail.endColor = CarColors.White.WithAlpha(0f);
        trail.minVertexDistance = 0.3f;
        return root;
    }
}
