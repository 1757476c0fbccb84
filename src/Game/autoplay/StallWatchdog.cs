using System.Globalization;
using System.Numerics;
using System.Text;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Watches a scripted run for a stall: when no round line is printed, no game state is announced and no car
/// gets anywhere for <see cref="limitSeconds"/> of game time (held frames under an ad count too), or no round
/// ends for <see cref="roundLimitSeconds"/>, it prints one line of what it sees and ends the run with
/// <see cref="ExitCode"/>. Game time, not the machine's clock, so a stall repeats with the seed.
/// </summary>
public class StallWatchdog : Behaviour
{
    public const int ExitCode = 3;

    /// <summary>A car that moved this far since the last progress counts as progress.</summary>
    public const float MovedDistance = 1f;

    public float limitSeconds = 600f;

    /// <summary>No round at all this long is a stall too, even with cars milling about.</summary>
    public float roundLimitSeconds = 1800f;

    /// <summary>Where the line goes; the round lines' writer by default.</summary>
    public TextWriter? output;

    /// <summary>Writes a replay of the run so far and answers its path (or null); the program sets it.</summary>
    public Func<World, string?>? writeReplay;

    public bool stalled { get; private set; }
    public string? report { get; private set; }

    private AutoPlayer? player;
    private double lastProgress, lastRound;
    private int rounds = -1;
    private GameState state;
    private readonly Dictionary<GameObject, Vector3> marks = new(ReferenceEqualityComparer.Instance);

    protected override void OnEnable() => world.HeldFrame += WhileHeld;

    protected override void OnDisable() => world.HeldFrame -= WhileHeld;

    private void WhileHeld(float dt) => Check();

    protected override void Update() => Check();

    private void Check()
    {
        if (stalled) return;
        double now = world.Clock.unscaledTime;
        GameManager? gm = GameManager.Instance;
        player ??= GetComponent<AutoPlayer>() ?? world.FindObjectOfType<AutoPlayer>();
        int done = player?.reports.Count ?? 0;
        if (done != rounds)
        {
            rounds = done;
            lastRound = now;
            Progress(now);
        }
        if (gm != null && gm.gameState != state)
        {
            state = gm.gameState;
            Progress(now);
        }
        if (CarsMoved()) Progress(now);

        if (now - lastProgress >= limitSeconds) Stall($"no progress for {now - lastProgress:0.#} s of game time");
        else if (now - lastRound >= roundLimitSeconds) Stall($"no round ended for {now - lastRound:0.#} s of game time");
    }

    private void Progress(double now)
    {
        lastProgress = now;
        marks.Clear();
        foreach (GameObject c in Cars()) marks[c] = c.transform.position;
    }

    private bool CarsMoved()
    {
        foreach (GameObject c in Cars())
        {
            if (!marks.TryGetValue(c, out Vector3 at)) return true;
            if (Vector3.DistanceSquared(at, c.transform.position) > MovedDistance * MovedDistance) return true;
        }
        return false;
    }

    private static List<GameObject> Cars() => GameManager.Instance?.carsController?.cars.Where(c => c.Alive()).ToList() ?? [];

    private void Stall(string why)
    {
        stalled = true;
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"watchdog: {why} at frame {world.Clock.frameCount}: ");
        Describe(line);
        string? replay = null;
        try { replay = writeReplay?.Invoke(world); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { line.Append(CultureInfo.InvariantCulture, $"; replay not written: {e.Message}"); }
        if (replay != null) line.Append(CultureInfo.InvariantCulture, $"; replay {replay}");
        report = line.ToString();
        TextWriter to = output ?? AutoplayOutput.Of(world);
        to.WriteLine(report);
        to.Flush();
        world.App.Quit(ExitCode);
    }

    private void Describe(StringBuilder s)
    {
        var inv = CultureInfo.InvariantCulture;
        GameManager? gm = GameManager.Instance;
        s.Append(inv, $"state {gm?.gameState} mode {gm?.gameMode}");
        if (gm != null) s.Append(inv, $" timeUp {gm.timeUp} leftTime {gm.leftTime} dieCount {gm.dieCount}");
        UIManager? ui = UIManager.Instance;
        if (ui != null)
            s.Append(inv, $"; screens [{string.Join(", ", ui.activeUIList.Where(g => g.Alive()).Select(g => g.name))}] hasReady {ui.hasReady} hasContinue {ui.hasContinue}");
        AdView? ad = TestAdNetwork.Find(world)?.overlay.shown;
        s.Append(inv, $"; held {world.isHeld} ad {ad?.GetType().Name ?? "none"}{(world.menu is { isShowing: true } m ? " menu " + m.GetType().Name : "")}");
        s.Append("; cars");
        foreach (GameObject c in Cars())
        {
            Vector3 p = c.transform.position;
            Vector3 v = c.GetComponent<Rigidbody>()?.velocity ?? Vector3.Zero;
            Car? car = c.GetComponent<Car>();
            s.Append(inv, $" [{car?.carInfoItem?.Name ?? c.name} at ({p.X:0.00},{p.Y:0.00},{p.Z:0.00}) v ({v.X:0.00},{v.Y:0.00},{v.Z:0.00})");
            if (car != null) s.Append(inv, $" willDie {car.willDie} disableAuto {car.disableAuto}");
            if (car is AICar ai)
            {
                NavMeshAgent? agent = ai.navMeshAgent;
                s.Append(inv, $" {ai.nextAiMoveType} target {ai.target?.name ?? "none"} to ({ai.targetPosition.X:0.0},{ai.targetPosition.Z:0.0})");
                if (agent != null)
                    s.Append(inv, $" agent {(agent.enabled ? "on" : "off")} path {agent.pathStatus} left {agent.remainingDistance:0.00}");
            }
            s.Append(']');
        }
        s.Append(inv, $"; pending [{string.Join(", ", world.DescribePending())}]");
    }
}
