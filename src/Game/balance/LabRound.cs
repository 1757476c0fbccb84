using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Plays one round headless, from a fresh world built from its seed, with the player's car steered by a
/// policy, and tells how it went. The round goes on after the player's fall, as it does behind the result
/// screen, until one car is left or the arena clock runs out.
/// </summary>
public static class LabRound
{
    /// <summary>Seconds of play after which a round is cut off and marked unfinished.</summary>
    public const float TimeLimit = 300f;
    public const string Flag = "lab";
    /// <summary>Island ahead along the shove that makes a hit at the player's tail one a player can answer.</summary>
    public const float TailRoom = 4f;
    /// <summary>Computer cars alive, at most, when the round's endgame has come.</summary>
    public const int EndgameBots = 3;

    public static RoundRow Run(RoundPlan plan, Tuning? tuning = null) =>
        Within(plan, (host, player) => Drill.IsDrill(plan.Mode) ? Drill.Play(host, plan, player) : Play(host, plan, plan.TimeLimit), tuning);

    /// <summary>Builds the plan's world, level, grade and player, hands them to <paramref name="play"/>, and clears the world after.</summary>
    public static T Within<T>(RoundPlan plan, Func<HeadlessHost, PolicyPlayer, T> play, Tuning? tuning = null)
    {
        var app = new AppInfo
        {
            Prefs = Preferences.InMemory(),
            // Settings in memory too: the lab's worker processes run at once, and a hint marked as seen in a
            // file they share would make later rounds differ from the first.
            Settings = SettingsStore.InMemory(),
            persistentDataPath = Path.Combine(Path.GetTempPath(), "zindle-lab"),
            isHeadless = true,
            launchFlags = new HashSet<string> { Flag },
            localTimeAtStart = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local),
        };
        if (tuning != null) app.SetOption(tuning);
        var world = new World(app, plan.Seed);
        var host = new HeadlessHost(world);
        // Rebuilds on the calling thread, so a round does not depend on how busy the machine is.
        world.Navigation.buildInBackground = false;
        try
        {
            world.LoadScene(FirstScene.Build);
            SaveManager save = SaveManager.Instance ?? throw new InvalidOperationException("No profile.");
            save.SaveScenesIndex(plan.Level);
            save.SavePlayerLevel(plan.Grade);
            var player = new GameObject("LabPlayer").AddComponent<PolicyPlayer>();
            player.policy = SteeringPolicy.Create(plan.Player, plan.Seed ^ 0x5EED, plan.ReactionMs / 1000f);
            return play(host, player);
        }
        finally
        {
            // Everything goes, kept objects too, so the next round's singletons start from nothing.
            World? was = World.Current;
            World.Current = world;
            foreach (GameObject r in world.Roots.ToArray()) GameObject.DestroyImmediate(r);
            World.Current = was;
        }
    }

    private static RoundRow Play(HeadlessHost host, RoundPlan plan, float timeLimit)
    {
        bool arena = plan.Mode == RoundPlan.Arena;
        GameManager gm = GameManager.Instance ?? throw new InvalidOperationException("No round driver.");
        host.RunFrame();
        UIManager ui = UIManager.Instance ?? throw new InvalidOperationException("No screen manager.");
        string level = (gm.scene?.name ?? "?").Replace("(Clone)", "").Replace("Level_", "");

        // What the lobby's play button, or the arena list and its reward offer, would do.
        gm.gameMode = arena ? GameMode.GameModeArena1 : GameMode.GameModeNormal;
        if (arena)
        {
            gm.carsController?.SetPlayerLeftLife(1);
            gm.leftTime = GameConfig.arenaTime;
        }
        ui.hasReady = true;

        int limitFrames = (int)((GameConfig.readyingTime + timeLimit + 5f) / HeadlessHost.FrameTime);
        if (!host.RunUntil(() => gm.gameState == GameState.GameStatePlaying, (int)(10f / HeadlessHost.FrameTime)))
            throw new InvalidOperationException("The round never started.");
        CarsController cc = gm.carsController ?? throw new InvalidOperationException("No arena.");
        GameObject me = cc.playerCar ?? throw new InvalidOperationException("No player's car.");
        Car myCar = me.GetComponent<Car>()!;
        ContactWatch watch = me.AddComponent<ContactWatch>();
        watch.tailRoom = TailRoom;
        float go = Time.time;
        float? endgame = null, duel = null;
        int tailFalls = 0;
        float? hitToFall = null;
        float? fallX = null, fallZ = null;
        int cars = cc.cars.Count;

        float? fell = null;
        int? carsLeft = null;
        string death = DeathCause.None;
        bool finished = false;
        for (int frame = 0; frame < limitFrames; frame++)
        {
            if (fell == null && myCar.willDie)
            {
                fell = Time.time - go;
                death = watch.CauseAt(Time.time);
                carsLeft = cc.LiveCarCount();
                tailFalls = watch.TailHitsBefore(Time.time);
                if (!float.IsNegativeInfinity(watch.lastTime)) hitToFall = Time.time - watch.lastTime;
                (fallX, fallZ) = (me.transform.position.X, me.transform.position.Z);
            }
            if (fell == null)
            {
                int others = cc.LiveCarCount() - 1;
                if (endgame == null && others <= EndgameBots) endgame = Time.time - go;
                if (duel == null && others == 1) duel = Time.time - go;
            }
            if (cc.LiveCarCount() <= 1 || (arena && gm.timeUp) || cc.Victory())
            {
                finished = true;
                break;
            }
            if (Time.time - go >= timeLimit) break;
            host.RunFrame();
        }
        float length = Time.time - go;
        bool won;
        int place;
        if (arena)
        {
            var order = new List<CarInfoItem>(gm.GetReportInfo());
            order.Sort(KillOrder.Compare);
            int i = order.FindIndex(c => c.isPlayer);
            place = i < 0 ? order.Count + 1 : i + 1;
            won = place == 1;
        }
        else
        {
            won = fell == null && cc.IsCarLive(me) && cc.LiveCarCount() == 1;
            place = won ? 1 : fell != null ? carsLeft!.Value + 1 : cc.LiveCarCount();
        }
        return new RoundRow
        {
            Round = plan.Index, Seed = plan.Seed, Level = level, Mode = plan.Mode, Grade = plan.Grade, Player = plan.Player,
            Place = place, Won = won, Kills = gm.GetKillNum(), Survival = fell ?? length, Length = length, Death = death,
            CarsLeft = carsLeft, Finished = finished, Endgame = endgame, Duel = duel, TailHits = watch.tailHits, TailFalls = tailFalls,
            HitToFall = hitToFall, Model = me.GetComponent<PlayerCar>()?.carModelID ?? 0, Cars = cars, FallX = fallX, FallZ = fallZ,
        };
    }
}
