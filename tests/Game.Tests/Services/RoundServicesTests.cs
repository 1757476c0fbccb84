/*
 * Checks that the round driver brings the service clients with it and reports continues at the
 * right moments. The worlds come from RoundFixture, and the built lines are read from the shared
 * sink.
 */
using Zindle.Game.Tests.Round;

namespace Zindle.Game.Tests.Services;

public class RoundServicesTests
{
    private static RoundFixture Started()
    {
        // The sink is static, so lines left by earlier tests are cleared before the fixture builds
        // its world.
        ServiceSink.Clear();
        var f = new RoundFixture([2], profile: p => p.SetString("uid", "u1"));
        f.Frame();
        return f;
    }

    [Fact]
    public void The_round_driver_adds_the_three_clients_to_its_object_in_order_at_start()
    {
        RoundFixture f = Started();

        Assert.Equal(["GameManager", "AdServer", "GameServer", "StatServer"], f.Game.gameObject.Components.Select(c => c.GetType().Name));
        Assert.Same(f.Game.GetComponent<StatServer>(), StatServer.Instance);
        Assert.Same(f.Game.GetComponent<GameServer>(), GameServer.Instance);
        Assert.Single(ServicesWorld.Lines("Start"));
    }

    [Fact]
    public void The_result_shown_at_a_death_and_the_end_of_the_result_phase_each_build_a_continue_line()
    {
        RoundFixture f = Started();
        f.StartRound();

        f.Game.ShowResult();
        int atDeath = ServicesWorld.Lines("ContinueGame").Count;
        f.Game.Continue();
        f.Host.RunFrames(3);
        // Three frames after Continue the count is still one; the second line has to come by the
        // time the state is back at GameStateWaiting.
        int beforeContinue = ServicesWorld.Lines("ContinueGame").Count;
        f.Ui.hasContinue = true;
        Assert.True(f.Host.RunUntil(() => f.Game.gameState == GameState.GameStateWaiting, 60));

        Assert.Equal((1, 1), (atDeath, beforeContinue));
        Assert.Equal(["ContinueGame", "ContinueGame"], ServicesWorld.Lines("ContinueGame").Select(l => l.Split(',')[0]));
        // Field 11 is the first event argument, so both lines were built with the argument 1.
        Assert.All(ServicesWorld.Lines("ContinueGame"), l => Assert.Equal("1", l.Split(',')[11]));
    }
}
