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
        Vector3Check(box);
        if (box.size.X / cs > MaxCellsPerSide || box.size.Z / cs > MaxCellsPerSide)
            throw new ArgumentOutOfRangeException(nameof(box), $"Build box {box.size} at voxel {cs} exceeds {MaxCellsPerSide} cells a side.");
    }

    private static void Vector3Check(Bounds box)
    {
        if (!(box.size.X >= 0f && box.size.Y >= 0f && box.size.Z >= 0f) || !float.IsFinite(box.size.X + box.size.Y + box.size.Z + box.center.X + box.center.Y + box.center.Z))
            throw new ArgumentOutOfRangeException(nameof(box), $"Build box {box} is not a finite, non-negative box.");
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

        NavGridErosion.Erode(heights, areas, w, d, cs, climb, settings.agentRadius);
        byte[] links = BuildLinks(heights, w, d, climb);
        int[] regions = LabelRegions(links, areas, w, d, out int walkable);

        float lo = float.PositiveInfinity, hi = float.NegativeInfinity;
        foreach (float h in heights)
        {
            if (float.IsNaN(h)) continue;
            lo = MathF.Min(lo, h);
            hi = MathF.Max(hi, h);
        }
        if (walkable == 0) return NavGrid.Empty;
        return new NavGrid(field.originX + i0 * cs, field.originZ + j0 * cs, cs, w, d, heights, areas, links, regions, walkable, lo, hi);
    }

    // Only the rectangle around walkable cells is kept: the build box is usually far larger than the floor.
    private static bool WalkableRect(NavHeightfield f, out int i0, out int j0, out int i1, out int j1)
    {
        i0 = j0 = int.MaxValue;
        i1 = j1 = -1;
        for (int j = 0; j < f.depth; j++)
        {
            int row = j * f.width;
            for (int i = 0; i < f.width; i++)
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
        ReadOnlySpan<int> dx = NavGrid.Dx, dz = NavGrid.Dz;
        var links = new byte[w * d];
        for (int j = 0; j < d; j++)
        {
            for (int i = 0; i < w; i++)
            {
                int c = j * w + i;
                float h = heights[c];
                if (float.IsNaN(h)) continue;
                int bits = 0;
                for (int dir = 0; dir < 4; dir++)
                {
                    int ni = i + dx[dir], nj = j + dz[dir];
                    if ((uint)ni >= (uint)w || (uint)nj >= (uint)d) continue;
                    float nh = heights[nj * w + ni];
                    if (MathF.Abs(nh - h) <= climb) bits |= 1 << dir;
                }
                links[c] = (byte)bits;
            }
        }
        // Diagonals need both sides walkable and linked on the way round.
        for (int j = 0; j < d; j++)
        {
            for (int i = 0; i < w; i++)
            {
                int c = j * w + i;
                int bits = links[c];
                if (bits == 0) continue;
                for (int dir = 4; dir < 8; dir++)
                {
                    int sx = dx[dir] > 0 ? 0 : 2, sz = dz[dir] > 0 ? 1 : 3;
                    if ((bits & (1 << sx)) == 0 || (bits & (1 << sz)) == 0) continue;
                    int cx = c + dx[dir], cz = c + dz[dir] * w, diag = c + dx[dir] + dz[dir] * w;
                    if ((links[cx] & (1 << sz)) == 0 || (links[cz] & (1 << sx)) == 0) continue;
                    if (MathF.Abs(heights[diag] - heights[c]) <= climb) bits |= 1 << dir;
                }
                links[c] = (byte)bits;
            }
        }
        return links;
    }

    private static int[] LabelRegions(byte[] links, byte[] areas, int w, int d, out int walkable)
    {
        int n = w * d;
        var regions = new int[n];
        Array.Fill(regions, -1);
        var stack = new Stack<int>();
        int next = 0;
        walkable = 0;
        for (int start = 0; start < n; start++)
        {
            if (areas[start] == NavGrid.NoArea || regions[start] >= 0) continue;
            regions[start] = next;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int c = stack.Pop();
                walkable++;
                int bits = links[c];
                for (int dir = 0; dir < 4; dir++)
                {
                    if ((bits & (1 << dir)) == 0) continue;
                    int nb = c + NavGrid.Dx[dir] + NavGrid.Dz[dir] * w;
                    if (regions[nb] >= 0) continue;
                    regions[nb] = next;
                    stack.Push(nb);
                }
            }
            next++;
        }
        return regions;
    }
}
