using System.Numerics;

namespace Zindle.Engine;

/// <summary>Turns build sources into a <see cref="NavGrid"/>. Safe to run off the main thread.</summary>
internal static class NavGridBuilder
{
    /// <summary>Largest grid side in cells; beyond it a voxel size is surely a mistake.</summary>
    public const int MaxCellsPerSide = 8192;

    /// <summary>Throws on settings that cannot build, so callers see the fault where they asked.</summary>
    public static void Validate(in NavMeshBuildSettings settings, Bounds box)
    {
        float cs = settings.voxelSize;
        if (!(cs > 0f) || float.IsInfinity(cs)) throw new ArgumentOutOfRangeException(nameof(settings), $"Voxel size {cs} must be positive.");
        Vector3 size = box.size, centre = box.center;
        if (!(size.X >= 0f && size.Y >= 0f && size.Z >= 0f) || !float.IsFinite(size.X + size.Y + size.Z + centre.X + centre.Y + centre.Z))
            throw new ArgumentOutOfRangeException(nameof(box), $"Build box {box} is not a finite, non-negative box.");
        if (size.X / cs > MaxCellsPerSide || size.Z / cs > MaxCellsPerSide)
            throw new ArgumentOutOfRangeException(nameof(box), $"Build box {size} at voxel {cs} exceeds {MaxCellsPerSide} cells a side.");
    }

    public static NavGrid Build(NavMeshBuildSettings settings, ReadOnlySpan<NavMeshBuildSource> sources, Bounds box)
    {
        Validate(settings, box);
        float cs = settings.voxelSize;
        using var field = new NavHeightfield(box, cs, settings.agentSlope);
        foreach (ref readonly NavMeshBuildSource s in sources) field.Add(s);

        if (!WalkableRect(field, out int i0, out int j0, out int i1, out int j1)) return NavGrid.Empty;
        int w = i1 - i0 + 1, d = j1 - j0 + 1, n = w * d;
        var heights = new float[n];
        var areas = new byte[n];
        for (int j = 0; j < d; j++)
        {
            int src = (j + j0) * field.width + i0, dst = j * w;
            for (int i = 0; i < w; i++)
            {
                float h = field.top[src + i];
                byte k = field.kind[src + i];
                bool open = h > float.NegativeInfinity && k != NavHeightfield.Blocked;
                heights[dst + i] = open ? h : float.NaN;
                areas[dst + i] = open ? k : NavGrid.NoArea;
            }
        }

        float slope = Math.Clamp(settings.agentSlope, 0f, 89.9f);
        // Neighbouring cells of one walkable slope differ by a cell's rise; a centimetre covers rounding.
        float climb = Math.Max(0f, settings.agentClimb) + cs * MathF.Tan(slope * Euler.Deg2Rad) + 0.01f;

        byte[] links;
        if (NavGridErosion.NeedsDistanceField(cs, settings.agentRadius))
        {
            NavGridErosion.ErodeWide(heights, areas, w, d, cs, climb, settings.agentRadius);
            links = BuildLinks(heights, w, d, climb);
        }
        else
        {
            links = BuildLinks(heights, w, d, climb);
            NavGridErosion.DropBorder(heights, areas, links, w);
        }
        int[] regions = LabelRegions(links, heights, areas, w, d, out int regionCount, out int walkable, out int areaBits,
            out float lo, out float hi);
        if (walkable == 0) return NavGrid.Empty;
        return new NavGrid(field.originX + i0 * cs, field.originZ + j0 * cs, cs, w, d, heights, areas, links, regions, regionCount,
            walkable, areaBits, lo, hi);
    }

    // Only the rectangle around walkable cells is kept: the build box is usually far larger than the floor.
    private static bool WalkableRect(NavHeightfield f, out int i0, out int j0, out int i1, out int j1)
    {
        i0 = j0 = int.MaxValue;
        i1 = j1 = -1;
        for (int j = f.coverMinJ; j <= f.coverMaxJ; j++)
        {
            int row = j * f.width;
            for (int i = f.coverMinI; i <= f.coverMaxI; i++)
            {
                if (f.top[row + i] == float.NegativeInfinity || f.kind[row + i] == NavHeightfield.Blocked) continue;
                if (i < i0) i0 = i;
                if (i > i1) i1 = i;
                if (j < j0) j0 = j;
                j1 = j;
            }
        }
        return i1 >= 0;
    }

    private static byte[] BuildLinks(float[] heights, int w, int d, float climb)
    {
        var links = new byte[w * d];
        // Sides are symmetric: find each +x and +z link once and give the neighbour its -x or -z twin.
        for (int j = 0; j < d; j++)
        {
            int row = j * w;
            bool hasUp = j + 1 < d;
            for (int i = 0; i < w; i++)
            {
                int c = row + i;
                float h = heights[c];
                if (float.IsNaN(h)) continue;
                if (i + 1 < w && MathF.Abs(heights[c + 1] - h) <= climb)
                {
                    links[c] |= 1;
                    links[c + 1] |= 4;
                }
                if (hasUp && MathF.Abs(heights[c + w] - h) <= climb)
                {
                    links[c] |= 2;
                    links[c + w] |= 8;
                }
            }
        }
        // A diagonal needs both ways round it open; +x+z and -x+z are found here, their twins given back.
        for (int j = 0; j + 1 < d; j++)
        {
            int row = j * w;
            for (int i = 0; i < w; i++)
            {
                int c = row + i;
                int bits = links[c];
                if ((bits & 2) == 0) continue;
                float h = heights[c];
                int up = c + w;
                // +x+z: c -> c+1 -> c+1+w and c -> c+w -> c+w+1.
                if ((bits & 1) != 0 && (links[c + 1] & 2) != 0 && (links[up] & 1) != 0 && MathF.Abs(heights[up + 1] - h) <= climb)
                {
                    links[c] |= 1 << 4;
                    links[up + 1] |= 1 << 6;
                }
                // -x+z: c -> c-1 -> c-1+w and c -> c+w -> c+w-1.
                if ((bits & 4) != 0 && (links[c - 1] & 2) != 0 && (links[up] & 4) != 0 && MathF.Abs(heights[up - 1] - h) <= climb)
                {
                    links[c] |= 1 << 5;
                    links[up - 1] |= 1 << 7;
                }
            }
        }
        return links;
    }

    // Regions are numbered from 1, so a fresh array already reads "none" everywhere.
    private static int[] LabelRegions(byte[] links, float[] heights, byte[] areas, int w, int d, out int regionCount,
        out int walkable, out int areaBits, out float lo, out float hi)
    {
        areaBits = 0;
        int n = w * d;
        var regions = new int[n];
        int[] stack = System.Buffers.ArrayPool<int>.Shared.Rent(Math.Max(1, n));
        int next = 1;
        walkable = 0;
        lo = float.PositiveInfinity;
        hi = float.NegativeInfinity;
        try
        {
            for (int start = 0; start < n; start++)
            {
                if (regions[start] != 0 || float.IsNaN(heights[start])) continue;
                regions[start] = next;
                int top = 0;
                stack[top++] = start;
                while (top > 0)
                {
                    int c = stack[--top];
                    walkable++;
                    areaBits |= 1 << areas[c];
                    float h = heights[c];
                    if (h < lo) lo = h;
                    if (h > hi) hi = h;
                    int bits = links[c];
                    if ((bits & 1) != 0 && regions[c + 1] == 0) { regions[c + 1] = next; stack[top++] = c + 1; }
                    if ((bits & 2) != 0 && regions[c + w] == 0) { regions[c + w] = next; stack[top++] = c + w; }
                    if ((bits & 4) != 0 && regions[c - 1] == 0) { regions[c - 1] = next; stack[top++] = c - 1; }
                    if ((bits & 8) != 0 && regions[c - w] == 0) { regions[c - w] = next; stack[top++] = c - w; }
                }
                next++;
            }
        }
        finally
        {
            System.Buffers.ArrayPool<int>.Shared.Return(stack);
        }
        regionCount = next;
        return regions;
    }

    // Four entries per region (the first four stand for "none"): its cell rectangle, inclusive. Rows are
    // walked run by run, as neighbouring cells mostly share a region.
    public static int[] RegionBounds(int[] regions, int w, int d, int regionCount)
    {
        var b = new int[4 * regionCount];
        for (int r = 0; r < regionCount; r++) { b[4 * r] = b[4 * r + 1] = int.MaxValue; b[4 * r + 2] = b[4 * r + 3] = -1; }
        for (int j = 0; j < d; j++)
        {
            int row = j * w, cur = 0;
            for (int i = 0; i <= w; i++)
            {
                int r = i < w ? regions[row + i] : 0;
                if (r == cur) continue;
                if (cur != 0) b[4 * cur + 2] = Math.Max(b[4 * cur + 2], i - 1);
                if (r != 0)
                {
                    int k = 4 * r;
                    b[k] = Math.Min(b[k], i);
                    b[k + 1] = Math.Min(b[k + 1], j);
                    b[k + 3] = j;
                }
                cur = r;
            }
        }
        return b;
    }
}
