/*
 * Checks SaveManager's save methods against a preference store held by a ProfileWorld. A table of
 * named cases pairs a save call with its key, the value expected in the store and the field that
 * mirrors it, and the theories look a case up by name. Launch is called again on the same world to
 * stand for a restart, so a value that lived only in memory would be caught. Login time and a car
 * number past the cycle have tests of their own, as their rules differ from or go beyond the
 * table's.
 */
namespace Zindle.Game.Tests.Data;

[Collection("Profile store")]
public class SaveManagerSaveTests
{
    /// <summary>
    /// Stored and Field are typed as object so that int and string cases share one table. The
    /// runtime type of Stored also decides which getter reads the store back.
    /// </summary>
    private sealed record SaveCase(Action<SaveManager> Save, string Key, object Stored, Func<SaveManager, object> Field);

    /// <summary>
    /// Keys must match the store letter for letter and need not resemble the field: playerLevel
    /// lives under playerCarLevel. The shake flag is stored as 1 or 0, so its Field lambda turns
    /// the bool into the same form.
    /// </summary>
    private static readonly Dictionary<string, SaveCase> Cases = new()
    {
        ["skin"] = new(p => p.SavePlayerSkin(4), "palyerCarSkin", 4, p => p.playerSkin),
        ["car"] = new(p => p.SavePlayerCarID(9), "playerCarID", 9, p => p.playerCarID),
        ["unlock"] = new(p => p.SavePlayerUnlockCar("3,4"), "playerUnlockCar", "3,4", p => p.playerUnlockCar),
        ["level"] = new(p => p.SavePlayerLevel(21), "playerCarLevel", 21, p => p.playerLevel),
        ["name"] = new(p => p.SavePlayerName("Kit Kat"), "playerName", "Kit Kat", p => p.playerName),
        ["shake on"] = new(p => p.SaveShake(true), "disableShake", 1, p => p.disableShake ? 1 : 0),
        ["shake off"] = new(p => p.SaveShake(false), "disableShake", 0, p => p.disableShake ? 1 : 0),
        ["scene"] = new(p => p.SaveScenesIndex(2), "scenesIndex", 2, p => p.scenesIndex),
        ["kills"] = new(p => p.SaveKillCount(88), "killCount", 88, p => p.killCount),
        ["wins"] = new(p => p.SaveWinCount(13), "winCount", 13, p => p.winCount),
        ["coins"] = new(p => p.SaveCoinCount(640), "coinCount", 640, p => p.coinCount),
        ["uid"] = new(p => p.SaveUid("acct-7"), "uid", "acct-7", p => p.uid),
    };

    /// <summary>
    /// Only the names go to xUnit, because it can list and run plain strings one by one, which it
    /// cannot do with delegates.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    // Every key holds a value no save case writes, so any stray write shows.
    private static ProfileWorld SeededWorld()
    {
        var w = new ProfileWorld();
        foreach (string key in ProfileWorld.AllKeys)
        {
            // These keys hold text and the rest hold ints. A new text key has to be added here, or
            // it would be seeded with the wrong type.
            if (key is "playerUnlockCar" or "playerName" or "uid" or "loginTime") w.Store.SetString(key, "seed");
            else w.Store.SetInt(key, 5);
        }
        return w;
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void SaveWritesItsOwnKeyOnlyAndSurvivesARelaunch(string name)
    {
        SaveCase c = Cases[name];
        ProfileWorld w = SeededWorld();
        SaveManager p = w.Launch();
        Dictionary<string, string> before = w.Snapshot();

        c.Save(p);

        Assert.Equal(c.Stored, c.Field(p));
        // The fallbacks differ from every stored value, so a missing key fails. With a fallback of
        // 0, "shake off" would pass without any write.
        Assert.Equal(c.Stored, c.Stored is int ? w.Store.GetInt(c.Key, -1) : w.Store.GetString(c.Key, "<missing>"));
        Dictionary<string, string> after = w.Snapshot();
        Assert.All(ProfileWorld.AllKeys.Where(k => k != c.Key), k => Assert.Equal(before[k], after[k]));
        Assert.Equal(c.Stored, c.Field(w.Launch()));
    }

    [Fact]
    public void SavingAModelPastTheCycleStoresItAsGiven()
    {
        var w = new ProfileWorld();
        SaveManager p = w.Launch();

        p.SavePlayerCarID(12);

        Assert.Equal(12, p.playerCarID);
        Assert.Equal(12, w.Store.GetInt("playerCarID"));
    }

    [Fact]
    public void SaveLoginTimeStampsTheStoreButNotTheField()
    {
        var w = new ProfileWorld();
        w.Store.SetString("loginTime", "first");
        SaveManager p = w.Launch();

        p.SaveLoginTime();

        // The field keeps what was read at launch, so during a session it tells the previous login
        // and not the current one.
        Assert.Equal("first", p.loginTime);
        Assert.NotEqual("first", w.Store.GetString("loginTime"));
    }

    public static TheoryData<string> TextSaves => new() { "unlock", "name", "uid" };

    [Theory]
    [MemberData(nameof(TextSaves))]
    public void NullTextIsRefusedAndKeepsTheOldValue(string name)
    {
        SaveCase c = Cases[name];
        ProfileWorld w = SeededWorld();
        SaveManager p = w.Launch();
        // A valid save comes first, so the value to be kept is the one just saved and not the seed
        // from launch.
        c.Save(p);
        Dictionary<string, string> before = w.Snapshot();

        Action<SaveManager> saveNull = name switch
        {
            "unlock" => q => q.SavePlayerUnlockCar(null!),
            "name" => q => q.SavePlayerName(null!),
            _ => q => q.SaveUid(null!),
        };
        saveNull(p);

        Assert.Equal(c.Stored, c.Field(p));
        Assert.Equal(before, w.Snapshot());
    }
}
