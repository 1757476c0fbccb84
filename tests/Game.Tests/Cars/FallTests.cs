/*
 * Follows a car from leaving the map to its death: CarWillExit starts the fall, a death volume
 * below ends it, and the books, the score and the round state follow. The tests call CarWillExit
 * directly rather than drive over the edge, so the fall starts at a known place and moment. They
 * then step time and read the car's body, its effects and the bookkeeping.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Cars;

public class FallTests
{
    /// <summary>
    /// The tag of the volume below decides which splash appears.
    /// </summary>
    [Theory]
    [InlineData("OceanDie", "WaterSplash(Clone)")]
    [InlineData("OceanDieMagma", "MagmaSplash(Clone)")]
    public void A_car_that_leaves_the_map_drops_at_ten_units_a_second_and_dies_below_with_a_splash(string below, string splash)
    {
        var a = new CarArena(deathTag: below);
        a.AddPlayer(new Vector3(-5f, 0f, -5f));
        AICar bot = a.AddBot(new Vector3(3f, 0f, 2f));
        a.Begin();
        a.Seconds(0.5f);
        // The tail must exist before the fall, or its absence afterwards would prove nothing.
        Assert.NotNull(bot.carTailEF);

        bot.CarWillExit();
        a.Frame();
        // Taken one frame into the fall, so its start is not measured: 0.1 seconds at 10 units a
        // second is a drop of 1.
        float y0 = bot.transform.position.Y;
        float x0 = bot.transform.position.X;
        a.Seconds(0.1f);
        Assert.InRange(y0 - bot.transform.position.Y, 0.95f, 1.05f);
        Assert.Equal(new Vector3(0f, -10f, 0f), bot.rb!.velocity);
        Assert.Null(bot.carTailEF);
        Assert.True(bot.BodyCollider!.isTrigger);
        Assert.False(bot.infoGameObject!.activeSelf);
        Assert.False(bot.navMeshAgent!.enabled);

        Assert.True(a.Until(() => bot.died, 1f), "the car never reached the volume below");
        GameObject? shown = a.World.Find(splash);
        Assert.NotNull(shown);
        // The splash has a fixed height but takes its x from where the car fell.
        Assert.Equal(-3.9f, shown.transform.position.Y, 3);
        Assert.Equal(x0, shown.transform.position.X, 3);
        // The car leaves the books at its death, while its object lives on for a time and is gone
        // after the next 2.1 seconds.
        Assert.DoesNotContain(bot.gameObject, a.Books.cars);
        a.Seconds(2.1f);
        Assert.False(bot.gameObject.Alive());
        Assert.False(shown.Alive());
    }

    [Fact]
    public void A_falling_car_ignores_the_pushes_it_had()
    {
        var a = new CarArena();
        a.AddPlayer(new Vector3(-5f, 0f, -5f));
        Car car = a.AddParked(Vector3.Zero);
        a.Frame();
        // If this push lasted through the 0.2 seconds below, the car would drift 9 × 0.2 = 1.8
        // units along x.
        car.rb!.velocity = new Vector3(9f, 0f, 3f);
        car.CarWillExit();
        a.Seconds(0.2f);
        Assert.Equal(new Vector3(0f, -10f, 0f), car.rb.velocity);
        Assert.Equal(0f, car.transform.position.X, 1);
    }

    [Fact]
    public void The_players_car_passing_two_death_volumes_is_booked_once()
    {
        var a = new CarArena();
        GameObject lower = new("Deeper") { tag = "OceanDie" };
        // Spans y = -14 to -10, below the arena's own volume at -6 to -2, so the car meets the two
        // one after the other.
        lower.transform.position = new Vector3(0f, -12f, 0f);
        var box = lower.AddComponent<BoxCollider>();
        box.size = new Vector3(400f, 4f, 400f);
        box.isTrigger = true;
        PlayerCar player = a.AddPlayer(Vector3.Zero);
        a.AddParked(new Vector3(5f, 0f, 5f));
        a.Frame();

        player.CarWillExit();
        a.Seconds(1.5f);
        Assert.True(player.transform.position.Y < -14f);
        Assert.Equal(1, a.Game.dieCount);
        Assert.Equal(GameState.GameStateResult, a.Game.gameState);
        // Unlike a computer car, the player's stays in the books after its death.
        Assert.Contains(player.gameObject, a.Books.cars);
    }

    [Fact]
    public void A_car_already_falling_is_not_started_again()
    {
        var a = new CarArena();
        PlayerCar player = a.AddPlayer(Vector3.Zero);
        Car victim = a.AddParked(new Vector3(5f, 0f, 5f));
        a.Frame();
        // The fall is credited to the car that last hit the victim, so a fall started twice would
        // score 2.
        victim.lastCollisionCar = player.gameObject;
        victim.CarWillExit();
        victim.CarWillExit();
        Assert.Equal(1, player.scoreNumber);
    }
}
