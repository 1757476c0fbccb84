/*
 * Plays short simulated rounds through a RoundFixture and checks what the books and the game
 * report about cars, map, clock, sparks and targets. Each test builds its own fixture from an
 * array of bot counts and steps one frame before it looks at the books. Tests that need a running
 * round then call StartRound, advance simulated time with Seconds or Frame, and remove bots with
 * KillBot. The player's death is staged by setting willDie and calling CarDie directly.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Round;

/// <summary>
/// Classes sharing an xUnit collection do not run in parallel with each other, which matters here
/// because one test changes the process-wide Log.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class BookkeepingTests
{
    /// <summary>
    /// Tells bots from the player by reference, not by position. ToList takes a snapshot, so a test
    /// can go on using it after KillBot has shortened cars.
    /// </summary>
    private static List<GameObject> Bots(RoundFixture f) => f.Books.cars.Where(c => c != f.Books.playerCar).ToList();

    [Fact]
    public void The_cars_list_holds_switched_off_bots_in_marker_order_then_the_player()
    {
        var f = new RoundFixture([3]);
        f.Frame();
        List<GameObject> cars = f.Books.cars;
        Assert.Equal(4, cars.Count);
        Assert.Equal("PlayerCar(Clone)", cars[3].name);
        Assert.All(cars.Take(3), c => Assert.False(c.activeSelf));
        // The X positions show the order: bot 0 stands at 0, bot 1 at 2 and bot 2 at 4, so a
        // shuffled list would fail.
        Assert.Equal([0f, 2f, 4f], cars.Take(3).Select(c => c.transform.localPosition.X));
        Assert.All(cars.Take(3), c => Assert.InRange(c.GetComponent<AICar>()!.carModelID, 1, 9));
        // Three distinct items among three bots means that no two bots share a carInfoItem.
        Assert.Equal(3, cars.Take(3).Select(c => c.GetComponent<Car>()!.carInfoItem).Distinct().Count());
    }

    [Fact]
    public void Bots_are_switched_on_within_two_seconds_of_the_round_beginning()
    {
        var f = new RoundFixture([6]);
        f.Frame();
        f.Ui.GetWaitingUI()!.PlayAction();
        f.Frame();
        // Six bots and the player make seven entries, even before the bots are required to be
        // switched on.
        Assert.Equal(7, f.Books.carInfoList.Count);
        f.Seconds(2f);
        Assert.All(Bots(f), c => Assert.True(c.activeSelf));
    }

    [Fact]
    public void Booking_the_last_bot_leaves_one_car_over_and_won()
    {
        var f = new RoundFixture([1]);
        f.Frame();
        f.StartRound();
        GameObject bot = Bots(f).Single();
        f.KillBot(bot);
        // The bot leaves the list at once, so the one car left is the player's and the round
        // counts as won.
        Assert.Single(f.Books.cars);
        Assert.True(f.Books.GameOver());
        Assert.True(f.Books.Victory());
        // The bot's object may outlive its entry in the list; it only has to be gone after 2.1
        // seconds, which is why the reference was kept.
        f.Seconds(2.1f);
        Assert.False(bot.Alive());
    }

    [Fact]
    public void The_player_falling_with_one_bot_left_shows_the_result_and_the_round_goes_on()
    {
        var f = new RoundFixture([1]);
        f.Frame();
        f.StartRound();
        var lines = new List<string>();
        void Listen(LogMessage m) => lines.Add(m.Text);
        // Another test's ad manager may have switched the process's log off.
        bool logWas = Log.Enabled;
        // The expected line is only seen if logging is on and the listener is attached before
        // CarDie runs. Both are process-wide, so the finally block undoes them even when the call
        // throws.
        Log.Enabled = true;
        Log.MessageReceived += Listen;
        try
        {
            GameObject player = f.Books.playerCar!;
            player.GetComponent<Car>()!.willDie = true;
            f.Books.CarDie(player);
        }
        finally
        {
            Log.MessageReceived -= Listen;
            Log.Enabled = logWas;
        }
        Assert.Contains("汽车生命   111:", lines);
        Assert.Equal(GameState.GameStateResult, f.Game.gameState);
        Assert.Equal(1, f.Game.dieCount);
        Assert.False(f.Books.GameOver());

        // With the last bot gone the round is over, but the player fell first, so it is no
        // victory.
        f.KillBot(Bots(f).Single());
        Assert.True(f.Books.GameOver());
        Assert.False(f.Books.Victory());
    }

    [Theory]
    [InlineData(GameMode.GameModeNormal, 70f)]
    [InlineData(GameMode.GameModeArena1, 35f)]
    public void The_map_shrinks_to_30_percent_in_its_time_and_then_stays(GameMode mode, float seconds)
    {
        var f = new RoundFixture([2]);
        f.Frame();
        // Keeps the clock from ending the round early: the normal case plays 69 + 2 + 5 = 76
        // seconds, far below 1000.
        f.Game.leftTime = 1000;
        f.StartRound(mode);
        GameObject map = f.Books.mapBox!;
        f.Seconds(seconds - 1f);
        // A steady shrink from 1 to 0.3 gives 1 - 0.7 * 69 / 70 = 0.31 in the normal mode and 1 -
        // 0.7 * 34 / 35 = 0.32 in the arena, so one range serves both.
        Assert.InRange(map.transform.localScale.X, 0.305f, 0.33f);
        f.Seconds(2f);
        // The lower bound leaves room for a small overshoot on the last step, but not for
        // shrinking that carries on.
        Assert.InRange(map.transform.localScale.X, 0.295f, 0.3f);
        Assert.Equal(map.transform.localScale.X, map.transform.localScale.Z);
        f.Seconds(5f);
        Assert.InRange(map.transform.localScale.X, 0.295f, 0.3f);
        Assert.Equal(1f, map.transform.localScale.Y);
    }

    [Fact]
    public void The_map_does_not_shrink_with_one_car_left()
    {
        var f = new RoundFixture([1]);
        f.Frame();
        f.StartRound();
        f.KillBot(Bots(f).Single());
        GameObject map = f.Books.mapBox!;
        // Vector3 is a struct, so this is a copy that later scaling cannot change, and the exact
        // comparison below would catch even a tiny step.
        Vector3 before = map.transform.localScale;
        f.Seconds(1f);
        Assert.Equal(before, map.transform.localScale);
    }

    [Fact]
    public void The_arena_clock_ticks_60_times_then_the_time_is_up_and_everything_stops()
    {
        var f = new RoundFixture([3]);
        f.Frame();
        f.Game.leftTime = GameConfig.arenaTime;
        f.StartRound(GameMode.GameModeArena1);
        f.Seconds(30f);
        // Two values are accepted because the tick nearest the 30 second mark may fall on either
        // side of it.
        Assert.InRange(f.Game.leftTime, 30, 31);
        Assert.False(f.Game.timeUp);
        Assert.True(f.Host.RunUntil(() => f.Game.timeUp, 60 * 40));
        Assert.Equal(0, f.Game.leftTime);
        // The result state may follow timeUp by up to two frames.
        f.Frame();
        f.Frame();
        Assert.Equal(GameState.GameStateResult, f.Game.gameState);
        // Three bots are still in the round, so running out of time does not count as winning.
        Assert.False(f.Books.Victory());
        float scale = f.Books.mapBox!.transform.localScale.X;
        f.Seconds(2f);
        Assert.Equal(0, f.Game.leftTime);
        Assert.Equal(scale, f.Books.mapBox!.transform.localScale.X);
    }

    [Fact]
    public void Sparks_at_one_point_are_throttled_for_half_a_second()
    {
        var f = new RoundFixture([1]);
        f.Frame();
        var now = new DateTime(2026, 1, 1, 12, 0, 0);
        // The lambda captures the variable itself, so assigning to now moves the world's clock
        // without any waiting.
        f.World.WallClock = WallClock.From(() => now);
        var p = new Vector3(1f, 0.5f, 2f);
        Assert.True(f.Books.CollisionEF(p));
        now = now.AddMilliseconds(300);
        Assert.False(f.Books.CollisionEF(p));
        // A point only 0.001 away is throttled separately, so it gets its spark while p is still
        // blocked.
        Assert.True(f.Books.CollisionEF(p + Vector3.UnitX * 0.001f));
        now = now.AddMilliseconds(300);
        // 600 ms after the first spark p is free again. The refused call at 300 ms did not restart
        // the wait, or only 300 ms would have passed.
        Assert.True(f.Books.CollisionEF(p));
    }

    [Fact]
    public void A_target_is_another_live_car_or_none()
    {
        var f = new RoundFixture([2]);
        f.Frame();
        f.StartRound();
        List<GameObject> bots = Bots(f);
        // Asked twenty times because the choice may differ between calls, and one good answer
        // would prove little.
        for (int i = 0; i < 20; i++) Assert.NotSame(bots[0], f.Books.getOtherTarget(bots[0]));
        // Setting willDie is enough to rule a car out as a target; neither car is taken off the
        // list first.
        bots[1].GetComponent<Car>()!.willDie = true;
        f.Books.playerCar!.GetComponent<Car>()!.willDie = true;
        Assert.Null(f.Books.getOtherTarget(bots[0]));
    }

    [Fact]
    public void Player_operations_do_nothing_once_the_player_has_left_the_round()
    {
        var f = new RoundFixture([2]);
        f.Frame();
        f.StartRound();
        GameObject player = f.Books.playerCar!;
        f.Game.Continue();
        Assert.True(f.Books.GameOver());
        // Read after Continue, so the comparison below covers only the two player operations.
        float heading = player.transform.eulerAngles.Y;
        f.Game.RotatePlayerCar(new Vector3(1f, 1f, 0f));
        f.Game.TogglePalyerVisible(false);
        Assert.Equal(heading, player.transform.eulerAngles.Y);
        Assert.True(player.activeSelf);
    }
}
