/*
 * Checks how SaveManager fills its fields from the preference store at launch. Each test makes its
 * own ProfileWorld, seeds the store if needed, launches, and compares the fields with the store
 * afterwards. Seeding has to come before the launch, because the values are read then. The last
 * test builds the component by hand to set field defaults first.
 */
using System.Globalization;

namespace Zindle.Game.Tests.Data;

// SaveManager.Instance is process-wide; these tests must not interleave.
[Collection("Profile store")]
public class SaveManagerLoadTests
{
    [Fact]
    public void FirstLaunchGivesDefaultsAndStampsLoginTime()
    {
        var w = new ProfileWorld();
        // The second of slack allows for a stamp whose text drops fractions: 10:00:05.7 may read
        // back as 10:00:05.
        DateTime before = DateTime.Now.AddSeconds(-1);

        SaveManager p = w.Launch();

        Assert.Same(p, SaveManager.Instance);
        Assert.Equal((1, 1, "", 1, "", false, 0, 0, 0, 0, ""),
            (p.playerSkin, p.playerCarID, p.playerUnlockCar, p.playerLevel, p.playerName, p.disableShake,
             p.scenesIndex, p.killCount, p.winCount, p.coinCount, p.uid));
        Assert.Equal(w.Store.GetString("loginTime"), p.loginTime);
        // Parsing uses the current culture, so the stamp must be written in a form that culture
        // can read.
        DateTime stamped = DateTime.Parse(p.loginTime, CultureInfo.CurrentCulture);
        Assert.InRange(stamped, before, DateTime.Now.AddSeconds(1));
        // Loading writes nothing but the first-launch stamp.
        Assert.All(ProfileWorld.AllKeys.Where(k => k != "loginTime"), k => Assert.False(w.Store.HasKey(k), k));
    }

    [Fact]
    public void LaterLaunchKeepsTheFirstLoginTime()
    {
        var w = new ProfileWorld();
        w.Store.SetString("loginTime", "01/02/2003 04:05:06");

        SaveManager p = w.Launch();

        Assert.Equal("01/02/2003 04:05:06", p.loginTime);
        Assert.Equal("01/02/2003 04:05:06", w.Store.GetString("loginTime"));
    }

    /// <summary>
    /// An empty text counts as no stamp, although the key exists.
    /// </summary>
    [Fact]
    public void EmptyLoginTimeIsStampedAgain()
    {
        var w = new ProfileWorld();
        w.Store.SetString("loginTime", "");

        SaveManager p = w.Launch();

        Assert.NotEqual("", p.loginTime);
        Assert.Equal(w.Store.GetString("loginTime"), p.loginTime);
    }

    [Fact]
    public void StoredValuesLoadIntoTheirFields()
    {
        var w = new ProfileWorld();
        // The key's spelling is part of the stored format; a corrected spelling here would seed a
        // key the loader does not read.
        w.Store.SetInt("palyerCarSkin", 3);
        w.Store.SetInt("playerCarID", 7);
        w.Store.SetString("playerUnlockCar", "1,2,5");
        w.Store.SetInt("playerCarLevel", 12);
        w.Store.SetString("playerName", "Ria");
        w.Store.SetInt("disableShake", 1);
        w.Store.SetInt("scenesIndex", 4);
        w.Store.SetInt("killCount", 321);
        w.Store.SetInt("winCount", 17);
        w.Store.SetInt("coinCount", 950);
        w.Store.SetString("uid", "u-42");
        w.Store.SetString("loginTime", "then");

        SaveManager p = w.Launch();

        Assert.Equal((3, 7, "1,2,5", 12, "Ria", true, 4, 321, 17, 950, "u-42", "then"),
            (p.playerSkin, p.playerCarID, p.playerUnlockCar, p.playerLevel, p.playerName, p.disableShake,
             p.scenesIndex, p.killCount, p.winCount, p.coinCount, p.uid, p.loginTime));
    }

    /// <summary>
    /// Models 11 and 12 load as 1, while 10 and even 0 pass through unchanged. The second assertion
    /// shows that the replaced number is not written back, so the store still holds 11 or 12.
    /// </summary>
    [Theory]
    [InlineData(10, 10)]
    [InlineData(11, 1)]
    [InlineData(12, 1)]
    [InlineData(0, 0)]
    public void CarModelsPastTheLobbyCycleLoadAsModelOneInMemoryOnly(int stored, int loaded)
    {
        var w = new ProfileWorld();
        w.Store.SetInt("playerCarID", stored);

        SaveManager p = w.Launch();

        Assert.Equal(loaded, p.playerCarID);
        Assert.Equal(stored, w.Store.GetInt("playerCarID"));
    }

    /// <summary>
    /// Only the exact value 1 sets the flag; 2 and -1 load as false, so this is not a nonzero test.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void OnlyOneMeansVibrationOff(int stored, bool loaded)
    {
        var w = new ProfileWorld();
        w.Store.SetInt("disableShake", stored);

        Assert.Equal(loaded, w.Launch().disableShake);
    }

    [Fact]
    public void SceneDefaultsAreTheFallbackForMissingKeys()
    {
        var w = new ProfileWorld();
        var go = new Zindle.Engine.GameObject("SaveManager");
        // Keeps the component from loading when it is added, which leaves time to set its fields.
        go.SetActive(false);
        SaveManager p = go.AddComponent<SaveManager>();
        p.playerLevel = 5;
        p.disableShake = true;
        p.playerName = "Guest";

        // Activation triggers the load. The store is empty, so the values set above must survive
        // as defaults.
        go.SetActive(true);

        Assert.Equal((5, true, "Guest"), (p.playerLevel, p.disableShake, p.playerName));
    }
}
