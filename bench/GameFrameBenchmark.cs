using System.Diagnostics;
using Zindle.Engine;
using Zindle.Game;

namespace Zindle.Bench;

/// <summary>
/// A whole frame of the game in play, headless, on each level (its number of computer cars varies), and on
/// wide islands with 50 and 200 cars, to see how the cost grows with the field.
/// </summary>
public sealed class GameFrameBenchmark : IBenchmark
{
    public string Name => "game";

    // Islands big enough that the crowd starts spread out as on the real levels.
    private static readonly LevelBuilder.Layout[] Crowds =
    [
        new("Crowd50", Magma: false, LevelBuilder.Shape.Disc, 70f, 70f, 0f, OceanScale: 12f, Bots: 49),
        new("Crowd200", Magma: false, LevelBuilder.Shape.Disc, 140f, 140f, 0f, OceanScale: 20f, Bots: 199),
    ];

    public void Run(Report report)
    {
        for (int level = 0; level < LevelBuilder.Levels.Length; level++)
            Measure(report, LevelBuilder.Levels[level].Name, world => { }, level);
        foreach (LevelBuilder.Layout crowd in Crowds)
        {
            GameObject template = LevelBuilder.Build(crowd);
            Measure(report, crowd.Name, _ => GameManager.Instance!.levelScenes = [template], 0);
        }
    }

    private static void Measure(Report report, string name, Action<World> setUp, int level)
    {
        var prefs = Preferences.InMemory();
        prefs.SetInt("scenesIndex", level);
        var world = new World(new AppInfo { Prefs = prefs, persistentDataPath = Path.GetTempPath() }, seed: 3);
        var host = new HeadlessHost(world);
        world.Navigation.buildInBackground = false;
        world.LoadScene(FirstScene.Build);
        setUp(world);
        host.RunFrames(10);
        UIManager.Instance!.hasReady = true;
        // Into the round, with every computer car switched on and driving.
        host.RunSeconds(5f);
        int cars = GameManager.Instance!.carsController!.cars.Count;
        double ms = Zindle.Bench.Measure.MedianMs(() => host.RunFrame(), samples: 31, inner: 30, warmup: 60);
        // Single frames too, ten seconds of them: navigation rebuilds and bursts of contacts show in the tail.
        var single = new double[600];
        var sw = new Stopwatch();
        for (int i = 0; i < single.Length; i++)
        {
            sw.Restart();
            host.RunFrame();
            single[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(single);
        double p50 = single[single.Length / 2], p90 = single[(int)(single.Length * 0.9)];
        // A crowd that stands still would cost little and prove nothing: say how many cars are on the move.
        int moving = GameManager.Instance!.carsController!.cars.Count(c => c.Alive() && c.GetComponent<Rigidbody>() is Rigidbody b && b.velocity.Length() > 0.5f);
        report.Add($"game frame in play, {name}, {cars} cars ({moving} moving)", $"{ms:0.000} ms",
            $"frames p50 {p50:0.00}, p90 {p90:0.00} ms", "≤ 16.7 ms (60 fps)");
    }
}
