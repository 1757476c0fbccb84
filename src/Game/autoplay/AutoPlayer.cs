using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// A scripted player for soak runs and pictures: presses the lobby's play button, steers at the nearest
/// live car while keeping off the edge, takes a revive when one is offered and otherwise continues, and
/// prints one line per round. It uses only the screens' buttons and the touch surface, like a person.
/// </summary>
public class AutoPlayer : Behaviour
{
    /// <summary>Where round lines go; standard output unless a test listens.</summary>
    public static TextWriter Output = Console.Out;

    public int rounds;
    public readonly List<RoundReport> reports = [];

    private ScriptedPointer? pointer;
    private GameState lastState = GameState.GameStateWaiting;
    private float stateTime;
    private RoundReport? current;
    private double roundStart;

    protected override void Awake() => pointer = new ScriptedPointer(world.Input);

    protected override void Update()
    {
        GameManager? gm = GameManager.Instance;
        if (gm == null || pointer == null) return;
        if (gm.gameState != lastState)
        {
            OnState(gm, lastState, gm.gameState);
            lastState = gm.gameState;
            stateTime = 0f;
        }
        stateTime += Time.unscaledDeltaTime;
        Track(gm);

        if (!pointer.Busy)
        {
            switch (gm.gameState)
            {
                case GameState.GameStateWaiting:
                    pointer.Release();
                    if (stateTime > 0.6f) TapButton("PlayBtn");
                    break;
                case GameState.GameStatePlaying:
                    Steer(gm);
                    break;
                case GameState.GameStateResult:
                    pointer.Release();
                    if (stateTime > 0.8f && !TapButton("ReviveBtn")) TapButton("ContinueBtn");
                    break;
                default:
                    pointer.Release();
                    break;
            }
        }
        pointer.Apply();
    }

    private void OnState(GameManager gm, GameState from, GameState to)
    {
        if (to == GameState.GameStateReadying)
        {
            rounds++;
            roundStart = Time.time;
            current = new RoundReport(rounds, LevelName(gm), gm.gameMode == GameMode.GameModeNormal ? "normal" : "arena");
        }
        _ = from;
        if (Environment.GetEnvironmentVariable("ZINDLE_AUTOPLAY_TRACE") == "1") Output.WriteLine($"state {from} -> {to} at {Time.time:0.0}");
    }

    private void Track(GameManager gm)
    {
        if (current == null || current.Done) return;
        CarsController? cc = gm.carsController;
        if (cc == null) return;
        current.Rank = gm.GetRank();
        current.Kills = gm.GetKillNum();
        current.Won = cc.Victory();
        if (cc.GameOver() && gm.gameState != GameState.GameStateReadying)
        {
            current.Seconds = Time.time - roundStart;
            current.Done = true;
            reports.Add(current);
            Output.WriteLine(current.ToString());
            Output.Flush();
        }
    }

    private static string LevelName(GameManager gm)
    {
        string n = gm.scene?.name ?? "?";
        return n.Replace("(Clone)", "").Replace("Level_", "");
    }

    private void Steer(GameManager gm)
    {
        CarsController? cc = gm.carsController;
        GameObject? me = cc?.playerCar;
        if (cc == null || !me.Alive() || !cc.IsCarLive(me))
        {
            pointer!.Release();
            return;
        }
        Vector3 p = me.transform.position;
        GameObject? target = null;
        float best = float.MaxValue;
        foreach (GameObject c in cc.LiveCar())
        {
            if (c == me) continue;
            float d = Vector3.DistanceSquared(c.transform.position, p);
            if (d < best) { best = d; target = c; }
        }
        Vector3 dir = target != null ? target.transform.position - p : -p;
        dir.Y = 0f;
        if (dir.LengthSquared() < 1e-4f) dir = Vector3.UnitZ;
        dir = Vector3.Normalize(dir);

        // Near the edge, head for the middle instead.
        if (NavMesh.Raycast(p, p + dir * 3f, out _, NavMesh.AllAreas) || !NavMesh.SamplePosition(p + dir * 2f, out _, 0.5f, NavMesh.AllAreas))
        {
            Vector3 home = new(-p.X, 0f, -p.Z);
            if (home.LengthSquared() > 1e-4f) dir = Vector3.Normalize(home);
        }
        Vector2 center = new(world.Screen.width / 2f, world.Screen.height / 2f);
        pointer!.Steer(center, new Vector2(dir.X, dir.Z));
    }

    /// <summary>Taps the shown, interactable button of that name; false when there is none.</summary>
    private bool TapButton(string name)
    {
        foreach (GameObject g in world.AllObjects(includeInactive: false))
        {
            if (g.name != name) continue;
            Button? b = g.GetComponent<Button>();
            if (b == null || !b.IsInteractable()) continue;
            Rect r = RectTransform.Of(g).GetScreenRect();
            pointer!.Tap(new Vector2(r.x + r.width / 2f, r.y + r.height / 2f));
            return true;
        }
        return false;
    }
}
