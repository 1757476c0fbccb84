/*
 * Runs the debug panel's actions against a live game and checks how far each one reaches. A
 * PanelWorld joins the panel with Round, the game it acts on; a test opens the body or types a
 * value, calls the action and usually runs a frame before looking at the result. Victory affects
 * cars only during play, a grade change or a data wipe reloads the round, a coin change replaces
 * just the lobby, and the proxy text stays in memory.
 */
using Zindle.Engine;

namespace Zindle.Game.Tests.Debug;

[Collection(ProcessWideCollection.Name)]
public class PanelActionTests
{
    [Theory]
    [InlineData(GameState.GameStateWaiting)]
    [InlineData(GameState.GameStateReadying)]
    public void Victory_outside_play_only_closes_the_body(GameState state)
    {
        using var w = new PanelWorld();
        if (state == GameState.GameStateReadying)
        {
            // The lobby's play action and one frame lead to the readying state; the assert below
            // confirms the starting state for both cases.
            w.Round.Ui.GetWaitingUI()!.PlayAction();
            w.Round.Frame();
        }
        Assert.Equal(state, w.Round.Game.gameState);
        w.Open();

        w.Panel.VictoryAction();
        w.Round.Frame();

        Assert.False(w.BodyShown);
        Assert.Equal(state, w.Round.Game.gameState);
        Assert.All(w.Round.Books.cars, c => Assert.False(c.GetComponent<Car>()!.willDie));
    }

    [Fact]
    public void Victory_in_play_sends_every_other_live_car_off_the_map()
    {
        using var w = new PanelWorld();
        w.Round.StartRound();
        Assert.Equal(GameState.GameStatePlaying, w.Round.Game.gameState);
        w.Open();

        w.Panel.VictoryAction();

        Assert.False(w.BodyShown);
        CarsController books = w.Round.Books;
        // No frame runs after the action, so the other cars must stop counting as live within the
        // call itself.
        Assert.All(books.cars.Where(c => c != books.playerCar), c => Assert.False(books.IsCarLive(c)));
        Assert.True(books.IsCarLive(books.playerCar));
    }

    [Fact]
    public void A_grade_change_reloads_the_round_into_a_fresh_lobby()
    {
        using var w = new PanelWorld();
        w.Round.StartRound();
        // Kept to compare by reference later: a reload must build a new scene object, not reuse
        // this one.
        GameObject arena = w.Round.Game.scene!;
        w.Type(p => p.playerLevelObj, "30");

        w.Panel.PlayerLevelChangeAction();
        w.Round.Frame();

        Assert.Equal(30, w.Round.Save.playerLevel);
        Assert.Equal(GameState.GameStateWaiting, w.Round.Game.gameState);
        Assert.NotSame(arena, w.Round.Game.scene);
        // Instantiated objects carry a "(Clone)" suffix, which is stripped to compare plain names.
        Assert.Equal(["Waiting"], w.Round.Shown.Select(n => n.Replace("(Clone)", "")));
        // The old round's loop must have ended; a second one would advance the same game state
        // alongside the new one.
        Assert.Equal(1, w.Round.Game.runningLoops);
    }

    [Fact]
    public void A_coin_change_in_the_lobby_creates_the_lobby_anew_with_the_garage_closed()
    {
        using var w = new PanelWorld();
        // Opened first, so that finding it closed afterwards proves the action closed it.
        w.Round.Ui.pickCarObj!.SetActive(true);
        GameObject lobby = w.Round.Ui.activeUIList.Single();
        GameObject arena = w.Round.Game.scene!;
        w.Type(p => p.coinObj, "500");

        w.Panel.PlayerCoinAction();
        w.Round.Frame();

        Assert.Equal(500, w.Round.Save.coinCount);
        Assert.False(lobby.Alive());
        Assert.NotNull(w.Round.Ui.GetWaitingUI());
        Assert.False(w.Round.Ui.pickCarObj.activeSelf);
        // Unlike a grade change, a coin change leaves the arena in place.
        Assert.Same(arena, w.Round.Game.scene);
    }

    [Fact]
    public void Deleting_all_data_empties_the_store_and_reloads_while_the_loaded_profile_stays()
    {
        using var w = new PanelWorld(profile: p => { p.SetInt("coinCount", 77); p.SetString("playerName", "Speedy"); });
        w.Round.StartRound();
        w.Open();

        w.Panel.DeleteAllData();
        w.Round.Frame();

        Assert.False(w.BodyShown);
        Assert.False(w.Store.HasKey("coinCount"));
        Assert.False(w.Store.HasKey("playerName"));
        // The reload does not read the profile again: the key is gone from the store, yet the
        // loaded SaveManager still holds 77.
        Assert.Equal(77, w.Round.Save.coinCount);
        Assert.Equal(GameState.GameStateWaiting, w.Round.Game.gameState);
        Assert.Equal(1, w.Round.Game.runningLoops);
    }

    [Fact]
    public void The_proxy_text_is_kept_in_memory_only()
    {
        using var w = new PanelWorld();
        w.Type(p => p.proxyObj, "192.168.1.9:8080");

        w.Panel.SetProxyAddress();

        Assert.False(w.BodyShown);
        Assert.Equal("192.168.1.9:8080", w.Round.Save.debugProxyAddress);
        // Opening fills the inputs from the SaveManager, so the address shown here comes back from
        // memory.
        w.Panel.OpenDebug();
        Assert.Equal("192.168.1.9:8080", w.InputText(w.Panel.proxyObj));
        // A new SaveManager knows only what the store holds, so an address written there would
        // turn up in it.
        SaveManager reloaded = new GameObject("Reloaded").AddComponent<SaveManager>();
        Assert.Equal("", reloaded.debugProxyAddress);
    }

    [Fact]
    public void Creating_the_panel_fixes_the_frame_rate_at_60()
    {
        HeadlessHost host = GameTestWorld.Create();
        // Set to another value first, so that the 60 below can only come from building the panel.
        host.World.App.targetFrameRate = 30;

        DebugGMUITemplate.Build(new GameObject("Canvas"));

        Assert.Equal(60, host.World.App.targetFrameRate);
    }
}
