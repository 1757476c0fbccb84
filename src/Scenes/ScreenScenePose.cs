using System.Collections;
using Zindle.Engine;
using Zindle.Game;

namespace Zindle.Scenes;

/// <summary>Runs a visual scene's script, with steps to start a round, book kills and fast-forward the waits.</summary>
public sealed class ScreenScenePose : Behaviour
{
    private const float FastScale = 8f;

    public Func<ScreenScenePose, IEnumerator>? script;

    /// <summary>The script has played to the moment the scene shows (the window benchmark measures from here).</summary>
    public bool Posed { get; private set; }

    public GameManager Game => GameManager.Instance ?? throw new InvalidOperationException("No round driver.");
    public UIManager Ui => UIManager.Instance ?? throw new InvalidOperationException("No screen manager.");
    public SaveManager Save => SaveManager.Instance ?? throw new InvalidOperationException("No profile.");
    public bool KillCamOn => world.App.Settings.Get(KillCamRecorder.Enabled);
    public CarsController Books => Game.carsController ?? throw new InvalidOperationException("No arena.");

    protected override void Start()
    {
        if (script != null) StartCoroutine(Pose(script));
    }

    private IEnumerator Pose(Func<ScreenScenePose, IEnumerator> play)
    {
        yield return play(this);
        Posed = true;
    }

    /// <summary>Waits for <paramref name="done"/> with the game's time running fast, then back at normal speed.</summary>
    public IEnumerator Fast(Func<bool> done)
    {
        world.Clock.timeScale = FastScale;
        while (!done()) yield return null;
        world.Clock.timeScale = 1f;
    }

    /// <summary>Presses play and fast-forwards through the countdown.</summary>
    public IEnumerator PlayNormal()
    {
        yield return null;
        Ui.GetWaitingUI()?.PlayAction();
        yield return Fast(() => Game.gameState == GameState.GameStatePlaying);
    }

    /// <summary>Starts an arena round of 60 s with two lives, as the reward offer does after a video.</summary>
    public IEnumerator PlayArena()
    {
        yield return null;
        Game.gameMode = GameMode.GameModeArena1;
        Game.SetPlayerLeftLife(2);
        Game.leftTime = GameConfig.arenaTime;
        Ui.hasReady = true;
        yield return Fast(() => Game.gameState == GameState.GameStatePlaying);
    }

    /// <summary>The player knocks <paramref name="count"/> computer cars off the map.</summary>
    public IEnumerator KillBots(int count)
    {
        for (int i = 0; i < count; i++)
        {
            GameObject? bot = Books.cars.FirstOrDefault(c => c != Books.playerCar && Books.IsCarLive(c));
            Car? car = bot?.GetComponent<Car>();
            if (bot == null || car == null) yield break;
            if (car.carInfoItem != null)
            {
                Books.killCarInfoList.Add(car.carInfoItem);
                Car? player = Books.playerCar?.GetComponent<Car>();
                if (player?.carInfoItem != null) player.carInfoItem.killed += 1;
            }
            car.willDie = true;
            Books.CarDie(bot);
            yield return null;
        }
    }

    /// <summary>The identity of the <paramref name="index"/>-th computer car still in the round.</summary>
    public CarInfoItem? BotInfo(int index) =>
        Books.cars.Where(c => c != Books.playerCar).Select(c => c.GetComponent<Car>()?.carInfoItem).ElementAtOrDefault(index);

    /// <summary>The player's car is booked out as after a fall into the water: it counts as dead, so the kill-cam has its clip.</summary>
    public void BookPlayerOut()
    {
        GameObject car = Books.playerCar ?? throw new InvalidOperationException("No player car.");
        if (car.GetComponent<Car>() is Car c) c.died = true;
        Books.CarDie(car);
    }

    /// <summary>Books the computer car at <paramref name="index"/> as the player's killer, as the player's fall does.</summary>
    public void KilledBy(int index)
    {
        Car? bot = Books.cars.Where(c => c != Books.playerCar).Select(c => c.GetComponent<Car>()).ElementAtOrDefault(index);
        Books.killerName = bot?.carInfoItem?.Name ?? "Max";
        Books.killerInfo = bot?.carInfoItem;
        Books.killerModelID = bot?.carModelID ?? 0;
        // The kill-cam names the car that touched the player's last, as the card does after a real fall.
        if (bot != null && Books.playerCar?.GetComponent<Car>() is Car player)
        {
            player.lastCollisionCar = bot.gameObject;
            player.lastCollisionTime = world.Clock.time;
        }
    }

    /// <summary>Kill counts of the computer cars in order, then of the player, so the player comes last among equals.</summary>
    public void SetKills(int player, params int[] bots)
    {
        for (int i = 0; i < bots.Length; i++)
            if (BotInfo(i) is CarInfoItem info) info.killed = bots[i];
        if (Books.playerCar?.GetComponent<Car>()?.carInfoItem is CarInfoItem self) self.killed = player;
    }
}
