/*
 * Turns each game state into a set of screen templates and brings the live screens into line with
 * it. UpdateGameState picks the templates, and UpdateUIActive keeps the screens that match,
 * destroys the others and instantiates what is missing. Both rest on activeUIList, which
 * GetWaitingUI also searches for the lobby. The arena list, reward view and garage stand outside
 * that list, so a state change leaves them alone and their own methods must close them.
 */
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Keeps the shown screens equal to what the announced state needs, opens the lobby's dialogs and the
/// garage, and holds the two hand-off flags that end the waiting and result phases.
/// </summary>
public class UIManager : Behaviour
{
    /// <summary>The current world's screen manager.</summary>
    public static UIManager? Instance
    {
        get => GameContext.Current?.uiManager;
        set => GameContext.OfCurrent.uiManager = value;
    }

    public GameObject? waitingPrefab;
    public GameObject? readyingPrefab;
    public GameObject? victoryPrefab;
    public GameObject? scorePrefab;
    public GameObject? arenaScorePrefab;
    public GameObject? resultPrefab;
    public GameObject? settingPrefab;
    public GameObject? arenaResultPrefab;
    public GameObject? pickCarObj;
    public GameObject? playerEventObj;
    public GameObject? hud;
    /// <summary>
    /// Raised by WaitingUI.PlayAction; nothing in this class reads or lowers it.
    /// </summary>
    public bool hasReady;
    public bool hasContinue;
    /// <summary>
    /// Live copies, not templates; each carries its template's name, the key UpdateUIActive matches
    /// on.
    /// </summary>
    public List<GameObject> activeUIList = [];
    public GameObject? arenaListObj;
    public GameObject? arenaRewardObj;

    /// <summary>Where screens are placed; the manager's own object unless the scene sets another.</summary>
    public Transform? screenRoot;

    protected override void Awake() => GameContext.Of(world).uiManager = this;

    protected override void OnDestroy()
    {
        GameContext game = GameContext.Of(world);
        // Another manager may have registered itself since, so the entry is cleared only while it
        // is still this one.
        if (game.uiManager == this) game.uiManager = null;
    }

    /// <summary>
    /// With no GameManager the mode counts as normal, which selects the ordinary score and result
    /// templates.
    /// </summary>
    private static bool IsNormalMode => (GameManager.Instance?.gameMode ?? GameMode.GameModeNormal) == GameMode.GameModeNormal;

    public GameObject? GetScorePrefab() => IsNormalMode ? scorePrefab : arenaScorePrefab;
    public GameObject? GetResultPrefab() => IsNormalMode ? resultPrefab : arenaResultPrefab;

    public void UpdateGameState(GameState state)
    {
        List<GameObject?> actives;
        switch (state)
        {
            case GameState.GameStateWaiting: actives = [waitingPrefab]; break;
            case GameState.GameStateReadying: actives = [readyingPrefab, GetScorePrefab()]; break;
            case GameState.GameStatePlaying: actives = [GetScorePrefab()]; break;
            case GameState.GameStateVictory: actives = [victoryPrefab, GetScorePrefab()]; break;
            case GameState.GameStateResult: actives = [GetResultPrefab()]; break;
            // Any other state leaves the shown screens as they are.
            default: return;
        }
        // Unset templates are dropped here, and the list is a fresh one because UpdateUIActive
        // empties what it is given.
        UpdateUIActive(actives.Where(t => t != null).Select(t => t!).ToList());
    }

    /// <summary>
    /// Going from readying to playing in the same mode, the live score screen matches by name and
    /// stays with its contents, the readying screen is destroyed and nothing new is built.
    /// </summary>
    public void UpdateUIActive(List<GameObject> actives)
    {
        var stay = new List<GameObject>();
        foreach (GameObject screen in activeUIList)
        {
            int match = actives.FindIndex(t => t.name == screen.name);
            if (match >= 0 && screen.Alive())
            {
                // Removing the match leaves only templates without a live screen for the second
                // loop, and lets one template keep just one screen.
                actives.RemoveAt(match);
                stay.Add(screen);
            }
            else
            {
                GameObject.Destroy(screen);
            }
        }
        activeUIList = stay;
        foreach (GameObject template in actives)
        {
            GameObject copy = GameObject.Instantiate(template, screenRoot ?? transform);
            // Without the template's exact name, the next call would not recognise this copy and
            // would destroy and rebuild it.
            copy.name = template.name;
            activeUIList.Add(copy);
        }
        actives.Clear();
    }

    /// <summary>
    /// Skips destroyed screens but not deactivated ones, so a lobby hidden by ShowArenaList or
    /// TogglePickCarView can be found and shown again.
    /// </summary>
    public WaitingUI? GetWaitingUI()
    {
        foreach (GameObject screen in activeUIList)
        {
            if (!screen.Alive()) continue;
            WaitingUI? w = screen.GetComponent<WaitingUI>();
            if (w != null) return w;
        }
        return null;
    }

    public void ToggleLoading(bool show) => hud?.GetComponent<HUDUI>()?.ToggleVisible(show, HUDCategory.HUDCategoryWaiting, "");
    public void ShowHud(HUDCategory complete) => hud?.GetComponent<HUDUI>()?.ToggleVisible(true, complete, "");
    public void ShowAlert(string content) => hud?.GetComponent<HUDUI>()?.ToggleVisible(true, HUDCategory.HUDCategoryAlert, content);

    public void ShowArenaList()
    {
        WaitingUI? lobby = GetWaitingUI();
        if (lobby == null) return;
        lobby.gameObject.SetActive(false);
        arenaListObj = CreateByPath(ArenaListUI.TemplatePath);
    }

    public void CloseArenaList()
    {
        WaitingUI? lobby = GetWaitingUI();
        if (lobby == null) return;
        lobby.gameObject.SetActive(true);
        GameObject.Destroy(arenaListObj);
    }

    public void ShowRewardView()
    {
        arenaListObj?.SetActive(false);
        arenaRewardObj = CreateByPath(RewardADUI.TemplatePath);
    }

    /// <summary>
    /// With doContinue the hidden arena list goes too; otherwise the list that ShowRewardView hid
    /// comes back.
    /// </summary>
    public void CloseRewardView(bool doContinue)
    {
        GameObject.Destroy(arenaRewardObj);
        if (doContinue) GameObject.Destroy(arenaListObj);
        else if (arenaListObj.Alive()) arenaListObj.SetActive(true);
    }

    public void ShowReviveTime()
    {
        Log.Info("展示复活  时间");
        CreateByPath(ReviveTimeUI.TemplatePath);
    }

    public void TogglePickCarView()
    {
        if (!pickCarObj.Alive()) return;
        pickCarObj.SetActive(!pickCarObj.activeInHierarchy);
        // Read after the flip: true means the garage has just opened, so the lobby, event object
        // and player are hidden; false shows them again.
        bool v = pickCarObj.activeInHierarchy;
        WaitingUI? lobby = GetWaitingUI();
        if (lobby == null) return;
        lobby.gameObject.SetActive(!v);
        playerEventObj?.SetActive(!v);
        GameManager.Instance?.TogglePalyerVisible(!v);
    }

    public void DebugDestoryAllUI()
    {
        foreach (GameObject screen in activeUIList) GameObject.Destroy(screen);
        GameObject.Destroy(arenaListObj);
        GameObject.Destroy(arenaRewardObj);
        pickCarObj?.SetActive(false);
        activeUIList = [];
    }

    /// <summary>
    /// The copy is not added to activeUIList, so a caller that wants to close it later must keep
    /// the reference.
    /// </summary>
    private GameObject? CreateByPath(string path)
    {
        GameObject? template = Resources.Load(path);
        if (template == null)
        {
            Log.Warning("Missing screen template " + path);
            return null;
        }
        return GameObject.Instantiate(template, screenRoot ?? transform);
    }
}
