namespace Zindle.Engine;

/// <summary>
/// A soft dark patch on the ground under its object, where the ground is the level at <see cref="groundHeight"/>.
/// It follows the object across, shrinks and fades as the object rises above that level, and goes once the
/// object has sunk below it (a car that drove off the island).
/// </summary>
public sealed class ContactShadow : RenderComponent, IRenderable
{
    /// <summary>Radius on the ground in the object's own units (its scale across grows it).</summary>
    public float radius { get; set; } = 1f;
    /// <summary>World height of the surface it lies on.</summary>
    public float groundHeight { get; set; }
    /// <summary>Height above the surface at which the shadow has faded out.</summary>
    public float fadeHeight { get; set; } = 4f;
    public float opacity { get; set; } = 0.38f;

    /// <summary>Centre, radius and darkness of the patch now; false when there is none to draw.</summary>
    public bool Placement(out System.Numerics.Vector3 centre, out float size, out float alpha)
    {
        System.Numerics.Vector3 p = transform.position;
        float h = p.Y - groundHeight;
        centre = new System.Numerics.Vector3(p.X, groundHeight, p.Z);
        float k = Math.Clamp(1f - h / Math.Max(fadeHeight, 1e-3f), 0f, 1f);
        size = radius * MathF.Abs(transform.lossyScale.X) * (0.55f + 0.45f * k);
        alpha = opacity * k;
        // Below its ground it is out of sight (off the island or under the water).
        return h > -0.25f && alpha > 0.01f && size > 0f;
    }

    public static ContactShadow AddTo(GameObject go, float radius, float groundHeight, float opacity = 0.38f)
    {
        var s = go.AddComponent<ContactShadow>();
        s.radius = radius;
        s.groundHeight = groundHeight;
        s.opacity = opacity;
        return s;
    }

    private protected override void AddTo(RenderRegistry r) => r.Renderables.Add(this);
    private protected override void RemoveFrom(RenderRegistry r) => r.Renderables.Remove(this);
}
