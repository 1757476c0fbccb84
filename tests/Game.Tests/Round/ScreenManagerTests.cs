/*
 * Checks which screens the UI manager keeps in activeUIList as the game state, the mode or the
 * wanted templates change, and that a screen still wanted stays the same object instead of being
 * rebuilt. Each test builds its own RoundFixture and runs a frame so that the lobby and the player
 * car are there to work with. From there a test either announces a state through UpdateGameState
 * or lets a round run by time after PlayAction. Shown is compared as an ordered list of names, so
 * the position of a screen counts as well as its presence.
 */
using Zindle.Engine;

namespace Zindle.Game.Tests.Round;

public class ScreenManagerTests
{
    [Fact]
    public void Announcing_the_shown_state_again_destroys_and_creates_nothing()
    {
        var f = new RoundFixture([2]);
        f.Frame();
        GameObject lobby = f.Ui.activeUIList.Single();
        f.Ui.UpdateGameState(GameState.GameStateWaiting);
        // The frame gives a deferred destruction time to take effect, so a lobby that was wrongly
        // replaced is caught by the two checks below.
        f.Frame();
        Assert.Same(lobby, f.Ui.activeUIList.Single());
        Assert.True(lobby.Alive());
    }

    [Fact]
    public void Readying_to_playing_drops_the_countdown_and_keeps_the_same_score_screen()
    {
        var f = new RoundFixture([2]);
        f.Frame();
        f.Ui.GetWaitingUI()!.PlayAction();
        f.Frame();
        Assert.Equal(["Readying", "Score"], f.Shown);
        // The countdown stands at index 0 and the score screen at 1, as the list just compared
        // shows. The object is kept to prove that it outlives the change of state.
        GameObject score = f.Ui.activeUIList[1];
        f.Seconds(3.1f);
        Assert.Equal(GameState.GameStatePlaying, f.Game.gameState);
        Assert.Same(score, f.Ui.activeUIList.Single());
    }

    [Theory]
    [InlineData(GameMode.GameModeNormal, "Score", "Result")]
    [InlineData(GameMode.GameModeArena1, "ArenaScore", "ArenaResult")]
    public void The_mode_picks_the_score_and_result_screens(GameMode mode, string score, string result)
    {
        var f = new RoundFixture([2]);
        f.Frame();
        // The mode changes after the lobby is up and before the state is announced, so the screens
        // have to be picked from the mode at the moment of the announcement.
        f.Game.gameMode = mode;
        f.Ui.UpdateGameState(GameState.GameStatePlaying);
        Assert.Equal([score], f.Shown);
        f.Ui.UpdateGameState(GameState.GameStateResult);
        Assert.Equal([result], f.Shown);
    }

    [Theory]
    [InlineData(GameMode.GameModeNormal, "Score")]
    [InlineData(GameMode.GameModeArena1, "ArenaScore")]
    public void The_victory_view_shows_beside_the_same_score_screen_and_the_result_replaces_both(GameMode mode, string score)
    {
        // A level without computer cars is won as soon as play begins.
        var f = new RoundFixture([0]);
        f.Frame();
        f.Ui.GetWaitingUI()!.PlayAction();
        // Set after PlayAction because starting from the lobby puts the mode back to normal; an
        // arena mode set earlier would be lost.
        f.Game.gameMode = mode;
        Assert.True(f.Host.RunUntil(() => f.Game.gameState == GameState.GameStateReadying, 60));
        GameObject bar = f.Ui.activeUIList.Single(s => s.name == score);

        Assert.True(f.Host.RunUntil(() => f.Game.gameState == GameState.GameStateVictory, 600));
        Assert.Equal([score, "Victory"], f.Shown);
        Assert.Same(bar, f.Ui.activeUIList[0]);
        // Both screens must still stand 2.5 seconds into the victory; only after that may the
        // result state arrive.
        f.Seconds(2.5f);
        Assert.Equal([score, "Victory"], f.Shown);

        Assert.True(f.Host.RunUntil(() => f.Game.gameState == GameState.GameStateResult, 60));
        Assert.Equal([mode == GameMode.GameModeNormal ? "Result" : "ArenaResult"], f.Shown);
        // The score screen has to be destroyed, not merely dropped from the list.
        Assert.False(bar.Alive());
    }

    [Fact]
    public void With_two_templates_of_one_name_the_first_matches_and_the_second_is_created()
    {
        var f = new RoundFixture([2]);
        f.Frame();
        GameObject a = GameObject.CreateTemplate("Dup");
        GameObject b = GameObject.CreateTemplate("Dup");
        f.Ui.UpdateUIActive([a]);
        GameObject first = f.Ui.activeUIList.Single(s => s.name == "Dup");
        // Shown screens are matched to templates by name. The one "Dup" on show was made from a,
        // yet it satisfies b, which comes first; a then finds no screen left and gets a new one,
        // which makes two.
        f.Ui.UpdateUIActive([b, a]);
        f.Frame();
        Assert.Equal(2, f.Ui.activeUIList.Count);
        Assert.Same(first, f.Ui.activeUIList[0]);
        Assert.All(f.Ui.activeUIList, s => Assert.Equal("Dup", s.name));
    }

    [Fact]
    public void Dialog_operations_without_a_lobby_touch_only_what_they_own()
    {
        var f = new RoundFixture([2]);
        f.Frame();
        f.Ui.UpdateGameState(GameState.GameStatePlaying);
        f.Frame();
        var list = new GameObject("ArenaList");
        f.Ui.arenaListObj = list;
        // No lobby is shown during play, so closing must leave the list object alone even though
        // arenaListObj points to it.
        f.Ui.CloseArenaList();
        f.Frame();
        Assert.True(list.Alive());

        GameObject player = f.Books.playerCar!;
        // During play the garage opens without hiding the touch surface or the player's car; the
        // next test shows that both are hidden when the lobby is up.
        f.Ui.TogglePickCarView();
        Assert.True(f.Ui.pickCarObj!.activeSelf);
        Assert.True(f.Ui.playerEventObj!.activeSelf);
        Assert.True(player.activeSelf);
    }

    [Fact]
    public void The_garage_hides_lobby_touch_surface_and_player_car_while_open()
    {
        var f = new RoundFixture([2]);
        f.Frame();
        GameObject lobby = f.Ui.activeUIList.Single();
        GameObject player = f.Books.playerCar!;
        f.Ui.TogglePickCarView();
        Assert.Equal((true, false, false, false), (f.Ui.pickCarObj!.activeSelf, lobby.activeSelf, f.Ui.playerEventObj!.activeSelf, player.activeSelf));
        f.Ui.TogglePickCarView();
        Assert.Equal((false, true, true, true), (f.Ui.pickCarObj!.activeSelf, lobby.activeSelf, f.Ui.playerEventObj!.activeSelf, player.activeSelf));
    }
}
