/*
 * Runs a car with the body template on every level and counts how often its exit detector fires.
 * Place builds the level and sets an ExitProbeCar on its start marker. One test lets the car
 * settle there; the other moves it to the centre, adds Drive and compares the place of the exit
 * with the distance from EdgeAlongX.
 */
using System.Numerics;
using Zindle.Engine;
using Zindle.Game.Tests.Hazards;

namespace Zindle.Game.Tests.Content;

/// <summary>The body template on a real level: where the car rests, and where its exit detector fires.</summary>
public class CarOnLevelTests
{
    public static TheoryData<int> Levels => new(Enumerable.Range(0, LevelBuilder.Levels.Length));

    /// <summary>Drives its car along +x at a steady speed, as the player's car does.</summary>
    private sealed class Drive : Behaviour
    {
        protected override void FixedUpdate()
        {
            Rigidbody rb = GetComponent<Rigidbody>()!;
            // X is written again at each physics step, so the body's drag cannot slow the car. The
            // vertical speed is passed through, so gravity still acts.
            rb.velocity = new Vector3(6f, rb.velocity.Y, 0f);
        }
    }

    private static (HeadlessHost host, ExitProbeCar car) Place(int level)
    {
        HeadlessHost host = GameTestWorld.Create();
        GameObject arena = GameObject.Instantiate(LevelBuilder.Build(LevelBuilder.Levels[level]));
        var car = new GameObject("Car") { tag = "Car" };
        car.transform.localScale = new Vector3(0.5f);
        car.AddComponent<Rigidbody>().drag = 2f;
        ExitProbeCar probe = car.AddComponent<ExitProbeCar>();
        GameContent.Register();
        GameObject body = GameObject.Instantiate(Resources.Load(CarTemplates.BodyPath)!, car.transform);
        // The detector has to know which object it belongs to, so the link is made by hand before
        // any frame runs.
        body.transform.Find("Exit")!.gameObject.GetComponent<CarExit>()!.carObject = car;
        car.transform.position = arena.transform.Find("PlayerTemp")!.position;
        return (host, probe);
    }

    /// <summary>Distance from the centre to the island's edge along +x.</summary>
    private static float EdgeAlongX(LevelBuilder.Layout l)
    {
        float hx = l.Width / 2f, hz = l.Depth / 2f;
        // A disc reaches equally far in each direction, so its turn does not matter and half its
        // width is the answer.
        if (l.Shape == LevelBuilder.Shape.Disc) return hx;
        float t = l.Turn * Euler.Deg2Rad;
        float c = MathF.Abs(MathF.Cos(t)), s = MathF.Abs(MathF.Sin(t));
        // The ray leaves the turned rectangle at the nearer of its two pairs of sides. With width
        // 20, depth 10 and a turn of 45 degrees, the distances are 14.14 and 7.07, so the edge is
        // at 7.07. Without a turn the sine is 0, and the large value stands in for a division by
        // zero.
        return MathF.Min(c > 1e-4f ? hx / c : float.MaxValue, s > 1e-4f ? hz / s : float.MaxValue);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_car_dropped_on_its_start_marker_settles_on_the_floor_low_enough_to_be_lost_at_the_edge(int level)
    {
        (HeadlessHost host, ExitProbeCar car) = Place(level);
        host.RunSeconds(1.5f);
        Assert.InRange(car.transform.position.Y, -0.05f, 0.05f);
        Assert.True(car.transform.position.Y < CarExit.ExitHeight);
        // The car is already below the exit height here, so a count of zero shows that height
        // alone does not lose a car that still has ground under it.
        Assert.Equal(0, car.exits);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_car_driving_off_the_island_is_lost_once_its_middle_is_past_the_edge(int level)
    {
        (HeadlessHost host, ExitProbeCar car) = Place(level);
        host.RunSeconds(1f);
        // EdgeAlongX measures from the centre, and the start marker may lie elsewhere. The settled
        // height is kept so that the car does not drop again.
        car.transform.position = new Vector3(0f, car.transform.position.Y, 0f);
        car.gameObject.AddComponent<Drive>();
        Assert.True(host.RunUntil(() => car.exits > 0, 600));

        float edge = EdgeAlongX(LevelBuilder.Levels[level]);
        // At 6 units a second, the 0.5 allowed past the edge is about 0.08 s of driving.
        Assert.InRange(car.transform.position.X, edge - 0.2f, edge + 0.5f);
        Assert.Equal(1, car.exits);
    }
}
