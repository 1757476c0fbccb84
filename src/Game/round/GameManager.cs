using System.Collections;
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The round driver: the endless loop of five phases, the player's death, revive and continue, and the
/// round's figures for the screens. Lives as long as the application.
/// </summary>
public partial class GameManager : Behaviour
{
    /// <summary>The current world's round driver.</summary>
    public static GameManager? Instance
    {
        get => GameContext.Current?.gameManager;
        set => GameContext.OfCurrent.gameManager = value;
    }

    // Scene settings.
    public GameObject[] levelScenes = [];
    public GameObject? aiCarPrefab;
    public GameObject? playerCarPrefab;
    public float mapScaleRate = 0.01f;
    public float arenaMapScaleRateAdd = 2f;
    public Vector3 mapMinScale = new(0.3f, 1f, 0.3f);
    public GameObject? victoryCm;
    public string? pushContent;
    public int PlayerCountryCode;
    /// <summary>Tester setting: every arena is built from this level whatever the profile says; -1 lets the rounds choose.</summary>
    public int pinnedLevel = -1;
    public string? bannerAd;
    public string? screenAd;

    // Round state.
    public GameState gameState = GameState.GameStateWaiting;
    public GameMode gameMode = GameMode.GameModeNormal;
    public GameObject? scene;
    public CarsController? carsController;
    /// <summary>
    /// Set by RoundEnding after a win and consumed by the next RoundWaiting, which shows the alert
    /// in the lobby.
    /// </summary>
    public bool levelUP;

    private readonly SaveProblemNotice saveNotice = new();
    public int leftTime;
    public bool timeUp;
    public bool dontShowInterstitial;
    public int dieCount;

    private Coroutine? loop;
    private Coroutine? phase;

    private static readonly string[] PushTexts =
    [
        "Best IO game in 2018! US is the first release country!",
        "Zindle.io! FIRE UP!",
        "Be the best on the stage and win in the Zindle.io!",
        "A fierce battle! Only 1 percent gamers will win!",
    ];

    protected override void Awake() => GameContext.Of(world).gameManager = this;

    protected override void OnDestroy()
    {
        GameContext game = GameContext.Of(world);
        if (game.gameManager == this) game.gameManager = null;
    }

    protected override void Start()
    {
        // The tables must be loaded before the loop starts, since its first phase builds an arena
        // and that draws car identities from CarInfoItem.items.
        CarInfoItem.LoadJson();
        CarLevelItem.LoadJson();
        CarUnlockItem.LoadJson();
        int r = Rng.Int(0, 98);
        // Integer division turns the draw into an index from 0 to 3: 24 gives 0, 25 gives 1 and 98
        // gives 3. A draw of 100 would be past the end.
        pushContent = PushTexts[r / 25];
        loop = StartCoroutine(GameLoop());
        gameObject.AddComponent<AdServer>();
        gameObject.AddComponent<GameServer>();
        gameObject.AddComponent<StatServer>();
    }

    // ================================================================ the loop

    /// <summary>Round loops running now; one in a healthy game.</summary>
    public int runningLoops { get; private set; }

    public IEnumerator GameLoop()
    {
        runningLoops++;
        try
        {
            yield return Phase(RoundWaiting());
            yield return Phase(RoundReadying());
            yield return Phase(RoundPlaying());
            yield return Phase(RoundEnding());
            yield return Phase(RoundResult());
        }
        finally
        {
            // In a finally block so that the count also drops when starting a phase throws or the
            // iterator is disposed.
            runningLoops--;
        }
        phase = null;
        if (dontShowInterstitial)
        {
            // The request to skip the advertisement holds for one round only.
            dontShowInterstitial = false;
            Log.Info("本次回合不显示插屏");
        }
        else
        {
            AdsManager.Instance?.ShowInterstitialAd();
        }
        // The field must follow the new coroutine, because DebugReload stops whatever it holds.
        loop = StartCoroutine(GameLoop());
    }

    private Coroutine Phase(IEnumerator routine) => phase = StartCoroutine(routine);

    public IEnumerator RoundWaiting()
    {
        UIManager ui = UI;
        ui.hasReady = false;
        ui.hasContinue = false;
        timeUp = false;
        if (levelUP)
        {
            levelUP = false;
            CarLevelItem? grade = CarLevelItem.GetCarLevel(Save.playerLevel);
            if (grade != null) ui.ShowAlert(Texts.Result.NewGrade.Format(GradeText.Of(grade.grade)));
        }
        if (saveNotice.Take(world.App.Prefs) is string notice) ui.ShowAlert(notice);
        UpdateGameState(GameState.GameStateWaiting);
        while (!UI.hasReady) yield return null;
    }

    public IEnumerator RoundReadying()
    {
        UpdateGameState(GameState.GameStateReadying);
        // The computer cars appear during the countdown: their delays of up to about two seconds
        // fit within its three.
        carsController?.GameBegin();
        yield return new WaitForSeconds(GameConfig.readyingTime);
    }

    public IEnumerator RoundPlaying()
    {
        UpdateGameState(GameState.GameStatePlaying);
        while (carsController != null && !carsController.GameOver()) yield return null;
    }

    public IEnumerator RoundEnding()
    {
        SaveManager save = Save;
        if (levelScenes.Length >= 2)
        {
            int index;
            // Redraws until the level differs from the current one. This can end only with at
            // least two templates, hence the check above; a single template keeps its index.
            do index = Rng.Int(0, levelScenes.Length - 1);
            while (index == save.scenesIndex);
            save.SaveScenesIndex(index);
        }
        else
        {
            save.SaveScenesIndex(save.scenesIndex);
        }
        // Must be read in this phase: the next waiting state replaces the controller that holds
        // the kill list.
        save.SaveKillCount(Totals.Add(save.killCount, GetKillNum()));

        if (carsController != null && carsController.Victory())
        {
            save.SaveWinCount(Totals.Add(save.winCount, 1));
            int next = Totals.Add(save.playerLevel, 1);
            CarLevelItem? grade = CarLevelItem.GetCarLevel(next);
            // Without a table entry for the next level the profile keeps its present one, so wins
            // beyond the last grade raise only the win count.
            if (grade != null)
            {
                levelUP = grade.upgrade == 1;
                save.SavePlayerLevel(next);
            }
            victoryCm?.SetActive(true);
            UpdateGameState(GameState.GameStateVictory);
            // Leaves the victory object on view for three seconds before RoundResult switches it
            // off.
            yield return new WaitForSeconds(3f);
        }
        else
        {
            yield return null;
        }
    }

    public IEnumerator RoundResult()
    {
        victoryCm?.SetActive(false);
        UpdateGameState(GameState.GameStateResult);
        while (!UI.hasContinue) yield return null;
        StatServer.Instance?.ContinueGame(1);
    }

    // ================================================================ state

    public void UpdateGameState(GameState state)
    {
        gameState = state;
        // The arena is built before the screens hear of the change, so they find the new
        // carsController already in place.
        if (state == GameState.GameStateWaiting) CreateScene();
        UI.UpdateGameState(state);
    }

    /// <summary>
    /// After a death this shows the result while the loop is still in its playing phase. A revive
    /// sets the state back to playing; Continue removes the car instead, and the loop then moves on
    /// through ending to its own result phase.
    /// </summary>
    public void ShowResult()
    {
        UpdateGameState(GameState.GameStateResult);
        StatServer.Instance?.ContinueGame(1);
    }

    public void Revive()
    {
        Log.Info("复活");
        MediationAdsManager.instance?.WatchRewardVideo(RewardResult, null, 0);
    }

    /// <summary>
    /// Called back by the reward video; the revive itself is put off to the end of the frame by
    /// OnSuccess.
    /// </summary>
    public void RewardResult() => StartCoroutine(OnSuccess());

    public IEnumerator OnSuccess()
    {
        yield return WaitForEndOfFrame.Instance;
        UpdateGameState(GameState.GameStatePlaying);
        carsController?.playerCar?.GetComponent<Car>()?.DelayRevive();
    }

    public void Continue()
    {
        Log.Info("继续");
        carsController?.PlayerDie();
        MediationAdsManager.instance?.ShowInterstitial(1);
    }

    /// <summary>
    /// The player leaves the round from the pause menu: the car goes at once, as after a death that is not
    /// revived, and the mode's result screen follows; its Continue leads to the lobby as usual.
    /// </summary>
    public void LeaveRound()
    {
        CarsController? cc = carsController;
        // A car that is already dying does not count as live, so leaving cannot run on top of a
        // death in progress.
        if (cc?.playerCar == null || !cc.PlayerIsLive()) return;
        Log.Info("Player left the round");
        bool playing = gameState == GameState.GameStatePlaying;
        // PlayerDie destroys the car only after two seconds, so it is switched off first to vanish
        // at once.
        cc.playerCar.SetActive(false);
        cc.PlayerDie();
        // During the countdown the loop reaches the result by itself once the countdown ends.
        if (playing) ShowResult();
    }

    public void DebugReload()
    {
        // The phase is a coroutine of its own, so both are stopped; a phase left running could
        // still change the state beside the new loop.
        StopCoroutine(phase);
        StopCoroutine(loop);
        phase = null;
        loop = StartCoroutine(GameLoop());
    }

    // ================================================================ queries

    public int GetKillNum() => carsController?.killCarInfoList.Count ?? 0;
    public List<CarInfoItem> GetKillCarInfo() => carsController?.killCarInfoList ?? [];
    public string? GetKillerName() => carsController?.killerName;
    public List<CarInfoItem> GetReportInfo() => carsController?.carInfoList ?? [];
    /// <summary>
    /// The player's place: 1 on a win, else the cars still in the round counting the player's own, which stays in
    /// the list until the player gives up; once it has left, one behind the cars that remain.
    /// </summary>
    public int GetRank()
    {
        CarsController? cc = carsController;
        if (cc == null || cc.Victory()) return 1;
        bool inList = cc.playerCar != null && cc.cars.Contains(cc.playerCar);
        return inList ? cc.cars.Count : cc.cars.Count + 1;
    }

    /// <summary>Cars still on the island: the round's list, which loses a car in the frame its death is booked.</summary>
    public int GetCarsLeft() => carsController?.cars.Count ?? 0;

    /// <summary>The round's cars when it began; 0 before it has.</summary>
    public int GetCarsAtStart() => carsController?.carInfoList.Count ?? 0;
    public bool Victory() => carsController?.Victory() ?? false;
    public int PlayerLeftLife() => carsController?.PlayerLeftLife() ?? 0;
    public void SetPlayerLeftLife(int life) => carsController?.SetPlayerLeftLife(life);
    public void DebugVictory() => carsController?.DebugVictory();
    /// <summary>The lobby's remove-ads button lands here; empty on purpose, the game sells nothing.</summary>
    public void RemoveAds() { }

    /// <summary>Restoring purchases; empty on purpose, the game sells nothing.</summary>
    public void IAPRestore() { }

    private static UIManager UI => UIManager.Instance ?? throw new InvalidOperationException("No screen manager.");
    private static SaveManager Save => SaveManager.Instance ?? throw new InvalidOperationException("No profile.");
}
