/*
 * Checks how a kill count and the time of its last write rank the cars of a round. Setting killed
 * stamps lastUpdateKillTime, and KillOrder.Compare puts higher counts first and earlier stamps
 * first among equals. The tests therefore depend on the order in which they assign counts.
 */
namespace Zindle.Game.Tests.Data;

public class KillCountTests
{
    [Fact]
    public void AnUnwrittenCountHasTheSmallestTime()
    {
        var item = new CarInfoItem { Name = "me", isPlayer = true };

        Assert.Equal((0, DateTime.MinValue), (item.killed, item.lastUpdateKillTime));
    }

    [Fact]
    public void EveryWriteMovesTheTimeForwardEvenWithTheSameValue()
    {
        // The machine's clock: no world left current by an earlier test may lend its own.
        Zindle.Engine.World.Current = null;
        var item = new CarInfoItem();
        DateTime before = DateTime.Now;

        item.killed = 0;
        DateTime first = item.lastUpdateKillTime;
        item.killed = 0;

        Assert.InRange(first, before.AddSeconds(-1), DateTime.Now.AddSeconds(1));
        Assert.Equal(DateTimeKind.Local, first.Kind);
        // Strictly later, even if both writes fall within one tick of the clock; otherwise two
        // equal counts could tie.
        Assert.True(item.lastUpdateKillTime > first);
    }

    [Fact]
    public void MoreKillsFirstThenWhoeverGotThereFirst()
    {
        var player = new CarInfoItem { Name = "player", isPlayer = true };
        var early = new CarInfoItem { Name = "early" };
        var late = new CarInfoItem { Name = "late" };
        var leader = new CarInfoItem { Name = "leader" };
        // Written before late's count, which is all that separates the two.
        early.killed = 1;
        late.killed = 1;
        leader.killed = 3;
        // Reset for a new round: drawn identities are stamped, the fresh player identity is not.
        var zeroBot = new CarInfoItem { Name = "zero bot" };
        zeroBot.killed = 0;

        var list = new List<CarInfoItem> { zeroBot, late, player, early, leader };
        list.Sort(KillOrder.Compare);

        // Counts 3, 1, 1, 0, 0: the stamps settle both ties. The player was never written and
        // keeps DateTime.MinValue, so it precedes the zero bot.
        Assert.Equal(new[] { "leader", "early", "late", "player", "zero bot" }, list.Select(i => i.Name));
    }

    [Fact]
    public void AResetCountRanksBehindAnEqualCountReachedEarlier()
    {
        var stayed = new CarInfoItem { Name = "stayed" };
        var reset = new CarInfoItem { Name = "reset" };
        stayed.killed = 2;
        reset.killed = 5;

        // Lowering the count stamps it anew, later than the stamp on stayed.
        reset.killed = 2;

        Assert.True(KillOrder.Compare(stayed, reset) < 0);
        Assert.True(KillOrder.Compare(reset, stayed) > 0);
    }
}
