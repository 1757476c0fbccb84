/*
 * Taps through the lobby of a running game to check its way into the arena list and its coin
 * label.
 */
using Zindle.Engine;

namespace Zindle.Game.Tests.Arena;

public class ArenaEntryTests
{
    [Fact]
    public void The_lobby_keeps_its_arena_slot_hidden_and_its_arena_button_opens_the_list_over_it()
    {
        using var g = new LiveGame();
        Assert.False(g.Lobby!.arenaObj!.activeInHierarchy);
        Assert.True(g.Button("ArenaBtn").GetComponent<Button>()!.IsInteractable());
        g.Tap("ArenaBtn");
        Assert.Equal(["ArenaList"], g.Shown);
        Assert.False(g.Lobby.gameObject.activeSelf);
        // Opening the list alone must not change the mode.
        Assert.Equal(GameMode.GameModeNormal, g.Game.gameMode);
    }

    [Fact]
    public void The_coin_label_shows_the_saved_coins_each_time_the_lobby_is_shown()
    {
        Preferences p = Preferences.InMemory();
        // The coins are stored before the game starts, so the first lobby already shows them.
        p.SetInt("coinCount", 120);
        using var g = new LiveGame(p);
        Text coins = g.Lobby!.coinObj!.GetComponent<Text>()!;
        Assert.Equal("120", coins.text);
        g.Tap("ArenaBtn");
        // Saved while the list hides the lobby, so the label must catch up when the lobby is shown
        // again.
        g.Save.SaveCoinCount(135);
        g.Tap("ArenaCloseBtn");
        Assert.Equal("135", coins.text);
        // Coins that change while the lobby is on show appear in the next frame.
        g.Save.SaveCoinCount(160);
        g.Frame();
        Assert.Equal("160", coins.text);
    }
}
