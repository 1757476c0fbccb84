using System.Numerics;

namespace Zindle.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Colliders (triggers included) that touch the sphere. With a tag, only colliders whose own object or whose
    /// body's object carries it.
    /// </summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, string? tag = null)
    {
        var list = new List<Collider>();
        OverlapSphereNonAlloc(center, radius, list, tag);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) as <see cref="OverlapSphere"/> would; returns the count.</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, List<Collider> results, string? tag = null)
    {
        results.Clear();
        WorldShape probe = WorldShape.Disc(center, 0f, 0f, Math.Max(radius, 0f));
        int generation = bodyGeneration;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            c.RefreshShape();
            if (!probe.BoundsOverlap(in c.shape, 0f)) continue;
            if (tag != null && !HasTag(c, c.ResolveBody(generation), tag)) continue;
            if (ShapeContact.Test(in probe, in c.shape, out _, out _) >= 0f) results.Add(c);
        }
        return results.Count;
    }

    /// <summary>Colliders (triggers included) that contain the point, optionally filtered by tag as <see cref="OverlapSphere"/>.</summary>
    public Collider[] OverlapPoint(Vector3 point, string? tag = null) => OverlapSphere(point, 0f, tag);

    public int OverlapPointNonAlloc(Vector3 point, List<Collider> results, string? tag = null) =>
        OverlapSphereNonAlloc(point, 0f, results, tag);

    private static bool HasTag(Collider c, Rigidbody? body, string tag) =>
        c.gameObject.CompareTag(tag) || (body != null && body.gameObject.CompareTag(tag));
}
