using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// A scripted player for soak runs and pictures: presses the lobby's play button, or every second round goes
/// through the arena entry, the arena list and the reward offer; steers at the nearest live car while keeping
/// off the edge, takes a revive when one is offered and continues when none is or its video cannot start, and
/// prints one line per round.
/// It uses only the screens' buttons and the touch surface, like a person.
/// </summary>
public class AutoPlayer : Behaviour
{
    /// <summary>Seconds of play after which the player stops steering and lets the round end.</summary>
    public const float GiveUpAfter = 240f;

    /// <summary>False only reports: a replay gives the recorded input instead.</summary>
    public bool drives = true;

    public int rounds;
    public readonly List<RoundReport> reports = [];

    private ScriptedPointer? pointer;
    private readonly ScriptedPolicy policy = new();
    private GameState lastState = GameState.GameStateWaiting;
    private float stateTime;
    private RoundReport? current;
    private double roundStart;
    private int arenaRounds;
    private float lastStepTime;
    private float reviveTappedAt = -1f;

    /// <summary>Seconds after a revive tap by which its video must have started.</summary>
    public const float ReviveGrace = 0.3f;

    protected override void Awake() => pointer = new ScriptedPointer(world.Input);

    protected override void OnEnable() => world.HeldFrame += WhileHeld;

    protected override void OnDisable() => world.HeldFrame -= WhileHeld;

    // Under a full-screen ad the game is held: watch a video to its end, then close whatever shows.
    private void WhileHeld(float dt)
    {
        if (pointer == null || !drives) return;
        AdView? view = TestAdNetwork.Find(world)?.overlay.shown;
        if (!pointer.Busy && view != null)
        {
            pointer.Release();
            Button? target = view switch
            {
                RewardedVideoView v when !v.watchedToEnd => null,
                ConsentDialogView c => c.personalisedButton,
                _ => view.closeButton,
            };
            if (target != null && target.gameObject.activeInHierarchy && target.IsInteractable()) Tap(target.gameObject);
        }
        pointer.Apply();
    }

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
        if (!drives) return;

        if (!pointer.Busy)
        {
            switch (gm.gameState)
            {
                case GameState.GameStateWaiting:
                    pointer.Release();
                    if (stateTime > 0.6f) EnterRound();
                    break;
                case GameState.GameStatePlaying:
                    // A round that drags on is given up: the bots then finish it.
                    if (Time.time - roundStart < GiveUpAfter) Steer(gm);
                    else pointer.Release();
                    break;
                case GameState.GameStateResult:
                    pointer.Release();
                    // Once continued, no more taps: one still in flight would land on the next lobby's play button.
                    if (stateTime > 0.8f && UIManager.Instance?.hasContinue != true) ReviveOrContinue();
                    break;
                default:
                    pointer.Release();
                    break;
            }
        }
        pointer.Apply();
    }

    // A revive is tried once per result screen. When its video could not start (none ready, every ad failing),
    // the screen is still up a moment later: give the round up, as a player would.
    private void ReviveOrContinue()
    {
        if (reviveTappedAt < 0f)
        {
            if (TapButton("ReviveBtn")) reviveTappedAt = stateTime;
            else TapButton("ContinueBtn");
            return;
        }
        if (stateTime - reviveTappedAt >= ReviveGrace) TapButton("ContinueBtn");
    }

    private void OnState(GameManager gm, GameState from, GameState to)
    {
        reviveTappedAt = -1f;
        if (to == GameState.GameStateReadying)
        {
            rounds++;
            roundStart = Time.time;
            bool arena = gm.gameMode != GameMode.GameModeNormal;
            if (arena) arenaRounds++;
            current = new RoundReport(rounds, LevelName(gm), arena ? "arena" : "normal");
        }
        _ = from;
    }

    // Every second round is an arena round, entered through the lobby's arena button, the list and the reward
    // offer, where the video and the plain start take turns. Each dialog gets a moment to pop in.
    private void EnterRound()
    {
        if (rounds % 2 == 0)
        {
            TapButton("PlayBtn");
            return;
        }
        if (Time.unscaledTime - lastStepTime < 0.4f) return;
        if (TapButton(arenaRounds % 2 == 0 ? "YesBtn" : "NoBtn") || TapButton("TimeLimitBtn") || TapButton("ArenaBtn"))
            lastStepTime = Time.unscaledTime;
    }

    private void Track(GameManager gm)
    {
        if (current == null || current.Done) return;
        CarsController? cc = gm.carsController;
        if (cc == null) return;
        current.Rank = current.Mode == "arena" ? ArenaPlace(gm) : gm.GetRank();
        current.Kills = gm.GetKillNum();
        current.Won = cc.Victory();
        if (cc.GameOver() && gm.gameState != GameState.GameStateReadying)
        {
            current.Seconds = Time.time - roundStart;
            current.Done = true;
            reports.Add(current);
            TextWriter output = AutoplayOutput.Of(world);
            output.WriteLine(current.ToString());
            output.Flush();
        }
    }

    // An arena round is ranked by kills, as its report lists the cars.
    private static int ArenaPlace(GameManager gm)
    {
        var sorted = new List<CarInfoItem>(gm.GetReportInfo());
        sorted.Sort(KillOrder.Compare);
        int i = sorted.FindIndex(c => c.isPlayer);
        return i < 0 ? 1 : i + 1;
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
        Vector2 dir = policy.Steer(new SteeringView(cc, me!, Time.time)) ?? Vector2.UnitY;
        Vector2 center = new(world.Screen.width / 2f, world.Screen.height / 2f);
        pointer!.Steer(center, dir);
    }

    private void Tap(GameObject g)
    {
        Rect r = RectTransform.Of(g).GetScreenRect();
        pointer!.Tap(r.center);
    }

    /// <summary>Taps the shown, interactable button of that name; false when there is none.</summary>
    private bool TapButton(string name)
    {
        foreach (GameObject g in world.AllObjects(includeInactive: false))
        {
            if (g.name != name) continue;
            Button? b = g.GetComponent<Button>();
            if (b == null || !b.IsInteractable()) continue;
            Tap(g);
            return true;
        }
        return false;
    }
}
