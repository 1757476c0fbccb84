using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Staged moments of a real round, played by a policy in the player's seat: a duel on the fully shrunk
/// island, a hit at the player's tail with room ahead, and a last stand by the rim of the fully shrunk island
/// with one to three computer cars left. Each starts a round of the level as the lab does, waits until every
/// computer car drives, then sets the moment up and watches how it ends.
/// </summary>
public static class Drill
{
    public const string Duel = "duel";
    public const string Tail = "tail";
    public const string Stand = "stand";
    public static readonly string[] Kinds = [Duel, Tail, Stand];

    /// <summary>Seconds after a staged hit in which a fall counts against it.</summary>
    public const float AfterHit = 3f;
    /// <summary>The island between the player's car and the rim in a last stand.</summary>
    public const float StandRoom = 2f;
    /// <summary>The tail drill draws the island ahead of the player's car from this range.</summary>
    public const float TailRoomMin = 4f, TailRoomMax = 8f;
    /// <summary>How fast the staged rammer comes in: a chaser at full speed closing on a car driving away.</summary>
    public const float RamSpeed = 12f;

    public static bool IsDrill(string mode) => Array.IndexOf(Kinds, mode) >= 0;

    /// <summary>How a staged moment ended.</summary>
    public sealed record Outcome(bool PlayerFell, bool OpponentFell, float Seconds, bool Hit);

    /// <summary>Plays the drill named by the plan's mode; the row's survival is counted from the staged moment.</summary>
    public static RoundRow Play(HeadlessHost host, RoundPlan plan, PolicyPlayer player)
    {
        var rng = new Random(plan.Seed);
        Outcome o = plan.Mode switch
        {
            Duel => PlayDuel(host, player, rng, plan.TimeLimit),
            Tail => PlayTail(host, player, rng, TailRoomMin + (float)rng.NextDouble() * (TailRoomMax - TailRoomMin)),
            Stand => PlayStand(host, player, rng, StandRoom, 1 + rng.Next(3)),
            _ => throw new ArgumentException($"unknown drill '{plan.Mode}'"),
        };
        GameManager gm = GameManager.Instance!;
        string level = (gm.scene?.name ?? "?").Replace("(Clone)", "").Replace("Level_", "");
        int left = gm.carsController?.LiveCarCount() ?? 0;
        return new RoundRow
        {
            Round = plan.Index, Seed = plan.Seed, Level = level, Mode = plan.Mode, Grade = plan.Grade, Player = plan.Player,
            Place = o.PlayerFell ? left + 1 : 1, Won = !o.PlayerFell && o.OpponentFell, Kills = gm.GetKillNum(), Survival = o.Seconds,
            Length = o.Seconds, Death = DeathCause.None, CarsLeft = o.PlayerFell ? left : null, Finished = o.PlayerFell || o.OpponentFell,
            Duel = plan.Mode == Duel ? 0f : null, TailHits = o.Hit ? 1 : 0, TailFalls = o.Hit && o.PlayerFell ? 1 : 0,
        };
    }

    /// <summary>One computer car and the player's car, far apart on the fully shrunk island, until one falls.</summary>
    public static Outcome PlayDuel(HeadlessHost host, PolicyPlayer player, Random rng, float limit)
    {
        (CarsController cc, Car me, List<AICar> bots) = Begin(host, 1, shrink: true);
        AICar bot = bots[0];
        Vector3 a = RandomSpot(rng, 1.5f), b = a;
        for (int i = 0; i < 50 && Vector3.Distance(a, b) < 4f; i++) b = RandomSpot(rng, 1.5f);
        Put(me, a, rng.Next(360));
        Put(bot, b, rng.Next(360));
        bot.target = me.gameObject;
        bot.nextAiMoveType = AICarMoveType.AICarMoveTypeFollow;
        Fresh(player);
        return Watch(host, cc, me, bot, limit, hit: false);
    }

    /// <summary>
    /// The player's car drives towards the rim with <paramref name="room"/> of island ahead and a computer car
    /// rams its tail from behind; it must stay on for <see cref="AfterHit"/> seconds after the hit.
    /// </summary>
    public static Outcome PlayTail(HeadlessHost host, PolicyPlayer player, Random rng, float room)
    {
        (CarsController cc, Car me, List<AICar> bots) = Begin(host, 1, shrink: false);
        float toRim = Fitting(rng, room);
        float mine = toRim + Jitter(rng, 25f), theirs = mine + Jitter(rng, 15f);
        return Ram(host, cc, player, me, bots[0], toRim, room, mine, theirs);
    }

    /// <summary>
    /// The fully shrunk island with <paramref name="bots"/> computer cars left: the player's car, 
    /// <paramref name="room"/> from the rim, is rammed towards it from the side (driving along the rim) or from
    /// behind (fleeing at a slant towards it); it must stay on for <see cref="AfterHit"/> seconds.
    /// </summary>
    public static Outcome PlayStand(HeadlessHost host, PolicyPlayer player, Random rng, float room, int bots)
    {
        (CarsController cc, Car me, List<AICar> all) = Begin(host, bots, shrink: true);
        float toRim = Fitting(rng, room);
        bool side = rng.Next(2) == 0;
        float turn = rng.Next(2) == 0 ? 1f : -1f;
        float mine = side ? toRim + 90f * turn : toRim + 45f * turn;
        float theirs = side ? toRim + Jitter(rng, 15f) : mine + Jitter(rng, 15f);
        // The others wait somewhere else on the island and chase as the endgame has them.
        Vector3 at = RimPoint(toRim) - Util.GetForceByAngles(toRim, room);
        for (int i = 1; i < all.Count; i++)
        {
            Vector3 p = RandomSpot(rng, 1f);
            for (int k = 0; k < 50 && Vector3.Distance(p, at) < 3.5f; k++) p = RandomSpot(rng, 1f);
            Put(all[i], p, rng.Next(360));
        }
        return Ram(host, cc, player, me, all[0], toRim, room, mine, theirs);
    }

    private static Outcome Ram(HeadlessHost host, CarsController cc, PolicyPlayer player, Car me, AICar rammer, float toRim, float room, float mine, float theirs)
    {
        Vector3 at = RimPoint(toRim) - Util.GetForceByAngles(toRim, room);
        Put(me, at, mine);
        me.currentSpeed = me.speed;
        if (me.rb != null) me.rb.velocity = Util.GetForceByAngles(mine, me.currentSpeed);
        // Just behind, coming in faster than the player's car drives.
        Put(rammer, at - Util.GetForceByAngles(theirs, 1.6f), theirs);
        if (rammer.navMeshAgent != null) rammer.navMeshAgent.enabled = false;
        rammer.disableAuto = true;
        rammer.target = me.gameObject;
        rammer.nextAiMoveType = AICarMoveType.AICarMoveTypeFollow;
        // Aimed at where the player's car will be a moment later, so the two meet.
        Vector3 meet = at + Util.GetForceByAngles(mine, me.currentSpeed * 0.15f) - rammer.transform.position;
        meet.Y = 0f;
        if (rammer.rb != null) rammer.rb.velocity = Vector3.Normalize(meet) * RamSpeed;
        ContactWatch watch = me.GetComponent<ContactWatch>() ?? me.gameObject.AddComponent<ContactWatch>();
        float before = watch.lastTime;
        Fresh(player);
        float start = Time.time;
        // The hit comes within a few steps; a rammer that never touched leaves the trial unplayed.
        host.RunUntil(() => watch.lastTime != before || me.willDie, (int)(0.5f / HeadlessHost.FrameTime));
        bool hit = watch.lastTime != before;
        if (!hit) rammer.disableAuto = false;
        Outcome o = Watch(host, cc, me, rammer, AfterHit, hit);
        return o with { Seconds = Time.time - start };
    }

    private static Outcome Watch(HeadlessHost host, CarsController cc, Car me, Car opponent, float limit, bool hit)
    {
        float start = Time.time;
        host.RunUntil(() => me.willDie || opponent.willDie || Time.time - start >= limit, (int)((limit + 1f) / HeadlessHost.FrameTime));
        return new Outcome(me.willDie, opponent.willDie, Time.time - start, hit);
    }

    /// <summary>The round under way, every computer car driving, and only <paramref name="keep"/> of them left in it.</summary>
    private static (CarsController, Car, List<AICar>) Begin(HeadlessHost host, int keep, bool shrink)
    {
        GameManager gm = GameManager.Instance ?? throw new InvalidOperationException("No round driver.");
        host.RunFrame();
        UIManager ui = UIManager.Instance ?? throw new InvalidOperationException("No screen manager.");
        gm.gameMode = GameMode.GameModeNormal;
        ui.hasReady = true;
        if (!host.RunUntil(() => gm.gameState == GameState.GameStatePlaying, (int)(10f / HeadlessHost.FrameTime)))
            throw new InvalidOperationException("The round never started.");
        CarsController cc = gm.carsController ?? throw new InvalidOperationException("No arena.");
        // Every computer car is switched on within 1.9 s of the round's start.
        host.RunSeconds(2f);
        Car me = cc.playerCar?.GetComponent<Car>() ?? throw new InvalidOperationException("No player's car.");
        var bots = new List<AICar>();
        foreach (GameObject g in cc.cars.ToArray())
        {
            AICar? ai = g.GetComponent<AICar>();
            if (ai == null) continue;
            if (bots.Count < keep && !ai.willDie) bots.Add(ai);
            else
            {
                cc.cars.Remove(g);
                GameObject.Destroy(g);
            }
        }
        if (shrink && cc.mapBox != null)
        {
            // Gathered in the middle first, so the island does not shrink away from under them.
            Put(me, Vector3.Zero, me.heading);
            for (int i = 0; i < bots.Count; i++) Put(bots[i], Util.GetForceByAngles(360f * i / bots.Count, 2f), bots[i].heading);
            // Just above the smallest size: the next frame's shrink reaches it and the mesh is rebuilt there.
            Vector3 o = cc.originMapScale, m = gm.mapMinScale;
            cc.mapBox.transform.localScale = new Vector3(o.X * m.X + 1e-3f, o.Y, o.Z * m.Z + 1e-3f);
            if (cc.localNavMesh != null) cc.localNavMesh.updateTimeAdd = cc.localNavMesh.updateTimeDuration;
            host.RunSeconds(0.5f);
        }
        return (cc, me, bots);
    }

    /// <summary>A heading from the middle to the rim along which the car <paramref name="room"/> from the rim and its rammer behind it both stand on the island.</summary>
    private static float Fitting(Random rng, float room)
    {
        float h = rng.Next(360);
        for (int i = 0; i < 100; i++, h = rng.Next(360))
        {
            Vector3 at = RimPoint(h) - Util.GetForceByAngles(h, room), behind = at - Util.GetForceByAngles(h, 2.5f);
            if (NavMesh.SamplePosition(at, out NavMeshHit a, 0.2f, NavMesh.AllAreas) && NavMesh.SamplePosition(behind, out NavMeshHit b, 0.2f, NavMesh.AllAreas)
                && Flat(a.position - at) < 0.1f && Flat(b.position - behind) < 0.1f)
                return h;
        }
        return h;
    }

    private static float Flat(Vector3 d) => MathF.Sqrt(d.X * d.X + d.Z * d.Z);

    /// <summary>Where the island ends along <paramref name="heading"/> from its middle.</summary>
    public static Vector3 RimPoint(float heading)
    {
        Vector3 far = Util.GetForceByAngles(heading, 200f);
        NavMesh.Raycast(Vector3.Zero, far, out NavMeshHit hit, NavMesh.AllAreas);
        return new Vector3(hit.position.X, 0f, hit.position.Z);
    }

    /// <summary>A point of the island at least <paramref name="clear"/> from its rim.</summary>
    private static Vector3 RandomSpot(Random rng, float clear)
    {
        for (int i = 0; i < 200; i++)
        {
            float h = rng.Next(360);
            Vector3 rim = RimPoint(h);
            float r = rim.Length() - clear;
            if (r <= 0f) continue;
            return Util.GetForceByAngles(h, (float)Math.Sqrt(rng.NextDouble()) * r);
        }
        return Vector3.Zero;
    }

    private static void Put(Car car, Vector3 at, float heading)
    {
        NavMeshAgent? agent = (car as AICar)?.navMeshAgent;
        bool on = agent != null && agent.enabled;
        if (agent != null) agent.enabled = false;
        car.transform.position = new Vector3(at.X, 0f, at.Z);
        car.SetHeading(((heading % 360f) + 360f) % 360f);
        if (car.rb != null) car.rb.velocity = Vector3.Zero;
        if (agent != null) agent.enabled = on;
    }

    /// <summary>A policy that has seen nothing yet: a person who looks at the staged moment for the first time.</summary>
    private static void Fresh(PolicyPlayer player) => player.policy = player.policy switch
    {
        HumanPolicy h => new HumanPolicy(h.ReactionSeconds),
        _ => player.policy,
    };

    private static float Jitter(Random rng, float most) => ((float)rng.NextDouble() * 2f - 1f) * most;
}
