namespace Zindle.Engine;

/// <summary>Draws a mesh with one colour, lit by the scene's lights.</summary>
public sealed class MeshRenderer : RenderComponent, IRenderable
{
    public Mesh? mesh { get; set; }
    public Color color { get; set; } = Color.white;
    /// <summary>Glowing surfaces (magma, lamps) ignore lighting.</summary>
    public bool unlit { get; set; }
    /// <summary>How the renderer animates the surface; <see cref="SurfaceKind.Plain"/> for most.</summary>
    public SurfaceKind surface { get; set; }
    public bool castShadows { get; set; } = true;
    /// <summary>Drawn after the whole scene and over it, never hidden by what stands in front (markers, name tags).</summary>
    public bool drawOnTop { get; set; }
    /// <summary>Among things drawn on top, higher orders draw later, over lower ones.</summary>
    public int sortingOrder { get; set; }

    public static MeshRenderer AddTo(GameObject go, PrimitiveType type, Color color)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Mesh.Primitive(type);
        r.color = color;
        return r;
    }

    internal override bool CanRestore => true;

    internal override void RestoreFrom(Component template)
    {
        base.RestoreFrom(template);
        var t = (MeshRenderer)template;
        mesh = t.mesh;
        color = t.color;
        unlit = t.unlit;
        surface = t.surface;
        castShadows = t.castShadows;
        drawOnTop = t.drawOnTop;
        sortingOrder = t.sortingOrder;
    }

    private protected override void AddTo(RenderRegistry r) => r.Renderables.Add(this);
    private protected override void RemoveFrom(RenderRegistry r) => r.Renderables.Remove(this);
}

/// <summary>Surfaces the renderer animates, by what their shading does: the rest are plain lit (or unlit) colour.</summary>
public enum SurfaceKind
{
    Plain,
    /// <summary>Lit, its light rocked by slow crossing waves with lighter crests and the sun glinting off them.</summary>
    RollingSwell,
    /// <summary>Unlit, slow warped bands of bright veins breathing over the colour; the lowest such surface lights what stands near it from below.</summary>
    GlowingVeins,
    /// <summary>Unlit, its see-through share coming and going round the world's vertical axis.</summary>
    PulsingFade,
}
