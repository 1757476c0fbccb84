/*
 * Follows the death count through complete rounds and checks when the result offers a revive. One
 * fixture serves a whole test, so the count carries over from round to round; DieAndContinue ends
 * back in the waiting state, which lets it be called again at once. The other tests cover a round
 * that is won and one that ends after the player has fallen.
 */
using Zindle.Engine;
using Zindle.Game.Tests.Round;

namespace Zindle.Game.Tests.Screens;

/// <summary>The revive offer over whole rounds: the real loop with the real screens.</summary>
public class ReviveOfferTests
{
    private static RoundFixture Game(int bots)
    {
        // The templates are registered before the fixture is built and assigned after it, since
        // Assign needs the fixture's UI manager.
        ScreenTemplates.Register();
        var f = new RoundFixture([bots]);
        ScreenTemplates.Assign(f.Ui);
        f.Frame();
        return f;
    }

    /// <summary>
    /// Single makes the test fail if no live result screen is up, or more than one.
    /// </summary>
    private static ResultUI ShownResult(RoundFixture f) =>
        f.Ui.activeUIList.Where(s => s.Alive()).Select(s => s.GetComponent<ResultUI>()).Single(r => r != null)!;

    /// <summary>Plays a round in which the player's car falls; answers whether the result offered a revive.</summary>
    private static bool DieAndContinue(RoundFixture f)
    {
        f.StartRound();
        GameObject car = f.Books.playerCar!;
        car.GetComponent<Car>()!.willDie = true;
        f.Books.CarDie(car);
        f.Frame();
        ResultUI result = ShownResult(f);
        // Read before Continue is invoked, because that leaves the result screen.
        bool offered = result.reviveBtn!.activeSelf;
        result.continueBtn!.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(f.Host.RunUntil(() => f.Game.gameState == GameState.GameStateWaiting, 120));
        return offered;
    }

    [Fact]
    public void Revive_is_offered_at_the_first_third_and_fifth_death_even_in_different_rounds()
    {
        RoundFixture f = Game(bots: 2);
        // ToArray plays the five rounds in order, giving deaths 1 to 5 on one fixture; the odd
        // ones carry the offer.
        bool[] offered = Enumerable.Range(0, 5).Select(_ => DieAndContinue(f)).ToArray();
        Assert.Equal([true, false, true, false, true], offered);
    }

    [Fact]
    public void The_result_of_a_won_round_offers_no_revive_even_after_an_odd_death()
    {
        // Without bots the round is won with no death. The preset count of 1 would allow a revive,
        // and it is still 1 at the end, so the refusal comes from the won round.
        RoundFixture f = Game(bots: 0);
        f.Game.dieCount = 1;
        f.StartRound();
        Assert.True(f.Host.RunUntil(() => f.Game.gameState == GameState.GameStateResult, 600));
        ResultUI result = ShownResult(f);
        f.Frame();
        Assert.Equal(1, f.Game.dieCount);
        Assert.False(result.reviveBtn!.activeSelf);
        Assert.Equal("1", ScreenStage.Label(result.rankText).text);
    }

    [Fact]
    public void A_result_shown_at_the_death_keeps_its_screen_but_drops_the_revive_when_the_round_ends_behind_it()
    {
        RoundFixture f = Game(bots: 2);
        f.StartRound();
        GameObject car = f.Books.playerCar!;
        car.GetComponent<Car>()!.willDie = true;
        f.Books.CarDie(car);
        // No frame runs after CarDie, so the result must already be open when that call returns.
        ResultUI result = ShownResult(f);
        Assert.True(result.reviveBtn!.activeSelf);

        // Looping over a copy keeps the killing of bots from disturbing the enumeration of the
        // books.
        foreach (GameObject bot in f.Books.cars.Where(c => c != car).ToList()) f.KillBot(bot);
        Assert.True(f.Host.RunUntil(() => f.Books.GameOver(), 10));
        f.Frame();
        Assert.Same(result, ShownResult(f));
        Assert.False(result.reviveBtn.activeSelf);
    }
}
