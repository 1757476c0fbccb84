/*
 * Checks how the debug panel turns typed text into profile numbers, and what it shows when opened.
 * Handler maps a short name to an input, its action, the profile field and the store key, so one
 * test body serves all five number inputs. An empty text is a silent no-op, while a malformed or
 * too large one logs a single error; in both cases the body closes and the profile stays as it
 * was. An accepted number reaches both the SaveManager and the store.
 */
using Zindle.Engine;

namespace Zindle.Game.Tests.Debug;

[Collection(ProcessWideCollection.Name)]
public class PanelInputTests
{
    /// <summary>
    /// Each name needs an arm in Handler, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> Handlers => ["map", "grade", "coins", "kills", "wins"];

    /// <summary>
    /// The field read and the store key can differ in name, as playerLevel is stored under
    /// "playerCarLevel". The tests therefore check memory through read and the store through key.
    /// </summary>
    private static (Func<DebugGMUI, GameObject?> input, Action<DebugGMUI> press, Func<SaveManager, int> read, string key) Handler(string name) => name switch
    {
        "map" => (p => p.levelObj, p => p.LevelChangeAction(), s => s.scenesIndex, "scenesIndex"),
        "grade" => (p => p.playerLevelObj, p => p.PlayerLevelChangeAction(), s => s.playerLevel, "playerCarLevel"),
        "coins" => (p => p.coinObj, p => p.PlayerCoinAction(), s => s.coinCount, "coinCount"),
        "kills" => (p => p.killObj, p => p.KillCountAction(), s => s.killCount, "killCount"),
        "wins" => (p => p.winObj, p => p.WinCountAction(), s => s.winCount, "winCount"),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Handlers))]
    public void An_empty_input_closes_the_body_and_changes_nothing(string handler)
    {
        using var w = new PanelWorld();
        var (input, press, read, key) = Handler(handler);
        int before = read(w.Round.Save);
        GameObject lobby = w.Round.Ui.activeUIList.Single();
        w.Type(input, "");

        press(w.Panel);
        w.Round.Frame();

        Assert.False(w.BodyShown);
        Assert.Equal(before, read(w.Round.Save));
        // The store starts without the key, so its absence shows that not even the unchanged value
        // was written.
        Assert.False(w.Store.HasKey(key));
        Assert.Same(lobby, w.Round.Ui.activeUIList.Single());
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// A single blank counts as malformed, not as empty. The range cases sit one past each end of a
    /// 32-bit int, and 4294967296 is 2 to the 32nd, which would wrap to 0 if the overflow went
    /// unnoticed.
    /// </summary>
    [Theory]
    [InlineData("map", "abc", "is not a whole number")]
    [InlineData("grade", "12x", "is not a whole number")]
    [InlineData("coins", " ", "is not a whole number")]
    [InlineData("kills", "1.5", "is not a whole number")]
    [InlineData("wins", "0x10", "is not a whole number")]
    [InlineData("map", "2147483648", "is beyond the 32-bit range")]
    [InlineData("grade", "-2147483649", "is beyond the 32-bit range")]
    [InlineData("coins", "99999999999999999999999", "is beyond the 32-bit range")]
    [InlineData("kills", " 4294967296 ", "is beyond the 32-bit range")]
    public void Bad_input_closes_the_body_logs_a_clear_error_and_loses_nothing(string handler, string text, string why)
    {
        // All five values are nonzero and different, so a reset to zero or a mixed-up field would
        // show.
        using var w = new PanelWorld(profile: p => { p.SetInt("scenesIndex", 2); p.SetInt("playerCarLevel", 7); p.SetInt("coinCount", 30); p.SetInt("killCount", 11); p.SetInt("winCount", 3); });
        var (input, press, read, key) = Handler(handler);
        int before = read(w.Round.Save);
        GameObject lobby = w.Round.Ui.activeUIList.Single();
        GameObject arena = w.Round.Game.scene!;
        w.Type(input, text);

        press(w.Panel);
        w.Round.Frame();

        Assert.False(w.BodyShown);
        Assert.Equal(before, read(w.Round.Save));
        Assert.Equal(before, w.Store.GetInt(key));
        // The same lobby and arena objects show that bad input triggers no rebuild or reload.
        Assert.Same(lobby, w.Round.Ui.activeUIList.Single());
        Assert.Same(arena, w.Round.Game.scene);
        string error = Assert.Single(w.Errors);
        // The error quotes the text as typed, with its surrounding blanks.
        Assert.Contains("\"" + text + "\" " + why, error);
        Assert.Contains("nothing saved", error);
    }

    /// <summary>
    /// Both ends of the int range are accepted, negative counts too, and leading zeros are read as
    /// decimal, so "0012" gives 12.
    /// </summary>
    [Theory]
    [InlineData("coins", " 42 ", 42)]
    [InlineData("kills", "+7", 7)]
    [InlineData("wins", "-3", -3)]
    [InlineData("coins", "2147483647", int.MaxValue)]
    [InlineData("kills", "-2147483648", int.MinValue)]
    [InlineData("grade", "0012", 12)]
    public void Blanks_and_a_leading_sign_are_accepted_and_the_number_is_stored(string handler, string text, int expected)
    {
        using var w = new PanelWorld();
        var (input, press, read, key) = Handler(handler);
        w.Type(input, text);

        press(w.Panel);

        // Read without running a frame, so the action must store the number before it returns.
        Assert.Equal(expected, read(w.Round.Save));
        Assert.Equal(expected, w.Store.GetInt(key));
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Opening_fills_the_inputs_with_the_profile_and_a_second_press_closes_the_body()
    {
        using var w = new PanelWorld(profile: p => { p.SetInt("scenesIndex", 3); p.SetInt("playerCarLevel", 9); p.SetInt("coinCount", -5); p.SetInt("killCount", 120); p.SetInt("winCount", 8); });
        // Set on the SaveManager directly, since the address is held in memory and not in the
        // seeded store.
        w.Round.Save.debugProxyAddress = "10.0.0.2:8888";

        w.Panel.OpenDebug();

        Assert.True(w.BodyShown);
        Assert.Equal(["3", "9", "-5", "120", "8", "10.0.0.2:8888"],
            new[] { w.Panel.levelObj, w.Panel.playerLevelObj, w.Panel.coinObj, w.Panel.killObj, w.Panel.winObj, w.Panel.proxyObj }.Select(w.InputText));

        w.Panel.OpenDebug();
        Assert.False(w.BodyShown);
    }

    /// <summary>
    /// Indices start at 0, so the highest is the number of levels less one: four levels give 0~3
    /// and a single one 0~0.
    /// </summary>
    [Theory]
    [InlineData(4, "地图编号(0~3)")]
    [InlineData(1, "地图编号(0~0)")]
    public void The_hint_names_the_valid_map_indices(int levels, string hint)
    {
        using var w = new PanelWorld(levels);
        w.Round.Frame();

        Assert.Equal(hint, w.Panel.levelTipObj!.GetComponent<Text>()!.text);
    }
}
