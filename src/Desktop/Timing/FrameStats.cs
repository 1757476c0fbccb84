using System.Globalization;

namespace Zindle.Desktop;

/// <summary>
/// The window benchmark: keeps the phases of every frame the game counts as play, stops the run after
/// <see cref="PlaySeconds"/> of it, and prints percentiles per phase and for whole frames. The last line
/// is fixed so scripts can read it: <c>frame-stats: F fps in play, p50 X ms, p95 Y ms</c>.
/// </summary>
/// <remarks>
/// With <paramref name="floor"/> every frame in play is followed by one of the floor (<see cref="FloorScene"/>),
/// and the report gives the game's frame as a ratio to it: <c>floor-ratio: R (game p50 X ms, floor p50 Y ms)</c>.
/// With <paramref name="pictureTurns"/> the cameras' pictures (<see cref="CameraPictures"/>) may be drawn in every
/// other frame in play only, and the report gives what drawing them costs, from the frames that drew one
/// against those that drew none: <c>camera-pictures: cost ...</c>.
/// </remarks>
public sealed class FrameStats(Func<bool> inPlay, float playSeconds, TextWriter output, float giveUpSeconds = 0f, bool floor = false,
    bool pictureTurns = false, PassTimes? passes = null) : IFrameObserver
{
    private readonly List<FramePhases> withPictures = [];
    private readonly List<FramePhases> withoutPictures = [];
    private bool skipPictures;
    private readonly List<FramePhases> frames = [];
    private readonly List<double> floorFrames = [];
    private bool gameFrameInPlay;
    private double playMs;
    private double wallMs;
    private RenderInfo? info;
    private readonly System.Diagnostics.Process process = System.Diagnostics.Process.GetCurrentProcess();
    private TimeSpan? lastCpu;
    private double playCpuMs;

    public float PlaySeconds => playSeconds;
    public IReadOnlyList<FramePhases> Frames => frames;
    /// <summary>False when the run ended before it had its seconds of play.</summary>
    public bool Complete => playMs >= playSeconds * 1000.0;

    public void Started(RenderInfo renderInfo) => info = renderInfo;

    public bool MeasuresFloor => floor;
    public bool FloorTurn => floor && gameFrameInPlay;
    public IReadOnlyList<double> FloorFrames => floorFrames;
    public PassTimes? Passes => passes;

    public bool DrawPictures => !(pictureTurns && skipPictures);

    public void ObserveFloor(double totalMs)
    {
        wallMs += totalMs;
        floorFrames.Add(totalMs);
        passes?.EndFrame(keep: true);
        gameFrameInPlay = false;
        // The floor's processor time is not the game's.
        lastCpu = process.TotalProcessorTime;
    }

    /// <summary>The game's median frame over the floor's; 0 until both have frames.</summary>
    public double FloorRatio => floorFrames.Count == 0 || frames.Count == 0 ? 0 : Percentile(f => f.Total, 50) / FloorPercentile(50);

    public bool Observe(in FramePhases frame)
    {
        wallMs += frame.Total;
        TimeSpan cpu = process.TotalProcessorTime;
        gameFrameInPlay = inPlay();
        passes?.EndFrame(keep: gameFrameInPlay);
        if (gameFrameInPlay)
        {
            frames.Add(frame);
            playMs += frame.Total;
            if (pictureTurns)
            {
                // Split by what was drawn: a held picture is not drawn in its turn either.
                (frame.Pictures > 0 ? withPictures : withoutPictures).Add(frame);
                skipPictures = !skipPictures;
            }
            if (lastCpu is TimeSpan before) playCpuMs += (cpu - before).TotalMilliseconds;
        }
        lastCpu = cpu;
        if (Complete) return false;
        // Play that never comes (a stuck screen) must not hang a script.
        float limit = giveUpSeconds > 0f ? giveUpSeconds : playSeconds * 4f + 60f;
        return wallMs < limit * 1000.0;
    }

    public void Finished()
    {
        foreach (string line in Summary()) output.WriteLine(line);
        output.Flush();
    }

    /// <summary>The printed report; the last line is the one scripts read.</summary>
    public IEnumerable<string> Summary()
    {
        var c = CultureInfo.InvariantCulture;
        if (info != null)
            yield return string.Create(c, $"renderer: {info.Renderer}; {info.Width} x {info.Height}; {(info.DriverThread ? "driver's GL thread" : "GL on the main thread")}; anti-aliasing {info.AntiAliasing}");
        yield return string.Create(c, $"frames in play: {frames.Count} over {playMs / 1000.0:0.0} s (run {wallMs / 1000.0:0.0} s){(Complete ? "" : "; the run ended early")}");
        yield return $"{"phase",-12} {"mean",8} {"p50",8} {"p95",8} {"p99",8}  (ms)";
        yield return Row("logic", f => f.Logic);
        yield return Row("submission", f => f.Submission);
        yield return Row("  in GL", f => f.SubmissionInGl);
        if (frames.Any(f => f.Resolve > 0)) yield return Row("aa pass", f => f.Resolve);
        yield return Row("ui", f => f.Ui);
        yield return Row("swap", f => f.Swap);
        yield return Row("frame", f => f.Total);
        // Processor time of all the program's threads (the software renderer's among them): steadier than the clock on a busy machine.
        if (frames.Count > 0) yield return string.Create(c, $"processor time per frame in play, all threads: {playCpuMs / frames.Count:0.0} ms");
        yield return Row("mesh draws", f => f.DrawCalls, "0");
        yield return Row("triangles", f => f.Triangles, "0");
        if (floor)
        {
            yield return string.Format(c, "{0,-12} {1,8:0.00} {2,8:0.00} {3,8:0.00} {4,8:0.00}  (the floor: clear, {5:N0} flat-lit triangles, the same anti-aliasing; {6} frames between the game's)",
                "floor", floorFrames.Count == 0 ? 0 : floorFrames.Average(), FloorPercentile(50), FloorPercentile(95), FloorPercentile(99), FloorScene.Triangles, floorFrames.Count);
            yield return string.Create(c, $"floor-ratio: {FloorRatio:0.00} (game p50 {Percentile(f => f.Total, 50):0.00} ms, floor p50 {FloorPercentile(50):0.00} ms)");
        }
        if (pictureTurns) foreach (string line in PictureLines()) yield return line;
        if (passes != null)
            foreach (string line in passes.Summary()) yield return line;
        if (frames.Count > 0) yield return ScaleLine();
        double fps = playMs > 0 ? frames.Count / (playMs / 1000.0) : 0;
        yield return string.Create(c, $"frame-stats: {fps:0.0} fps in play, p50 {Percentile(f => f.Total, 50):0.0} ms, p95 {Percentile(f => f.Total, 95):0.0} ms");
    }

    // Frames in turn with and without the pictures: the machine's load weighs on both alike.
    private IEnumerable<string> PictureLines()
    {
        var c = CultureInfo.InvariantCulture;
        static double P50(List<FramePhases> f, Func<FramePhases, double> pick) => NearestRank(f.Select(pick).ToArray(), 50);
        static double Mean(List<FramePhases> f, Func<FramePhases, double> pick) => f.Count == 0 ? 0 : f.Average(pick);
        foreach ((string name, List<FramePhases> f) in new[] { ("pictures on", withPictures), ("pictures off", withoutPictures) })
            yield return string.Create(c,
                $"{name,-12} {f.Count} frames: frame mean {Mean(f, x => x.Total):0.00} p50 {P50(f, x => x.Total):0.00} ms, submission p50 {P50(f, x => x.Submission):0.00} ms, {Mean(f, x => x.DrawCalls):0} mesh draws, {Mean(f, x => x.Triangles):0} triangles");
        yield return string.Create(c,
            $"camera-pictures: cost p50 {PictureCost(x => x.Total, P50):0.00} ms, mean {PictureCost(x => x.Total, Mean):0.00} ms a frame; submission p50 +{PictureCost(x => x.Submission, P50):0.00} ms; +{PictureCost(x => x.DrawCalls, Mean):0} mesh draws");
    }

    private double PictureCost(Func<FramePhases, double> pick, Func<List<FramePhases>, Func<FramePhases, double>, double> stat) =>
        withPictures.Count == 0 || withoutPictures.Count == 0 ? 0 : stat(withPictures, pick) - stat(withoutPictures, pick);

    // The scale the 3D scene settled on, and when in play it last changed.
    private string ScaleLine()
    {
        var c = CultureInfo.InvariantCulture;
        int last = frames[^1].RenderScale, changes = 0;
        double at = 0, settledAt = 0;
        for (int i = 0; i < frames.Count; i++)
        {
            if (i > 0 && frames[i].RenderScale != frames[i - 1].RenderScale)
            {
                changes++;
                settledAt = at;
            }
            at += frames[i].Total;
        }
        string setting = info?.Scale is RenderScale s ? s.ToString() : "Auto";
        string settled = changes == 0 ? "all through play" : string.Create(c, $"from {settledAt / 1000.0:0.0} s into play, after {changes} step{(changes == 1 ? "" : "s")} down");
        return string.Create(c, $"render scale: {last} % ({setting}; {settled})");
    }

    private string Row(string name, Func<FramePhases, double> pick, string format = "0.00") =>
        string.Format(CultureInfo.InvariantCulture, "{0,-12} {1,8} {2,8} {3,8} {4,8}", name,
            Mean(pick).ToString(format, CultureInfo.InvariantCulture),
            Percentile(pick, 50).ToString(format, CultureInfo.InvariantCulture),
            Percentile(pick, 95).ToString(format, CultureInfo.InvariantCulture),
            Percentile(pick, 99).ToString(format, CultureInfo.InvariantCulture));

    private double Mean(Func<FramePhases, double> pick) => frames.Count == 0 ? 0 : frames.Average(pick);

    /// <summary>Nearest-rank percentile of a phase over the frames in play; 0 without frames.</summary>
    public double Percentile(Func<FramePhases, double> pick, double p) => NearestRank(frames.Select(pick).ToArray(), p);

    private double FloorPercentile(double p) => NearestRank(floorFrames.ToArray(), p);

    private static double NearestRank(double[] v, double p)
    {
        if (v.Length == 0) return 0;
        Array.Sort(v);
        int rank = (int)Math.Ceiling(p / 100.0 * v.Length);
        return v[Math.Clamp(rank - 1, 0, v.Length - 1)];
    }
}
