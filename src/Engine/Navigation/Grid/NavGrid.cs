using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// A built navigation grid: one walkable surface height per cell, with links to the eight neighbours and
/// connected-region labels. Never changed after it is built, so a background build can hand it over as is.
/// </summary>
internal sealed class NavGrid
{
    public const byte NoArea = 255;

    // Directions 0-3 are the sides (+x, +z, -x, -z), 4-7 the diagonals; a diagonal link exists only when
    // both sides beside it are linked too, so nothing cuts a corner.
    public static ReadOnlySpan<int> Dx => [1, 0, -1, 0, 1, -1, -1, 1];
    public static ReadOnlySpan<int> Dz => [0, 1, 0, -1, 1, 1, -1, -1];

    public readonly float originX;
    public readonly float originZ;
    public readonly float cellSize;
    public readonly float invCellSize;
    public readonly int width;
    public readonly int depth;
    /// <summary>Surface height per cell; NaN where nothing is walkable.</summary>
    public readonly float[] heights;
    /// <summary>Area per cell; <see cref="NoArea"/> where nothing is walkable.</summary>
    public readonly byte[] areas;
    public readonly byte[] links;
    /// <summary>Connected region per cell, numbered from 1; 0 where nothing is walkable.</summary>
    public readonly int[] regions;
    /// <summary>Per region, four entries from index 4 × region: its cell rectangle (i0, j0, i1, j1), inclusive.</summary>
    public readonly int[] regionBounds;
    public readonly int walkableCount;
    /// <summary>A bit for every area some walkable cell has.</summary>
    public readonly int areaBits;
    public readonly float minHeight;
    public readonly float maxHeight;
    /// <summary>The corners of holes, for quick searches round them.</summary>
    public readonly NavCornerGraph corners;

    public NavGrid(float originX, float originZ, float cellSize, int width, int depth,
        float[] heights, byte[] areas, byte[] links, int[] regions, int[] regionBounds, int walkableCount, int areaBits, float minHeight, float maxHeight)
    {
        this.originX = originX;
        this.originZ = originZ;
        this.cellSize = cellSize;
        invCellSize = 1f / cellSize;
        this.width = width;
        this.depth = depth;
        this.heights = heights;
        this.areas = areas;
        this.links = links;
        this.regions = regions;
        this.regionBounds = regionBounds;
        this.walkableCount = walkableCount;
        this.areaBits = areaBits;
        this.minHeight = minHeight;
        this.maxHeight = maxHeight;
        corners = NavCornerGraph.Build(this);
    }

    public static readonly NavGrid Empty = new(0, 0, 1, 0, 0, [], [], [], [], [], 0, 0, 0, 0);

    public int NeighbourOffset(int dir) => Dx[dir] + Dz[dir] * width;

    public bool InMask(int cell, int areaMask)
    {
        byte a = areas[cell];
        return a != NoArea && ((areaMask >> a) & 1) != 0;
    }

    /// <summary>Whether one step from <paramref name="cell"/> in <paramref name="dir"/> stays on cells the mask allows.</summary>
    public bool CanStep(int cell, int dir, int areaMask)
    {
        if (((links[cell] >> dir) & 1) == 0) return false;
        if (areaMask == NavMesh.AllAreas) return true;
        if (!InMask(cell + NeighbourOffset(dir), areaMask)) return false;
        if (dir < 4) return true;
        // A diagonal also brushes both side cells.
        int side1 = cell + Dx[dir], side2 = cell + Dz[dir] * width;
        return InMask(side1, areaMask) && InMask(side2, areaMask);
    }

    public Vector3 CellCentre(int cell)
    {
        int i = cell % width, j = cell / width;
        return new Vector3(originX + (i + 0.5f) * cellSize, heights[cell], originZ + (j + 0.5f) * cellSize);
    }

    public static int AreaBit(byte area) => area == NoArea ? 0 : 1 << area;
}
