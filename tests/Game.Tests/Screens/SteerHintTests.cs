/*
 * Checks that the steering hint appears in the first round, goes at the first steering or with the
 * car, and stays away in later games. Visibility is read from the alpha of the hint's group, while
 * the settings store remembers that it was shown.
 */
using Zindle.Engine;
using Zindle.Game.Tests.Arena;

namespace Zindle.Game.Tests.Screens;

public class SteerHintTests
{
    private static float HintAlpha(LiveGame g) => g.World.FindObjectOfType<SteerHint>()!.group!.alpha;

    private static void StartRound(LiveGame g)
    {
        g.Tap("PlayBtn");
        Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStateReadying, 120));
        // Gives the hint time to fade in before its alpha is read.
        g.Seconds(0.5f);
    }

    [Fact]
    public void The_first_round_ever_shows_how_to_steer_until_the_player_steers_and_never_again()
    {
        // One store serves both games, which is how the second learns that the hint was already
        // shown.
        SettingsStore settings = SettingsStore.InMemory();
        using (var g = new LiveGame(settings: settings))
        {
            g.Frame();
            Assert.Equal(0f, HintAlpha(g));
            StartRound(g);
            Assert.Equal(1f, HintAlpha(g));
            // The flag is set as soon as the hint is up, before the player has steered.
            Assert.True(settings.Get(SteerHint.Shown));
            Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStatePlaying, 600));
            Assert.Equal(1f, HintAlpha(g));

            // The right arrow steers, as a drag does.
            g.World.Input.SetKey(Key.Right, true);
            g.Frame();
            g.World.Input.SetKey(Key.Right, false);
            g.Seconds(0.5f);
            Assert.Equal(0f, HintAlpha(g));
        }
        using (var again = new LiveGame(settings: settings))
        {
            StartRound(again);
            Assert.Equal(0f, HintAlpha(again));
        }
    }

    [Fact]
    public void A_player_who_never_steers_loses_the_hint_with_the_car()
    {
        using var g = new LiveGame();
        StartRound(g);
        Assert.Equal(1f, HintAlpha(g));
        PlayerCar car = g.PlayerCar.GetComponent<PlayerCar>()!;
        // With no input the car drives on until it leaves the island.
        Assert.True(g.Host.RunUntil(() => car.willDie, 900), "the idle car never left the island");
        g.Seconds(0.5f);
        Assert.Equal(0f, HintAlpha(g));
    }
}
