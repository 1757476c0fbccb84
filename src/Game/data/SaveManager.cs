using System.Globalization;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The player's profile. Loaded from the preference store at creation; every save writes through to the
/// store at once, so a crash never loses more than the change in flight.
/// </summary>
public class SaveManager : Behaviour
{
    public int playerSkin = 1;
    public int playerCarID = 1;
    public string playerUnlockCar = "";
    public int playerLevel = 1;
    public string playerName = "";
    public bool disableShake;
    public int scenesIndex;
    public int killCount;
    public int winCount;
    public int coinCount;
    public int coinChangeValue;
    public string uid = "";
    public string loginTime = "";
    public string debugProxyAddress = "";

    /// <summary>The current world's profile.</summary>
    public static SaveManager? Instance
    {
        get => GameContext.Current?.saveManager;
        set => GameContext.OfCurrent.saveManager = value;
    }

    // The store of the world this profile lives in, not whichever world happens to be current.
    private Preferences Store => world.App.Prefs;

    protected override void Awake()
    {
        GameContext.Of(world).saveManager = this;
        Load();
    }

    protected override void OnDestroy()
    {
        GameContext game = GameContext.Of(world);
        if (game.saveManager == this) game.saveManager = null;
    }

    private void Load()
    {
        Preferences s = Store;
        playerSkin = s.GetInt(ProfileKeys.PlayerSkin, playerSkin);
        playerLevel = s.GetInt(ProfileKeys.PlayerLevel, playerLevel);
        playerName = s.GetString(ProfileKeys.PlayerName, playerName);
        disableShake = s.GetInt(ProfileKeys.DisableShake, disableShake ? 1 : 0) == 1;
        scenesIndex = s.GetInt(ProfileKeys.ScenesIndex, scenesIndex);
        killCount = s.GetInt(ProfileKeys.KillCount, killCount);
        loginTime = s.GetString(ProfileKeys.LoginTime, loginTime);
        if (string.IsNullOrEmpty(loginTime))
        {
            SaveLoginTime();
            loginTime = s.GetString(ProfileKeys.LoginTime, loginTime);
        }
        coinCount = s.GetInt(ProfileKeys.CoinCount, coinCount);
        playerCarID = s.GetInt(ProfileKeys.PlayerCarID, playerCarID);
        // Models past the lobby's cycle start as model 1; the store keeps the choice until the next save.
        if (playerCarID > GameConfig.carModelCount) playerCarID = 1;
        playerUnlockCar = s.GetString(ProfileKeys.PlayerUnlockCar, playerUnlockCar);
        uid = s.GetString(ProfileKeys.Uid, uid);
        winCount = s.GetInt(ProfileKeys.WinCount, winCount);
    }

    public void SavePlayerSkin(int value)
    {
        playerSkin = value;
        Store.SetInt(ProfileKeys.PlayerSkin, value);
    }

    public void SavePlayerCarID(int value)
    {
        playerCarID = value;
        Store.SetInt(ProfileKeys.PlayerCarID, value);
    }

    public void SavePlayerUnlockCar(string value)
    {
        if (!IsText(value, nameof(SavePlayerUnlockCar))) return;
        playerUnlockCar = value;
        Store.SetString(ProfileKeys.PlayerUnlockCar, value);
    }

    public void SavePlayerLevel(int value)
    {
        playerLevel = value;
        Store.SetInt(ProfileKeys.PlayerLevel, value);
    }

    public void SavePlayerName(string value)
    {
        if (!IsText(value, nameof(SavePlayerName))) return;
        playerName = value;
        Store.SetString(ProfileKeys.PlayerName, value);
    }

    public void SaveShake(bool value)
    {
        disableShake = value;
        Store.SetInt(ProfileKeys.DisableShake, value ? 1 : 0);
    }

    public void SaveScenesIndex(int value)
    {
        scenesIndex = value;
        Store.SetInt(ProfileKeys.ScenesIndex, value);
    }

    public void SaveKillCount(int value)
    {
        killCount = value;
        Store.SetInt(ProfileKeys.KillCount, value);
    }

    public void SaveWinCount(int value)
    {
        winCount = value;
        Store.SetInt(ProfileKeys.WinCount, value);
    }

    public void SaveCoinCount(int value)
    {
        coinCount = value;
        Store.SetInt(ProfileKeys.CoinCount, value);
    }

    public void SaveUid(string value)
    {
        if (!IsText(value, nameof(SaveUid))) return;
        uid = value;
        Store.SetString(ProfileKeys.Uid, value);
    }

    /// <summary>Stamps the store only; the field keeps what was loaded.</summary>
    public void SaveLoginTime()
    {
        Store.SetString(ProfileKeys.LoginTime, world.WallClock.Now.ToString("G", CultureInfo.CurrentCulture));
    }

    // A null from a UI field or a reply must not throw out of a handler or blank the stored value.
    private static bool IsText(string? value, string operation)
    {
        if (value != null) return true;
        Log.Error($"SaveManager.{operation}: null text refused; the profile keeps its value.");
        return false;
    }
}
