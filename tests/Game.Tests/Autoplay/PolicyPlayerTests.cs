/*
 * Puts a PolicyPlayer into a live game and checks that its policy drives the player's car through
 * the pointer: a direction becomes a heading, and no direction leaves the pointer unpressed. Each
 * test sets the policy before tapping PlayBtn, waits for the playing state and then lets time
 * pass.
 */
using System.Numerics;
using Zindle.Engine;
using Zindle.Game.Tests.Arena;

namespace Zindle.Game.Tests.Autoplay;

public class PolicyPlayerTests
{
    /// <summary>
    /// Ignores the view and gives the same answer at each call; null means no steering.
    /// </summary>
    private sealed class Fixed(Vector2? direction) : SteeringPolicy
    {
        public override Vector2? Steer(in SteeringView view) => direction;
    }

    /// <summary>
    /// Headings run from +z towards +x, so (0.6, -0.8) lies 36.87 degrees short of 180, at 143.13.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 90f)]
    [InlineData(-1f, 0f, 270f)]
    [InlineData(0.6f, -0.8f, 143.13f)]
    public void A_policy_steers_the_player_s_car_by_a_drag_on_the_touch_surface(float x, float z, float heading)
    {
        using var g = new LiveGame();
        PolicyPlayer player = new GameObject("LabPlayer").AddComponent<PolicyPlayer>();
        player.policy = new Fixed(new Vector2(x, z));
        g.Tap("PlayBtn");
        Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStatePlaying, 600));
        PlayerCar car = g.PlayerCar.GetComponent<PlayerCar>()!;
        // Before GO the finger stays off: the car still has its template's heading.
        Assert.Equal(0f, car.heading, 1);
        g.Seconds(0.2f);
        Assert.True(Util.GetMinAngleByAngles(car.heading, heading) < 2f, $"heading {car.heading}, wanted {heading}");
    }

    [Fact]
    public void Without_a_direction_the_finger_stays_off_and_the_car_keeps_its_heading()
    {
        using var g = new LiveGame();
        new GameObject("LabPlayer").AddComponent<PolicyPlayer>().policy = new Fixed(null);
        g.Tap("PlayBtn");
        Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStatePlaying, 600));
        g.Seconds(0.5f);
        Assert.Equal(0f, g.PlayerCar.GetComponent<PlayerCar>()!.heading, 1);
        Assert.False(g.World.Input.pointerPressed);
    }
}
