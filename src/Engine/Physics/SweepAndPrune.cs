namespace Zindle.Engine;

/// <summary>
/// Broad phase: colliders kept sorted by the low x of their bounds. Motion between steps is small, so the
/// insertion sort does little work and a sweep finds the overlapping pairs in about linear time.
/// </summary>
internal sealed class SweepAndPrune
{
    private SweepProxy[] proxies = new SweepProxy[64];
    private int count;

    public void Add(Collider c)
    {
        if (count == proxies.Length) Array.Resize(ref proxies, count * 2);
        proxies[count++] = new SweepProxy { collider = c, min = c.shape.min, max = c.shape.max };
    }

    public void Remove(Collider c)
    {
        for (int i = 0; i < count; i++)
        {
            if (!ReferenceEquals(proxies[i].collider, c)) continue;
            Array.Copy(proxies, i + 1, proxies, i, count - i - 1);
            proxies[--count] = default;
            return;
        }
    }

    /// <summary>Brings every collider's body and shape up to date and re-sorts.</summary>
    public void Update(int bodyGeneration)
    {
        SweepProxy[] p = proxies;
        int n = count;
        for (int i = 0; i < n; i++)
        {
            ref SweepProxy x = ref p[i];
            Collider c = x.collider;
            x.body = c.ResolveBody(bodyGeneration);
            c.RefreshShape();
            x.min = c.shape.min;
            x.max = c.shape.max;
        }
        for (int i = 1; i < n; i++)
        {
            if (p[i - 1].min.X <= p[i].min.X) continue;
            SweepProxy moving = p[i];
            int j = i - 1;
            while (j >= 0 && p[j].min.X > moving.min.X)
            {
                p[j + 1] = p[j];
                j--;
            }
            p[j + 1] = moving;
        }
    }

    /// <summary>
    /// Appends every pair whose bounds overlap (grown by <paramref name="margin"/>) and of which at least one
    /// side has a body.
    /// </summary>
    public void FindPairs(List<(Collider a, Collider b)> pairs, float margin)
    {
        SweepProxy[] p = proxies;
        int n = count;
        for (int i = 0; i < n; i++)
        {
            ref SweepProxy a = ref p[i];
            float maxX = a.max.X + margin;
            for (int j = i + 1; j < n; j++)
            {
                ref SweepProxy b = ref p[j];
                if (b.min.X > maxX) break;
                // Two static colliders never meet, nor do two parts of one body. One branch for all the
                // tests, as their outcomes are too mixed to predict.
                bool overlap = (a.body != b.body)
                    & (a.min.Y <= b.max.Y + margin) & (b.min.Y <= a.max.Y + margin)
                    & (a.min.Z <= b.max.Z + margin) & (b.min.Z <= a.max.Z + margin);
                if (!overlap) continue;
                pairs.Add((a.collider, b.collider));
            }
        }
    }
}
