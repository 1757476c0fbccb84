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
    /// <summary>Regions are numbered below this.</summary>
    public readonly int regionCount;
    public readonly int walkableCount;
    /// <summary>A bit for every area some walkable cell has.</summary>
    public readonly int areaBits;
    public readonly float minHeight;
    public readonly float maxHeight;

    // Filled on first use rather than built with the grid: rebuilds stay as quick as they were, and a
    // floor that no query needs them on never pays. Threads racing here make equal copies.
    private NavCornerGraph? corners;
    private int[]? regionBounds;

    public NavGrid(float originX, float originZ, float cellSize, int width, int depth,
        float[] heights, byte[] areas, byte[] links, int[] regions, int regionCount, int walkableCount, int areaBits, float minHeight, float maxHeight)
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
        this.regionCount = regionCount;
        this.walkableCount = walkableCount;
        this.areaBits = areaBits;
        this.minHeight = minHeight;
        this.maxHeight = maxHeight;
    }

    public static readonly NavGrid Empty = new(0, 0, 1, 0, 0, [], [], [], [], 1, 0, 0, 0, 0);

    /// <summary>The corners of holes, for quick searches round them.</summary>
    public NavCornerGraph Corners => corners ??= NavCornerGraph.Build(this);

    /// <summary>The cell rectangle (i0, j0, i1, j1, inclusive) that holds <paramref name="region"/>.</summary>
    public ReadOnlySpan<int> RegionBounds(int region) =>
        (regionBounds ??= NavGridBuilder.RegionBounds(regions, width, depth, regionCount)).AsSpan(4 * region, 4);

    /// <summary>Whether <paramref name="areaMask"/> allows every area the grid has, so that its plain links hold.</summary>
    public bool AllowsEveryArea(int areaMask) => (areaMask & areaBits) == areaBits;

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
