using System.Numerics;
using System.Runtime.InteropServices;

namespace Zindle.Engine;

/// <summary>
/// A ribbon behind a moving object: the object's position is recorded once per frame and each point fades
/// out after <see cref="time"/> seconds. Width and colour run from the head (newest point) to the tail.
/// </summary>
public sealed class TrailRenderer : RenderComponent, IRenderable, IEffect
{
    /// <summary>One recorded position and its age in seconds.</summary>
    public readonly record struct Point(Vector3 position, float age);

    private List<Point> points = [];

    /// <summary>Seconds a point lives.</summary>
    public float time { get; set; } = 5f;
    public float startWidth { get; set; } = 1f;
    public float endWidth { get; set; }
    public float widthMultiplier { get; set; } = 1f;
    /// <summary>Colour at the head.</summary>
    public Color color { get; set; } = Color.white;
    /// <summary>Colour at the tail; unset means <see cref="color"/> faded to transparent.</summary>
    public Color? endColor { get; set; }
    /// <summary>A new point is kept only this far from the one before; closer, the head point moves instead.</summary>
    public float minVertexDistance { get; set; } = 0.1f;
    /// <summary>While off no point is added; the old ones still age away.</summary>
    public bool emitting { get; set; } = true;

    /// <summary>Oldest first; the last point is the head.</summary>
    public IReadOnlyList<Point> Points => points;
    public int positionCount => points.Count;

    public void Clear() => points.Clear();

    /// <summary>Width at a fraction of the lifetime (0 head, 1 tail).</summary>
    public float WidthAt(float lifeFraction) => (startWidth + (endWidth - startWidth) * Math.Clamp(lifeFraction, 0f, 1f)) * widthMultiplier;

    public Color ColorAt(float lifeFraction) => Color.Lerp(color, endColor ?? color.WithAlpha(0f), lifeFraction);

    void IEffect.Prefetch() => MemoryPrefetch.Span<Point>(CollectionsMarshal.AsSpan(points));

    void IEffect.Advance(float dt)
    {
        // In place: two hundred cars' trails age thousands of points a frame.
        Span<Point> all = CollectionsMarshal.AsSpan(points);
        for (int i = 0; i < all.Length; i++) all[i] = all[i] with { age = all[i].age + dt };
        int dead = 0;
        while (dead < points.Count && points[dead].age > time) dead++;
        if (dead > 0) points.RemoveRange(0, dead);
        if (!emitting || owner == null) return;

        Vector3 pos = transform.position;
        int n = points.Count;
        // The head follows the object until it is far enough from the last kept point to be kept itself.
        if (n >= 2 && Vector3.Distance(points[n - 2].position, pos) < minVertexDistance) points[n - 1] = new Point(pos, 0f);
        else points.Add(new Point(pos, 0f));
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        points = [];
    }

    private protected override void AddTo(RenderRegistry r)
    {
        r.Renderables.Add(this);
        r.Effects.Add(this);
    }

    private protected override void RemoveFrom(RenderRegistry r)
    {
        r.Renderables.Remove(this);
        r.Effects.Remove(this);
    }
}
