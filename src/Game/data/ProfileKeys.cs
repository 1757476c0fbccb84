/*
 * Gives SaveManager one shared name per stored value, so Load reads back what the save methods
 * wrote.
 */
namespace Zindle.Game;

/// <summary>Preference-store keys of the profile. Existing installs hold these exact spellings.</summary>
internal static class ProfileKeys
{
    /// <summary>
    /// The spelling must stay: under another key, Load would miss the stored skin and keep the
    /// default 1.
    /// </summary>
    public const string PlayerSkin = "palyerCarSkin";
    public const string PlayerCarID = "playerCarID";
    public const string PlayerUnlockCar = "playerUnlockCar";
    public const string PlayerLevel = "playerCarLevel";
    public const string PlayerName = "playerName";
    public const string DisableShake = "disableShake";
    public const string ScenesIndex = "scenesIndex";
    public const string KillCount = "killCount";
    public const string WinCount = "winCount";
    public const string CoinCount = "coinCount";
    public const string Uid = "uid";
    public const string LoginTime = "loginTime";
}
