using System.Numerics;
using Zindle.Engine;

namespace Zindle.Desktop;

/// <summary>A see-through or on-top thing waiting its turn: its depth along the view, its sorting order.</summary>
internal readonly record struct Queued(float Depth, int Order, IRenderable Item);

/// <summary>
/// A frame's renderables sorted once into the queues the scene's passes draw, in the order they draw them:
/// opaque meshes, moving surfaces, contact shadows, see-through things far to near, lettering (which waits for
/// the finished picture under the anti-aliasing pass), then what is drawn on top by sorting order.
/// </summary>
internal sealed class RenderQueues
{
    /// <summary>How strongly a glowing-veins surface lights what stands near it, as a share of its own colour.</summary>
    public const float GlowShare = 0.55f;

    /// <summary>Opaque plain meshes, for the opaque batch (or alone when too big for it).</summary>
    public readonly List<MeshRenderer> Opaque = [];
    /// <summary>Opaque animated surfaces, after the opaque batch so the island hides what lies under it before it is shaded.</summary>
    public readonly List<MeshRenderer> MovingSurfaces = [];
    public readonly List<ContactShadow> Shadows = [];
    /// <summary>Far to near; under lettering as well when it is not kept apart.</summary>
    public readonly List<Queued> SeeThrough = [];
    /// <summary>Sprites and 3D text kept apart from the scene, far to near; empty unless asked for.</summary>
    public readonly List<Queued> Lettering = [];
    /// <summary>By sorting order, then far to near.</summary>
    public readonly List<Queued> OnTop = [];

    /// <summary>The light the lowest glowing-veins surface casts upwards, and its height; black where there is none.</summary>
    public Vector3 Glow { get; private set; }
    public float GlowLevel { get; private set; }

    private static readonly Comparison<Queued> FarToNear = (a, b) => a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Order.CompareTo(b.Order);
    private static readonly Comparison<Queued> ByOrder = (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : b.Depth.CompareTo(a.Depth);

    /// <summary>
    /// Sorts this frame's <paramref name="drawn"/>; see-through meshes that would leave no mark are dropped here
    /// (<see cref="OpaquePass.SeeThroughShows"/>), and with <paramref name="letteringApart"/> sprites and text
    /// go to <see cref="Lettering"/> instead of among the see-through things.
    /// </summary>
    public void Sort(IReadOnlyList<IRenderable> drawn, Vector3 eye, Vector3 forward, bool letteringApart, OpaquePass opaque)
    {
        Clear();
        List<Queued> lettering = letteringApart ? Lettering : SeeThrough;
        Vector3 glow = Vector3.Zero;
        float glowLevel = float.MaxValue;
        foreach (IRenderable r in drawn)
        {
            // The lowest glowing surface is the lake the island stands in; cracks on the island glow but light nothing.
            if (r is MeshRenderer { surface: SurfaceKind.GlowingVeins } veins && veins.transform.position.Y < glowLevel)
            {
                glow = veins.color.ToVector3() * GlowShare;
                glowLevel = veins.transform.position.Y;
            }
            if (r is ContactShadow cs) Shadows.Add(cs);
            else if (OnTopOrder(r) is int top)
            {
                if (r is not Zindle.Engine.ParticleSystem { particleCount: 0 }) OnTop.Add(new(Depth(r.gameObject.transform.position), top, r));
            }
            else if (r is MeshRenderer mr)
            {
                if (mr.mesh == null) continue;
                if (mr.color.a < 0.999f)
                {
                    if (opaque.SeeThroughShows(mr)) SeeThrough.Add(new(Depth(mr.transform.position), 0, mr));
                }
                else if (mr.surface != SurfaceKind.Plain) MovingSurfaces.Add(mr);
                else Opaque.Add(mr);
            }
            else if (r is Zindle.Engine.ParticleSystem ps)
            {
                if (ps.particleCount > 0) SeeThrough.Add(new(Depth(ps.transform.position), 0, ps));
            }
            else if (r is SpriteRenderer sr) lettering.Add(new(Depth(sr.transform.position), sr.sortingOrder, sr));
            else if (r is TextMesh tm) lettering.Add(new(Depth(tm.transform.position), 0, tm));
            else SeeThrough.Add(new(Depth(r.gameObject.transform.position), 0, r));
        }
        Glow = glow;
        GlowLevel = glow == Vector3.Zero ? 0f : glowLevel;
        SeeThrough.Sort(FarToNear);
        Lettering.Sort(FarToNear);
        OnTop.Sort(ByOrder);

        float Depth(Vector3 p) => Vector3.Dot(p - eye, forward);
    }

    public void Clear()
    {
        Opaque.Clear();
        MovingSurfaces.Clear();
        Shadows.Clear();
        SeeThrough.Clear();
        Lettering.Clear();
        OnTop.Clear();
    }

    private static int? OnTopOrder(IRenderable r) => r switch
    {
        MeshRenderer { drawOnTop: true } m => m.sortingOrder,
        TextMesh { drawOnTop: true } t => t.sortingOrder,
        SpriteRenderer { drawOnTop: true } sp => sp.sortingOrder,
        Zindle.Engine.ParticleSystem { drawOnTop: true } ps => ps.sortingOrder,
        _ => null,
    };
}
