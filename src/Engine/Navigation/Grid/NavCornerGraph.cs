using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// The corners that paths bend round inside a <see cref="NavGrid"/>: walkable cells beside a convex corner of
/// a hole (unwalkable ground with walkable ground all round it). A shortest path round holes only ever
/// bends at such corners, so a search over a handful of corners replaces one over thousands of cells.
/// Corners of the mesh's outer edge are left out: a round floor has one on every step of its rim, and
/// paths squeezed against the rim are left to the cell search.
/// </summary>
internal sealed class NavCornerGraph
{
    /// <summary>Beyond this many corners the search over them would cost more than it saves.</summary>
    public const int MaxCorners = 256;

    public const byte Walkable = 0;
    public const byte Hole = 1;
    public const byte Outside = 2;

    public static readonly NavCornerGraph None = new([], [], [], []);

    /// <summary>Per cell: <see cref="Walkable"/>, <see cref="Hole"/> or <see cref="Outside"/>.</summary>
    public readonly byte[] ground;
    /// <summary>The corner cells, and their centres.</summary>
    public readonly int[] cells;
    public readonly Vector3[] centres;
    /// <summary>Per corner cell, a bit per diagonal (4 to 7) towards a hole's corner.</summary>
    public readonly byte[] diagonals;

    // Lines between corners, traced when a search first asks: 0 not yet traced, else a Sight value.
    private readonly byte[] sight;

    private NavCornerGraph(byte[] ground, int[] cells, Vector3[] centres, byte[] diagonals)
    {
        this.ground = ground;
        this.cells = cells;
        this.centres = centres;
        this.diagonals = diagonals;
        sight = new byte[cells.Length * cells.Length];
    }

    public int Count => cells.Length;


    public static NavCornerGraph Build(NavGrid g)
    {
        int w = g.width, d = g.depth, n = w * d;
        if (n == 0) return None;
        byte[] links = g.links;
        byte[] ground = LabelGround(g.heights, links, w, d);
        var found = new List<int>();
        var foundDiagonals = new List<byte>();
        // Only walkable cells that miss a link can be corners: skip the rest in bulk.
        for (int c = 0; c < n; c++)
        {
            int skip = links.AsSpan(c).IndexOfAnyExcept((byte)0xFF, (byte)0);
            if (skip < 0) break;
            c += skip;
            int bits = links[c];
            int corner = 0;
            for (int dir = 4; dir < 8; dir++)
            {
                if (((bits >> dir) & 1) != 0) continue;
                int sideX = NavGrid.Dx[dir] > 0 ? 0 : 2, sideZ = NavGrid.Dz[dir] > 0 ? 1 : 3;
                if (((bits >> sideX) & 1) == 0 || ((bits >> sideZ) & 1) == 0) continue;
                if (ground[c + g.NeighbourOffset(dir)] == Hole) corner |= 1 << dir;
            }
            if (corner == 0) continue;
            found.Add(c);
            foundDiagonals.Add((byte)corner);
        }
        if (found.Count == 0 || found.Count > MaxCorners) return None;
        int[] cells = [.. found];
        var centres = new Vector3[cells.Length];
        for (int k = 0; k < cells.Length; k++) centres[k] = g.CellCentre(cells[k]);
        return new NavCornerGraph(ground, cells, centres, [.. foundDiagonals]);
    }

    /// <summary>
    /// Whether a path arriving at corner <paramref name="k"/> along (<paramref name="ax"/>, <paramref name="az"/>)
    /// can still bend round it: not when it heads into the hole's corner, for then any turn cuts away from it.
    /// </summary>
    public bool CanArrive(int k, float ax, float az)
    {
        int bits = diagonals[k];
        float slack = 1e-4f * (MathF.Abs(ax) + MathF.Abs(az));
        for (int dir = 4; dir < 8; dir++)
        {
            if (((bits >> dir) & 1) == 0) continue;
            if (ax * NavGrid.Dx[dir] <= slack || az * NavGrid.Dz[dir] <= slack) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether arriving along a and leaving along b wraps round the hole's corner at corner <paramref name="k"/>,
    /// the only bend a shortest path makes there; a turn the other way would have been cut short.
    /// </summary>
    public bool Wraps(int k, float ax, float az, float bx, float bz)
    {
        // The corner's direction must lie inside the turn, between the way back (-a) and the way on (b).
        float ux = -ax, uz = -az;
        float turn = ux * bz - uz * bx;
        float scale = (MathF.Abs(ax) + MathF.Abs(az)) * (MathF.Abs(bx) + MathF.Abs(bz));
        if (MathF.Abs(turn) <= 1e-6f * scale) return false;
        // A little slack on the cone's sides: bends sit on cell centres, half a cell off the true corner.
        const float Slack = 0.02f;
        float side = MathF.Sign(turn), lu = Slack * (MathF.Abs(ax) + MathF.Abs(az)), lb = Slack * (MathF.Abs(bx) + MathF.Abs(bz));
        int bits = diagonals[k];
        for (int dir = 4; dir < 8; dir++)
        {
            if (((bits >> dir) & 1) == 0) continue;
            float qx = NavGrid.Dx[dir], qz = NavGrid.Dz[dir];
            if ((ux * qz - uz * qx) * side >= -lu && (qx * bz - qz * bx) * side >= -lb) return true;
        }
        return false;
    }

    /// <summary>How the line from corner <paramref name="a"/> to corner <paramref name="b"/> fares, traced once and kept.</summary>
    public NavSight Sight(NavGrid g, int a, int b)
    {
        int k = a * cells.Length + b;
        byte s = sight[k];
        if (s == 0)
        {
            // Several threads may fill the same entry; they write the same value.
            s = (byte)Look(g, cells[a], centres[a], centres[b]);
            sight[k] = s;
        }
        return (NavSight)s;
    }

    /// <summary>Traces a line with the plain links and tells what, if anything, first stands in its way.</summary>
    public NavSight Look(NavGrid g, int fromCell, Vector3 from, Vector3 to)
    {
        if (!NavGridTracer.Trace(g, fromCell, from.X, from.Z, to.X, to.Z, NavMesh.AllAreas, out _, out _, out int last, out int dir))
            return NavSight.Clear;
        return Blocker(g, last, dir);
    }

    /// <summary>What stopped a trace that could not step from <paramref name="cell"/> in <paramref name="dir"/>.</summary>
    public NavSight Blocker(NavGrid g, int cell, int dir) => BlockedByHole(g, cell, dir) ? NavSight.Hole : NavSight.Other;

    // A failed step is the hole's doing when every unwalkable cell it touches belongs to holes; a step
    // that fails for another reason (the outer edge, a ledge) sends the query to the cell search.
    private bool BlockedByHole(NavGrid g, int cell, int dir)
    {
        int kinds = Kind(g, cell, NavGrid.Dx[dir], NavGrid.Dz[dir]);
        if (dir >= 4) kinds |= Kind(g, cell, NavGrid.Dx[dir], 0) | Kind(g, cell, 0, NavGrid.Dz[dir]);
        return kinds == 1 << Hole;
    }

    private int Kind(NavGrid g, int cell, int dx, int dz)
    {
        int w = g.width, i = cell % w + dx, j = cell / w + dz;
        if ((uint)i >= (uint)w || (uint)j >= (uint)g.depth) return 1 << Outside;
        byte k = ground[j * w + i];
        return k == Walkable ? 0 : 1 << k;
    }

    // Unwalkable cells joined (by sides or corners) to the grid's border are outside; the rest are holes.
    // Joined runs of unwalkable cells along rows are merged rather than flooding cell by cell.
    private static byte[] LabelGround(float[] heights, byte[] links, int w, int d)
    {
        var ground = new byte[w * d];
        var runs = new List<(int row, int i0, int i1)>();
        var root = new List<int> { 0 }; // run k is entry k + 1; entry 0 stands for the outside
        int prevFirst = 0, prevEnd = 0;
        for (int j = 0; j < d; j++)
        {
            int first = runs.Count, row = j * w;
            ReadOnlySpan<byte> rowLinks = links.AsSpan(row, w);
            int at = 0;
            while (at < w)
            {
                // Unwalkable cells have no links; find such stretches in bulk, then split them where a
                // walkable cell without links sits among them.
                int off = rowLinks[at..].IndexOf((byte)0);
                if (off < 0) break;
                at += off;
                int len = rowLinks[at..].IndexOfAnyExcept((byte)0);
                int end = len < 0 ? w : at + len;
                for (int i = at; i < end; i++)
                {
                    if (!float.IsNaN(heights[row + i])) continue;
                    int i0 = i;
                    while (i + 1 < end && float.IsNaN(heights[row + i + 1])) i++;
                    runs.Add((j, i0, i));
                    int me = runs.Count;
                    root.Add(me);
                    if (j == 0 || j == d - 1 || i0 == 0 || i == w - 1) Join(root, me, 0);
                    // Runs of the row below that touch this one, corners included.
                    for (int k = prevFirst; k < prevEnd; k++)
                    {
                        var (_, p0, p1) = runs[k];
                        if (p1 >= i0 - 1 && p0 <= i + 1) Join(root, me, k + 1);
                    }
                }
                at = end;
            }
            prevFirst = first;
            prevEnd = runs.Count;
        }
        for (int k = 0; k < runs.Count; k++)
        {
            var (j, i0, i1) = runs[k];
            byte kind = Find(root, k + 1) == Find(root, 0) ? Outside : Hole;
            ground.AsSpan(j * w + i0, i1 - i0 + 1).Fill(kind);
        }
        return ground;
    }

    private static int Find(List<int> root, int x)
    {
        while (root[x] != x)
        {
            root[x] = root[root[x]];
            x = root[x];
        }
        return x;
    }

    private static void Join(List<int> root, int a, int b)
    {
        a = Find(root, a);
        b = Find(root, b);
        if (a == b) return;
        // The outside stays its own root, so a test against it is one lookup.
        if (a < b) root[b] = a; else root[a] = b;
    }
}

/// <summary>What a traced line met first.</summary>
internal enum NavSight : byte
{
    Clear = 1,
    Hole = 2,
    Other = 3,
}
