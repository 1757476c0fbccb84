/*
 * Makes named game objects, hangs them under an optional parent and gives them a local placement,
 * with a coloured primitive, a ready mesh or nothing to draw. Each helper returns the new object,
 * so callers can nest parts under it or add components.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Demo;

/// <summary>Small helpers that put coloured primitives together into the demonstration's props.</summary>
internal static class DemoParts
{
    public static GameObject Part(string name, Transform? parent, PrimitiveType type, Vector3 position, Vector3 scale, Color color, Vector3? euler = null)
    {
        var g = new GameObject(name);
        // The parent goes in first, so the values set next are read in its space; with a null
        // parent they are world values.
        if (parent != null) g.transform.SetParent(parent, false);
        g.transform.localPosition = position;
        g.transform.localScale = scale;
        if (euler is Vector3 e) g.transform.localEulerAngles = e;
        MeshRenderer.AddTo(g, type, color);
        return g;
    }

    public static GameObject Custom(string name, Transform? parent, Mesh mesh, Vector3 position, Color color, bool unlit = false)
    {
        var g = new GameObject(name);
        if (parent != null) g.transform.SetParent(parent, false);
        g.transform.localPosition = position;
        var r = g.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.color = color;
        r.unlit = unlit;
        return g;
    }

    public static GameObject Empty(string name, Transform? parent, Vector3 position)
    {
        var g = new GameObject(name);
        if (parent != null) g.transform.SetParent(parent, false);
        g.transform.localPosition = position;
        return g;
    }

    /// <summary>
    /// Text that FromHex answers with null becomes white.
    /// </summary>
    public static Color Hex(string hex) => Color.FromHex(hex) ?? Color.white;
}
