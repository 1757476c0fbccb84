/*
 * Times two things: updating a navigation mesh over a square and a disc floor, and finding paths
 * between random points on a built mesh. Run passes both floors through one shared NavMeshData for
 * the rebuild figures, then has PathsPerSecond build a mesh of its own for each path figure. The
 * settings and the build box are the same throughout, so the figures differ only by floor and by
 * the work done.
 */
using System.Diagnostics;
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Bench;

/// <summary>Navigation: mesh rebuilds in the game's build box, and path queries on the built mesh.</summary>
public sealed class NavigationBenchmark : IBenchmark
{
    public string Name => "navigation";

    private static readonly Bounds Box = new(Vector3.Zero, new Vector3(80f, 10f, 80f));

    /// <summary>
    /// Built anew at each read, so the timed rebuilds also pay for filling it. At 0.12 per voxel
    /// the 80-unit box is about 667 voxels along a side.
    /// </summary>
    private static NavMeshBuildSettings GameSettings => new()
    {
        voxelSize = 0.12f,
        tileSize = 8,
        agentRadius = 0.05f,
        agentClimb = 0f,
        agentSlope = 0f,
    };

    // The floors as the game hands them over: engine meshes placed by their object's matrix.
    private static NavMeshBuildSource[] Square30 =>
        [NavMeshBuildSource.FromMesh(Mesh.Primitive(PrimitiveType.Box), Matrix4x4.CreateScale(30f, 1f, 30f) * Matrix4x4.CreateTranslation(0f, -0.5f, 0f))];

    /// <summary>
    /// Scale comes before translation. A scale of 30 makes the radius 15, and the top lies at
    /// height 0, where PathsPerSecond puts its end points.
    /// </summary>
    private static NavMeshBuildSource[] DiscRadius15 =>
        [NavMeshBuildSource.FromMesh(Mesh.Primitive(PrimitiveType.Cylinder), Matrix4x4.CreateScale(30f, 0.5f, 30f) * Matrix4x4.CreateTranslation(0f, -0.5f, 0f))];

    // The disc with four pillars near the middle, so that many straight lines are blocked.
    private static NavMeshBuildSource[] DiscWithPillars =>
    [
        .. DiscRadius15,
        .. new[] { (-4f, -4f), (4f, -4f), (-4f, 4f), (4f, 4f) }.Select(p =>
            NavMeshBuildSource.FromBox(Matrix4x4.CreateTranslation(p.Item1, 0.5f, p.Item2), new Vector3(3f, 1f, 3f))),
    ];

    public void Run(Report report)
    {
        var data = new NavMeshData();
        NavMeshBuildSource[] square = Square30, disc = DiscRadius15;
        double squareMs = Measure.MedianMs(() => NavMeshBuilder.UpdateNavMeshData(data, GameSettings, square, Box));
        report.Add("navigation rebuild, 30 × 30 square floor, 80 × 10 × 80 box at 0.12", $"{squareMs:F2} ms", "~27 ms (C++ single tile)", "≤ 5 ms");
        double discMs = Measure.MedianMs(() => NavMeshBuilder.UpdateNavMeshData(data, GameSettings, disc, Box));
        report.Add("navigation rebuild, radius-15 disc floor, same box", $"{discMs:F2} ms", "~25 ms (C++ single tile)", "≤ 5 ms");

        report.Add("navigation random paths, radius-15 disc", $"{PathsPerSecond(disc):N0} /s", "", "");
        report.Add("navigation random paths, disc with four pillars", $"{PathsPerSecond(DiscWithPillars):N0} /s", "", "");
    }

    /// <summary>
    /// Turns the median time of a whole pass of queries into a rate: a pass of 10,000 in 50 ms
    /// gives 200,000 a second.
    /// </summary>
    private static double PathsPerSecond(NavMeshBuildSource[] floor)
    {
        var world = new World(seed: 7);
        world.MakeCurrent();
        world.Navigation.AddNavMeshData(NavMeshBuilder.BuildNavMeshData(GameSettings, floor, Box));
        const int Queries = 10_000;
        var rng = new Random(7);
        var ends = new Vector3[Queries * 2];
        for (int i = 0; i < ends.Length; i++)
        {
            // Uniform over the disc, on the floor.
            float r = 14.5f * MathF.Sqrt((float)rng.NextDouble()), a = (float)(rng.NextDouble() * Math.Tau);
            // The square root evens out the density: a draw of 0.25 gives radius 7.25, half the
            // reach for a quarter of the area. Stopping at 14.5 keeps the ends clear of the rim.
            ends[i] = new Vector3(r * MathF.Sin(a), 0f, r * MathF.Cos(a));
        }
        var path = new NavMeshPath();
        int found = 0;
        void All()
        {
            // Reset in each pass, so the check after timing sees the last pass alone.
            found = 0;
            for (int i = 0; i < Queries; i++)
                if (NavMesh.CalculatePath(ends[2 * i], ends[2 * i + 1], NavMesh.AllAreas, path)) found++;
        }
        double ms = Measure.MedianMs(All, samples: 9, warmup: 2);
        Debug.Assert(found > Queries / 2);
        return Queries / (ms / 1000.0);
    }
}
