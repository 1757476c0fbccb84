/*
 * Extension methods that hang a new template object under a Transform and return it. Box, Ball,
 * Rod and Glow all go through Shape, which gets its object from Empty and then gives it scale,
 * turn and renderer; Custom starts from Empty too but brings its own mesh. Positions and turns are
 * local to the parent.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Puts coloured primitives together into template objects (never into the running world).</summary>
internal static class CarParts
{
    public static GameObject Empty(this Transform parent, string name, Vector3 position)
    {
        GameObject g = GameObject.CreateTemplate(name);
        g.transform.SetParent(parent, false);
        // Set after parenting, so this value decides where the object ends up under its parent.
        g.transform.localPosition = position;
        return g;
    }

    public static GameObject Shape(this Transform parent, string name, PrimitiveType type, Vector3 position, Vector3 scale, Color color, Vector3? euler = null)
    {
        GameObject g = parent.Empty(name, position);
        // The scale stays on the object itself, so anything parented to a shape is stretched with
        // it.
        g.transform.localScale = scale;
        if (euler is Vector3 e) g.transform.localEulerAngles = e;
        MeshRenderer.AddTo(g, type, color);
        return g;
    }

    public static GameObject Box(this Transform parent, string name, Vector3 position, Vector3 size, Color color, Vector3? euler = null) =>
        parent.Shape(name, PrimitiveType.Box, position, size, color, euler);

    public static GameObject Ball(this Transform parent, string name, Vector3 position, Vector3 size, Color color) =>
        parent.Shape(name, PrimitiveType.Sphere, position, size, color);

    /// <summary>An upright cylinder <paramref name="diameter"/> across and <paramref name="length"/> tall, or turned by <paramref name="euler"/>.</summary>
    public static GameObject Rod(this Transform parent, string name, Vector3 position, float diameter, float length, Color color, Vector3? euler = null) =>
        parent.Shape(name, PrimitiveType.Cylinder, position, new Vector3(diameter, length / 2f, diameter), color, euler);

    public static GameObject Glow(this Transform parent, string name, PrimitiveType type, Vector3 position, Vector3 scale, Color color)
    {
        GameObject g = parent.Shape(name, type, position, scale, color);
        // Relies on Shape having added a MeshRenderer; without one this line throws.
        g.GetComponent<MeshRenderer>()!.unlit = true;
        return g;
    }

    public static GameObject Custom(this Transform parent, string name, Mesh mesh, Vector3 position, Color color, bool unlit)
    {
        // No scale or turn is applied, so the mesh has to be made at its final size.
        GameObject g = parent.Empty(name, position);
        var r = g.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.color = color;
        r.unlit = unlit;
        r.castShadows = false;
        return g;
    }

    /// <summary>
    /// A string FromHex can't read stops the build with the bad text in the message, not with a
    /// wrong colour on the model.
    /// </summary>
    public static Color Hex(string hex) => Color.FromHex(hex) ?? throw new ArgumentException("Bad colour " + hex);
}
