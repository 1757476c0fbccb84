using System.Diagnostics;
using System.Numerics;
using Zindle.Engine;
using Zindle.Game;

namespace Zindle.Bench;

/// <summary>
/// A whole frame of the game in play, headless (logic, physics, computer cars, navigation agents and rebuilds,
/// effects, UI; no drawing), on each level (its number of computer cars varies), and on wide islands with 50 and
/// 200 cars, to see how the cost grows with the field.
/// </summary>
public sealed class GameFrameBenchmark : IBenchmark
{
    public string Name => "game";

    // Islands as crowded as each other, so the cost per car can be compared; the crowd starts spread out as on
    // the real levels.
    private static readonly LevelBuilder.Layout[] Crowds =
    [
        new("Crowd50", Magma: false, LevelBuilder.Shape.Disc, 70f, 70f, 0f, OceanScale: 12f, Bots: 49, Tuning.Shipped.Levels[0].Start),
        new("Crowd200", Magma: false, LevelBuilder.Shape.Disc, 140f, 140f, 0f, OceanScale: 20f, Bots: 199, Tuning.Shipped.Levels[0].Start),
    ];

    // Twenty seconds of single frames from five seconds into the round: every car has started by then, and the
    // widest crowd has closed into its jostling piles, where contacts (and their sparks) come fastest.
    private const float IntoRound = 5f;
    private const int Frames = 1200;

    public void Run(Report report)
    {
        // A round that is not measured first, so that the compiler's later tiers are in place for every case.
        Measure(null, 1, _ => { });
        for (int level = 0; level < LevelBuilder.Levels.Length; level++)
            Measure(report, level, _ => { });
        foreach (LevelBuilder.Layout crowd in Crowds)
        {
            GameObject template = LevelBuilder.Build(crowd);
            // The navigation box of the real levels is smaller than these islands; a car off the mesh never
            // drives, and a crowd standing still would cost little and prove nothing.
            foreach (LocalNavMeshBuilder nav in template.GetComponentsInChildren<LocalNavMeshBuilder>(true))
                nav.m_Size = new Vector3(crowd.Width + 10f, nav.m_Size.Y, crowd.Depth + 10f);
            string target = crowd.Bots >= 199 ? "p50 ≤ 3 ms, p90 ≤ 5 ms" : "linear in cars";
            Measure(report, 0, _ => GameManager.Instance!.levelScenes = [template], crowd.Name, target);
        }
    }

    private static void Measure(Report? report, int level, Action<World> setUp, string? name = null, string target = "≤ 16.7 ms (60 fps)")
    {
        var prefs = Preferences.InMemory();
        prefs.SetInt("scenesIndex", level);
        // A fixed local start, as every seeded run has, so that two runs of one build repeat to the last spark.
        var app = new AppInfo { Prefs = prefs, persistentDataPath = Path.GetTempPath(), localTimeAtStart = new DateTime(2026, 6, 1, 12, 0, 0) };
        var world = new World(app, seed: 3);
        var host = new HeadlessHost(world);
        world.LoadScene(FirstScene.Build);
        setUp(world);
        host.RunFrames(10);
        UIManager.Instance!.hasReady = true;
        // Into the round, with every computer car switched on and driving.
        host.RunSeconds(IntoRound);
        CarsController cc = GameManager.Instance!.carsController!;
        int liveBefore = cc.LiveCarCount();
        int moving = cc.cars.Count(c => cc.IsCarLive(c) && c.GetComponent<Rigidbody>() is Rigidbody b && b.velocity.Length() > 0.5f);

        var single = new double[Frames];
        var cpu = new double[Frames];
        var sw = new Stopwatch();
        int gcBefore = GC.CollectionCount(0);
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        long hashBytes = 0;
        ulong sceneHash = 0;
        for (int i = 0; i < single.Length; i++)
        {
            double cpuBefore = ThreadCpuTime.NowMs();
            sw.Restart();
            host.RunFrame();
            single[i] = sw.Elapsed.TotalMilliseconds;
            cpu[i] = ThreadCpuTime.NowMs() - cpuBefore;
            // Once a second, untimed: the whole scene, so that a cheaper build can be seen to play the same round.
            if (i % 60 == 59)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                sceneHash = SceneHash.Of(world, sceneHash);
                hashBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore - hashBytes;
        int collections = GC.CollectionCount(0) - gcBefore;
        int liveAfter = cc.LiveCarCount();
        if (report == null) return;
        (double recP50, double recP90) = KillCamRecording(cc, world.Clock.time);

        double mean = single.Average();
        Array.Sort(single);
        double p50 = single[single.Length / 2], p90 = single[(int)(single.Length * 0.9)], p99 = single[(int)(single.Length * 0.99)];
        Array.Sort(cpu);
        // The main thread's own CPU per frame, without the time other processes held the core (a navigation
        // rebuild's worker is not counted, nor the wait for it).
        string cpuFigures = ThreadCpuTime.Available ? $"; CPU p50 {cpu[cpu.Length / 2]:0.00}, p90 {cpu[(int)(cpu.Length * 0.9)]:0.00} ms" : "";
        double perCar = p50 * 1000.0 / Math.Max(1, liveBefore);
        name ??= LevelBuilder.Levels[level].Name;
        report.Add($"game frame in play, {name}, {liveBefore}→{liveAfter} live cars ({moving} moving)",
            $"p50 {p50:0.00} ms",
            $"p90 {p90:0.00}, p99 {p99:0.0}, mean {mean:0.00} ms{cpuFigures}; {perCar:0.0} µs/car; {allocated / Frames / 1024.0:0.0} KB/frame, {collections} GCs; scene {sceneHash:x16}",
            target);
        report.Add($"kill-cam recording per frame (inside the frame above), {name}, {cc.cars.Count} cars",
            $"p50 {recP50 * 1000:0.0} µs", $"p90 {recP90 * 1000:0.0} µs", "≤ 0.1 ms");
    }

    // The kill-cam's share of a frame: one frame of its tape over the round's cars as they stand, timed alone,
    // as many times as the frames above (each a new moment, so none is skipped as too close to the last).
    private static (double p50, double p90) KillCamRecording(CarsController cc, double now)
    {
        KillCamRecorder recorder = cc.GetComponent<KillCamRecorder>()!;
        var times = new double[Frames];
        var sw = new Stopwatch();
        for (int i = 0; i < times.Length; i++)
        {
            sw.Restart();
            recorder.Record(now + (i + 1) / 60.0);
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return (times[times.Length / 2], times[(int)(times.Length * 0.9)]);
    }
}
