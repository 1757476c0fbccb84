/*
 * Builds the smallest game in which the round loop can run, and gives the tests short ways to step
 * it. The constructor makes the managers and fills them with templates; the first frame then lets
 * the game build its arena, and only after that is Books available. From there a test calls
 * StartRound, books falls with KillBot and moves time on with Frame or Seconds. Levels, cars and
 * screens are bare objects with just the names and components set here.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Round;

/// <summary>
/// A headless game with the long-lived behaviours, plain screen templates, bare car templates and small
/// levels, so the round loop and its books can be stepped without bodies, models or real screens.
/// </summary>
public sealed class RoundFixture
{
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GameManager Game { get; }
    public UIManager Ui { get; }
    public SaveManager Save { get; }

    /// <summary>
    /// Makes one level per entry of botsPerLevel, with that many spawn markers; 0 gives a level in
    /// which the player is alone.
    /// </summary>
    public RoundFixture(int[] botsPerLevel, int seed = 1, Action<Preferences>? profile = null)
    {
        Host = GameTestWorld.Create(seed);
        // Has to run before the managers are added, so that they find the stored values when they
        // start.
        profile?.Invoke(World.App.Prefs);

        var gmObj = new GameObject("GameManager");
        Game = gmObj.AddComponent<GameManager>();
        // Levels are named Level0, Level1 and so on, and a built arena carries the same name with
        // "(Clone)" after it.
        Game.levelScenes = botsPerLevel.Select((n, i) => Level("Level" + i, n)).ToArray();
        Game.playerCarPrefab = CarTemplate<PlayerCar>("PlayerCar");
        Game.aiCarPrefab = CarTemplate<AICar>("AiCar");

        var uiObj = new GameObject("UI");
        Ui = uiObj.AddComponent<UIManager>();
        Ui.waitingPrefab = Screen<WaitingUI>("Waiting");
        Ui.readyingPrefab = Screen<Marker>("Readying");
        Ui.victoryPrefab = Screen<Marker>("Victory");
        Ui.scorePrefab = Screen<Marker>("Score");
        Ui.arenaScorePrefab = Screen<Marker>("ArenaScore");
        Ui.resultPrefab = Screen<Marker>("Result");
        Ui.arenaResultPrefab = Screen<Marker>("ArenaResult");
        Ui.pickCarObj = new GameObject("PickCar");
        Ui.pickCarObj.SetActive(false);
        Ui.playerEventObj = new GameObject("PlayerEvent");

        var saveObj = new GameObject("SaveManager");
        Save = saveObj.AddComponent<SaveManager>();
    }

    /// <summary>
    /// Throws until the game has built its arena, so a test that forgets the first frame fails with
    /// a clear message.
    /// </summary>
    public CarsController Books => Game.carsController ?? throw new InvalidOperationException("No arena yet.");

    /// <summary>
    /// Leaves out screens that have been destroyed but are still in the list.
    /// </summary>
    public List<string> Shown => Ui.activeUIList.Where(s => s.Alive()).Select(s => s.name).ToList();

    public void Frame() => Host.RunFrame();
    public void Seconds(float s) => Host.RunSeconds(s);

    /// <summary>Presses play and runs until the round is being played.</summary>
    public void StartRound(GameMode? mode = null)
    {
        // With a mode given, the mode and the ready flag are set directly, without the waiting
        // screen; otherwise the screen's own play action is used.
        if (mode is GameMode m)
        {
            Game.gameMode = m;
            Ui.hasReady = true;
        }
        else Ui.GetWaitingUI()!.PlayAction();
        // Waits for any state past readying, because a level without bots may go on to victory. It
        // also returns when the limit is reached, so tests assert the state themselves.
        Host.RunUntil(() => Game.gameState is not (GameState.GameStateWaiting or GameState.GameStateReadying), 600);
    }

    /// <summary>Books a computer car's fall into the water by hand.</summary>
    public void KillBot(GameObject car)
    {
        // The mark comes before the booking, so CarDie sees a car that is already falling.
        car.GetComponent<Car>()!.willDie = true;
        Books.CarDie(car);
    }

    public static GameObject Level(string name, int bots)
    {
        GameObject root = GameObject.CreateTemplate(name);
        GameObject ai = Child(root, "AiCars");
        // Marker i sits at X = 2 * i, giving 0, 2, 4 for three bots; tests rely on these positions
        // to check the order.
        for (int i = 0; i < bots; i++) Child(ai, "Spawn" + i).transform.localPosition = new Vector3(i * 2f, 0.5f, 3f);
        Child(root, "PlayerTemp").transform.localPosition = new Vector3(0f, 0.5f, -2f);
        Child(root, "Map");
        Child(root, "Ocean");
        return root;
    }

    private static GameObject CarTemplate<T>(string name) where T : Car, new()
    {
        GameObject car = GameObject.CreateTemplate(name);
        car.tag = "Car";
        car.AddComponent<T>();
        return car;
    }

    private static GameObject Screen<T>(string name) where T : Behaviour, new()
    {
        GameObject s = GameObject.CreateTemplate(name);
        s.AddComponent<T>();
        return s;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        GameObject g = GameObject.CreateTemplate(name);
        g.transform.SetParent(parent.transform, false);
        return g;
    }

    /// <summary>A screen behaviour with nothing to do.</summary>
    public sealed class Marker : Behaviour { }
}
