/*
 * Gives the template tests their measurements: bounds, a walk over descendants and a dominant
 * colour. Bounds works from transformed mesh vertices, while MainColor weighs renderers by scale
 * alone. Neither changes the template.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Content;

/// <summary>Measures templates by their solid drawn meshes (see-through ones such as shadows left out), in the root's frame.</summary>
internal static class TemplateGeometry
{
    public static (Vector3 min, Vector3 max) Bounds(GameObject root, bool solidOnly = true)
    {
        // Starts inside out so that the first vertex sets both corners. If no mesh counts, the
        // inverted values are returned as they are.
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        Matrix4x4 toRoot = root.transform.worldToLocalMatrix;
        foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.mesh == null || (solidOnly && r.color.a < 1f)) continue;
            // Vectors are rows in System.Numerics, so the left matrix applies first: local to
            // world, then world to root.
            Matrix4x4 m = r.transform.localToWorldMatrix * toRoot;
            foreach (Vector3 v in r.mesh.vertices)
            {
                Vector3 p = Vector3.Transform(v, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return (min, max);
    }

    /// <summary>
    /// Yields a parent before its children and leaves out the starting transform.
    /// </summary>
    public static IEnumerable<Transform> Descendants(Transform t)
    {
        foreach (Transform c in t.Children)
        {
            yield return c;
            foreach (Transform d in Descendants(c)) yield return d;
        }
    }

    /// <summary>The colour covering the most volume: what the eye takes as the car's colour.</summary>
    public static Color MainColor(GameObject root)
    {
        var volume = new Dictionary<Color, float>();
        foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.color.a < 1f) continue;
            Vector3 s = r.transform.lossyScale;
            // Scales of 2, 1 and -3 weigh 6; Abs keeps mirrored parts from subtracting.
            float v = MathF.Abs(s.X * s.Y * s.Z);
            volume[r.color] = volume.GetValueOrDefault(r.color) + v;
        }
        // Throws when no solid renderer was found, as MaxBy has no element to return.
        return volume.MaxBy(kv => kv.Value).Key;
    }
}
