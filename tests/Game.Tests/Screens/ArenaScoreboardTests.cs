/*
 * Checks the scoreboard shown during an arena round: three top rows, a separate row for a player
 * placed lower, and the time label. Board builds a stage from a car string, opens the scoreboard
 * and runs one frame; Row and Highlighted then read the rows. The last test keeps its own stage,
 * because it changes kills and time after opening and looks at the round's list afterwards.
 */
using Zindle.Engine;

namespace Zindle.Game.Tests.Screens;

public class ArenaScoreboardTests
{
    /// <summary>Cars as "name:kills" in the order their counts were reached; the player's name starts with '*'.</summary>
    private static ArenaScoreUI Board(string cars)
    {
        var s = new ScreenStage();
        s.Game.gameMode = GameMode.GameModeArena1;
        foreach (string c in cars.Split(','))
        {
            string[] p = c.Split(':');
            bool player = p[0].StartsWith('*');
            s.Car(p[0].TrimStart('*'), int.Parse(p[1]), player);
        }
        ArenaScoreUI board = s.Show(s.Ui.arenaScorePrefab).GetComponent<ArenaScoreUI>()!;
        s.Frame();
        return board;
    }

    private static string Row(GameObject row) => ScreenStage.TextOf(row, "Name") + "|" + ScreenStage.TextOf(row, "Kill");

    /// <summary>
    /// A row counts as highlighted when both its labels have the player's colour. The background
    /// must agree, so this helper fails the test itself if the text and the picture tell different
    /// stories.
    /// </summary>
    private static bool Highlighted(GameObject row)
    {
        bool red = ScreenStage.Label(UiKit.Child(row, "Name")).color == ArenaScoreUI.SelfColor
            && ScreenStage.Label(UiKit.Child(row, "Kill")).color == ArenaScoreUI.SelfColor;
        bool bg = row.GetComponent<Image>()!.sprite == Resources.LoadSprite(ScreenSprites.SelfRowPath);
        Assert.Equal(red, bg);
        return red;
    }

    /// <summary>
    /// The player's extra row carries the real place: with six cars level on 2 kills and Me listed
    /// last it reads "6.Me|2", not 4. With two cars the third row stays as "3.-|0". A null self
    /// means the extra row is hidden, and a playerTop of -1 means none of the three rows is
    /// highlighted.
    /// </summary>
    [Theory]
    [InlineData("A:5,B:3,C:2,*Me:1,D:0", "1.A|5,2.B|3,3.C|2", "4.Me|1", -1)]
    [InlineData("A:2,B:2,C:2,D:2,E:2,*Me:2", "1.A|2,2.B|2,3.C|2", "6.Me|2", -1)]
    [InlineData("A:1,*Me:3,B:2", "1.Me|3,2.B|2,3.A|1", null, 0)]
    [InlineData("*Me:0,A:1", "1.A|1,2.Me|0,3.-|0", null, 1)]
    [InlineData("A:1,B:0", "1.A|1,2.B|0,3.-|0", null, 0)]
    [InlineData("A:1,*:3,B:2", "1.You|3,2.B|2,3.A|1", null, 0)]
    [InlineData("A:5,B:3,C:2,*:1", "1.A|5,2.B|3,3.C|2", "4.You|1", -1)]
    public void The_top_three_follow_the_kill_order_and_the_player_gets_a_fourth_row_when_lower(
        string cars, string tops, string? self, int playerTop)
    {
        ArenaScoreUI board = Board(cars);
        GameObject[] rows = [board.top1Obj!, board.top2Obj!, board.top3Obj!];
        Assert.Equal(tops.Split(','), rows.Select(Row));
        Assert.Equal(rows.Select((_, i) => i == playerTop), rows.Select(Highlighted));
        Assert.Equal(self != null, board.topSelfObj!.activeSelf);
        if (self != null)
        {
            Assert.Equal(self, Row(board.topSelfObj));
            Assert.True(Highlighted(board.topSelfObj));
        }
    }

    [Fact]
    public void The_board_keeps_up_with_kills_and_leaves_the_round_list_in_its_order()
    {
        var s = new ScreenStage();
        s.Game.gameMode = GameMode.GameModeArena1;
        s.Game.leftTime = 42;
        CarInfoItem a = s.Car("A");
        CarInfoItem me = s.Car("Me", player: true);
        ArenaScoreUI board = s.Show(s.Ui.arenaScorePrefab).GetComponent<ArenaScoreUI>()!;
        s.Frame();
        Assert.Equal("Time: 42", ScreenStage.Label(board.timeObj).text);
        // Me is listed after A, so only the new kill can lift it to first place.
        me.killed = 1;
        s.Game.leftTime = 0;
        s.Frame();
        Assert.Equal("1.Me|1", Row(board.top1Obj!));
        Assert.Equal("Time up", ScreenStage.Label(board.timeObj).text);
        // Ties are settled by the list's order, so the board must rank without sorting the shared
        // list itself; otherwise later ties would come out differently.
        Assert.Equal([a, me], s.Books.carInfoList);
    }
}
