using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Cars;

public class DrivingSpeedTests
{
    /// <summary>Ground covered in one second of play, summed frame by frame so a turn costs nothing.</summary>
    private static float GroundPerSecond(CarArena a, Car car)
    {
        Vector3 last = car.transform.position;
        float covered = 0f;
        for (int i = 0; i < 60; i++)
        {
            a.Frame();
            Vector3 now = car.transform.position;
            covered += new Vector2(now.X - last.X, now.Z - last.Z).Length();
            last = now;
        }
        return covered;
    }

    [Fact]
    public void The_players_car_covers_its_full_speed_in_ground_each_second_despite_the_bodys_drag()
    {
        var a = new CarArena(half: 20f);
        PlayerCar car = a.AddPlayer(new Vector3(-15f, 0f, 0f), heading: 90f);
        // A second car, so the player's is not the winner.
        a.AddParked(new Vector3(15f, 0f, 15f));
        car.GetComponent<Rigidbody>()!.drag = Tuning.Shipped.CarDrag;
        a.Frames(10);
        Assert.Equal(car.speed, car.currentSpeed);

        Assert.InRange(GroundPerSecond(a, car), 6.95f, 7.05f);
    }

    [Fact]
    public void A_computer_car_covers_its_full_speed_in_ground_each_second_despite_the_bodys_drag()
    {
        var a = new CarArena(half: 20f);
        a.AddPlayer(new Vector3(-18f, 0f, -18f));
        AICar bot = a.AddBot(Vector3.Zero);
        bot.GetComponent<Rigidbody>()!.drag = Tuning.Shipped.CarDrag;
        a.Begin();
        a.Seconds(2.5f);
        Assert.True(bot.navMeshAgent!.enabled, "the computer car did not start");
        // The game's agent reaches its speed within a step.
        bot.navMeshAgent.acceleration = 800f;
        a.Seconds(0.5f);

        Assert.InRange(GroundPerSecond(a, bot), 6.8f, 7.05f);
    }
}
