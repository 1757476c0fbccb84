using System.Globalization;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The tester's panel: its opening control shows and hides the body, whose inputs and buttons change the
/// profile (map index, grade, coins, kills, wins), wipe the saved data, force a victory in a running round
/// and note a proxy address. Every change closes the body again.
/// </summary>
public partial class DebugGMUI : Behaviour
{
    public GameObject? levelObj;
    public GameObject? levelTipObj;
    public GameObject? itemsObj;
    public GameObject? removeAdBtn;
    public GameObject? playerLevelObj;
    public GameObject? coinObj;
    public GameObject? killObj;
    public GameObject? winObj;
    public GameObject? proxyObj;

    protected override void Update()
    {
        GameManager? gm = GameManager.Instance;
        if (gm != null) UiKit.SetText(levelTipObj, "地图编号(0~" + (gm.levelScenes.Length - 1).ToString(CultureInfo.InvariantCulture) + ")");
    }

    public void OpenDebug()
    {
        if (itemsObj == null) return;
        itemsObj.SetActive(!itemsObj.activeInHierarchy);
        if (!itemsObj.activeInHierarchy) return;
        SaveManager? save = SaveManager.Instance;
        if (save == null) return;
        SetInput(levelObj, Number(save.scenesIndex));
        SetInput(playerLevelObj, Number(save.playerLevel));
        SetInput(coinObj, Number(save.coinCount));
        SetInput(proxyObj, save.debugProxyAddress);
        SetInput(killObj, Number(save.killCount));
        SetInput(winObj, Number(save.winCount));
    }

    public void LevelChangeAction() => ChangeNumber(levelObj, nameof(LevelChangeAction), (s, v) => s.SaveScenesIndex(v), reload: true);
    public void PlayerLevelChangeAction() => ChangeNumber(playerLevelObj, nameof(PlayerLevelChangeAction), (s, v) => s.SavePlayerLevel(v), reload: true);
    public void PlayerCoinAction() => ChangeNumber(coinObj, nameof(PlayerCoinAction), (s, v) => s.SaveCoinCount(v), reload: false);
    public void KillCountAction() => ChangeNumber(killObj, nameof(KillCountAction), (s, v) => s.SaveKillCount(v), reload: false);
    public void WinCountAction() => ChangeNumber(winObj, nameof(WinCountAction), (s, v) => s.SaveWinCount(v), reload: false);

    public void DeleteAllData()
    {
        Hide();
        Preferences store = world.App.Prefs;
        store.DeleteAll();
        store.Save();
        GameManager.Instance?.DebugReload();
    }

    public void VictoryAction()
    {
        Hide();
        GameManager? gm = GameManager.Instance;
        if (gm != null && gm.gameState == GameState.GameStatePlaying) gm.carsController?.DebugVictory();
    }

    public void SetProxyAddress()
    {
        SaveManager? save = SaveManager.Instance;
        if (save != null) save.debugProxyAddress = InputText(proxyObj);
        Hide();
    }

    /// <summary>Empty on purpose: the game sells nothing, so the panel's button has nothing to take away.</summary>
    public void RemoveAdsAction() { }

    private void Hide() => itemsObj?.SetActive(false);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string InputText(GameObject? input) => input?.GetComponent<InputField>()?.text ?? "";

    private static void SetInput(GameObject? input, string text)
    {
        InputField? field = input?.GetComponent<InputField>();
        if (field != null) field.text = text;
    }
}
