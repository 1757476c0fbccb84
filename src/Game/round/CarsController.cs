using System.Collections;
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The books of one round: which cars are in it and alive, deaths, the end of the round, the shrinking
/// map with its navigation mesh and the arena clock. Made with each arena and destroyed with it.
/// </summary>
public class CarsController : Behaviour
{
    public const string PlayerCarName = "PlayerCar(Clone)";

    public List<GameObject> cars = [];
    public List<CarInfoItem> carInfoList = [];
    public GameObject? playerCar;
    public GameObject? mapBox;
    public Dictionary<Vector3, DateTime> collisionEFTime = [];
    public string? killerName;
    /// <summary>The identity and model number of that car, so the result can show its flag and picture beside the name; 0 without one.</summary>
    public CarInfoItem? killerInfo;
    public int killerModelID;
    public List<CarInfoItem> killCarInfoList = [];
    public LocalNavMeshBuilder? localNavMesh;
    public Vector3 originMapScale;
    public float timeAdd;
    public float mapScaleRate = 0.01f;

    /// <summary>The profile's totals and the personal bests as the round began: what the result shows the round gave.</summary>
    public ProfileTotals startTotals = new(0, 0, 1);
    public PersonalBests startBests;
    /// <summary>Game time of the first frame of play, of the player's last fall and of the last computer car booked out; -1 until then.</summary>
    public float playStartTime = -1f;
    public float playerFellAt = -1f;
    public float lastBookedAt = -1f;

    private static GameManager GM => GameManager.Instance ?? throw new InvalidOperationException("No round driver.");

    protected override void Start()
    {
        if (mapBox.Alive())
        {
            localNavMesh = mapBox.GetComponentInChildren<LocalNavMeshBuilder>();
            // The full-size scale is the base for both the shrink speed and the lower limit in
            // Update, so it has to be read before any shrinking.
            originMapScale = mapBox.transform.localScale;
        }
    }

    public void GameBegin()
    {
        GameManager gm = GM;
        float f = gm.gameMode == GameMode.GameModeArena1 ? gm.arenaMapScaleRateAdd : 1f;
        mapScaleRate = gm.mapScaleRate * f;
        if (localNavMesh != null)
        {
            localNavMesh.updateTimeDuration = 1.5f / f;
            localNavMesh.disableDymicNavMesh = false;
        }
        carInfoList = [];
        foreach (GameObject car in cars.ToArray())
        {
            Car? c = car.GetComponent<Car>();
            c?.BeginGame();
            if (car != playerCar)
            {
                int n = Rng.Int(0, 19);
                StartCoroutine(ExecuteAfterTime(car, n / 10f));
            }
            if (c?.carInfoItem != null) carInfoList.Add(c.carInfoItem);
        }
        startTotals = ProfileTotals.Of(SaveManager.Instance);
        startBests = PersonalBests.Read(world.App.Settings);
    }

    /// <summary>Seconds the player's car lasted in play: to its last fall, to the winning moment, or until now.</summary>
    public float SurvivalSeconds()
    {
        if (playStartTime < 0f) return 0f;
        float end = playerFellAt >= 0f ? playerFellAt : Victory() && lastBookedAt >= 0f ? lastBookedAt : Time.time;
        return Math.Max(0f, end - playStartTime);
    }

    protected override void Update()
    {
        GameManager? gm = GameManager.Instance;
        if (gm == null) return;
        if (gm.gameState is GameState.GameStateWaiting or GameState.GameStateReadying || gm.timeUp) return;
        float dt = Time.deltaTime;
        if (playStartTime < 0f) playStartTime = Time.time;

        if (mapBox.Alive())
        {
            Vector3 s = mapBox.transform.localScale;
            bool aboveMin = s.X > originMapScale.X * gm.mapMinScale.X || s.Z > originMapScale.Z * gm.mapMinScale.Z;
            if (cars.Count > 1 && aboveMin)
            {
                mapBox.transform.localScale = new Vector3(
                    s.X - dt * originMapScale.X * mapScaleRate,
                    s.Y,
                    s.Z - dt * originMapScale.Z * mapScaleRate);
                if (localNavMesh != null) localNavMesh.disableDymicNavMesh = false;
            }
            else if (localNavMesh != null)
            {
                localNavMesh.disableDymicNavMesh = true;
            }
        }

        if (cars.Count > 1 && gm.gameMode == GameMode.GameModeArena1)
        {
            timeAdd += dt;
            if (timeAdd >= 1f)
            {
                gm.leftTime -= 1;
                gm.timeUp = gm.leftTime == 0;
                timeAdd = 0f;
            }
        }
    }

    public bool GameOver()
    {
        // Counts listed cars, not live ones. While rivals remain, a dead player's car awaiting a
        // revive therefore keeps the round open until PlayerDie clears playerCar. Running out of
        // time matters only outside normal mode.
        bool over = !playerCar.Alive() || cars.Count == 1;
        if (GM.gameMode != GameMode.GameModeNormal) over |= GM.timeUp;
        return over;
    }

    /// <summary>
    /// Stricter than GameOver: a last car that is already dying does not win, nor does a player who
    /// runs out of time with rivals left.
    /// </summary>
    public bool Victory() => IsCarLive(playerCar) && cars.Count == 1;

    public bool IsCarLive(GameObject? g)
    {
        if (!g.Alive()) return false;
        Car? c = g.GetComponent<Car>();
        return c != null && !c.willDie;
    }

    public bool PlayerIsLive() => IsCarLive(playerCar);

    public List<GameObject> LiveCar() => cars.Where(IsCarLive).ToList();

    public int LiveCarCount() => cars.Count(IsCarLive);

    /// <summary>Whether fewer than <paramref name="n"/> cars are alive; stops counting at <paramref name="n"/>, as every computer car asks each step.</summary>
    public bool FewerLiveCarsThan(int n)
    {
        int live = 0;
        for (int i = 0; i < cars.Count && live < n; i++)
            if (IsCarLive(cars[i])) live++;
        return live < n;
    }

    /// <summary>
    /// Picks a random live car other than the asker. The result is null with fewer than two live
    /// cars, even if the one left is not the asker.
    /// </summary>
    public GameObject? getOtherTarget(GameObject? asker)
    {
        List<GameObject> live = LiveCar();
        if (live.Count < 2) return null;
        // With two or more live cars at least one differs from the asker, so this ends.
        while (true)
        {
            GameObject pick = live[Rng.Int(0, live.Count - 1)];
            if (pick != asker) return pick;
        }
    }

    /// <summary>
    /// Limits repeats at exactly the same point. After a hit at 0 ms, one at 300 ms is refused and
    /// one at 501 ms accepted, because a refusal does not renew the stored time. The absolute
    /// difference keeps a point from staying blocked for long when the clock is set back.
    /// </summary>
    public bool CollisionEF(Vector3 collisionPoint)
    {
        DateTime now = world.WallClock.Now;
        if (collisionEFTime.TryGetValue(collisionPoint, out DateTime last) && Math.Abs((now - last).TotalMilliseconds) <= 500)
            return false;
        collisionEFTime[collisionPoint] = now;
        return true;
    }

    public void CarDie(GameObject car)
    {
        Car? c = car.GetComponent<Car>();
        if (car.name == PlayerCarName)
        {
            Log.Info("汽车生命:" + (c?.leftLife ?? 0));
            playerFellAt = Time.time;
            playerCar = car;
            Log.Info(cars.Count == 1 ? "汽车生命  00:" : "汽车生命   111:");
            GameManager gm = GM;
            gm.dieCount += 1;
            gm.ShowResult();
            if (gm.dieCount >= 2) gm.dieCount = 0;
            return;
        }
        c?.DidDie();
        lastBookedAt = Time.time;
        cars.Remove(car);
        GameObject.Destroy(car, 2f);
        if (car == playerCar) playerCar = null;
    }

    public void PlayerDie()
    {
        if (playerCar == null) return;
        playerCar.GetComponent<Car>()?.DidDie();
        cars.Remove(playerCar);
        GameObject.Destroy(playerCar, 2f);
        // With the reference gone, GameOver turns true and the driver's playing phase ends. A
        // second call returns at the null check.
        playerCar = null;
    }

    public int PlayerLeftLife() => playerCar.Alive() ? playerCar.GetComponent<Car>()?.leftLife ?? 0 : 0;

    public void SetPlayerLeftLife(int life)
    {
        Car? c = playerCar.Alive() ? playerCar.GetComponent<Car>() : null;
        if (c == null)
        {
            Log.Warning("SetPlayerLeftLife: no player car");
            return;
        }
        c.leftLife = life;
    }

    public void DebugVictory()
    {
        foreach (GameObject car in cars.ToArray())
        {
            if (car == playerCar || !IsCarLive(car)) continue;
            car.GetComponent<Car>()?.CarWillExit();
        }
    }

    public IEnumerator ExecuteAfterTime(GameObject car, float time)
    {
        yield return new WaitForSeconds(time);
        // The car may have been destroyed during the wait.
        if (car.Alive()) car.SetActive(true);
    }
}
