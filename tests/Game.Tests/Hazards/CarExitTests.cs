/*
 * Checks when a car leaving a trigger volume is told that it will exit. Scene places a box volume
 * with a chosen tag round a car that carries a small trigger with CarExit, and ExitProbeCar counts
 * the calls it receives. A test then moves the car and compares the count; only the Map tag
 * together with a height below 0.7 should raise it.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Hazards;

public class CarExitTests
{
    private sealed class Scene
    {
        public HeadlessHost Host { get; } = GameTestWorld.Create();
        public ExitProbeCar Car { get; }

        public Scene(string volumeTag, float carHeight)
        {
            var volume = new GameObject("Volume") { tag = volumeTag };
            var box = volume.AddComponent<BoxCollider>();
            // Centred on the origin, the box reaches 5 to each side and 1.5 up and down. Positions
            // at 4 are therefore inside, those at 12 outside, and the starting heights from -0.5
            // to 1.2 all lie within it.
            box.size = new Vector3(10f, 3f, 10f);
            box.isTrigger = true;

            var car = new GameObject("Car") { tag = "Car" };
            car.transform.position = new Vector3(0f, carHeight, 0f);
            var rb = car.AddComponent<Rigidbody>();
            // A kinematic body does not fall, so the car keeps exactly the height that the test
            // gives it.
            rb.isKinematic = true;
            Car = car.AddComponent<ExitProbeCar>();

            var exit = new GameObject("Exit");
            exit.transform.SetParent(car.transform, false);
            var detector = exit.AddComponent<BoxCollider>();
            detector.size = new Vector3(0.2f, 0.6f, 0.2f);
            detector.isTrigger = true;
            exit.AddComponent<CarExit>().carObject = car;
            // The overlap has to be registered before the car moves, because there is no exit
            // without an earlier entry.
            Host.RunFrames(3);
        }

        public void MoveCarTo(Vector3 p)
        {
            Car.transform.position = p;
            Host.RunFrames(3);
        }
    }

    [Theory]
    [InlineData(0.69f, 1)]
    [InlineData(0.71f, 0)]
    [InlineData(0f, 1)]
    [InlineData(-0.5f, 1)]
    [InlineData(1.2f, 0)]
    public void Leaving_the_map_volume_starts_the_fall_only_below_0_7(float height, int expectedExits)
    {
        var s = new Scene("Map", height);
        s.MoveCarTo(new Vector3(12f, height, 0f));
        Assert.Equal(expectedExits, s.Car.exits);
    }

    [Theory]
    [InlineData("OceanDie")]
    [InlineData("OceanDieMagma")]
    [InlineData("Car")]
    [InlineData("Untagged")]
    public void Leaving_a_volume_with_another_tag_is_ignored(string tag)
    {
        var s = new Scene(tag, 0f);
        s.MoveCarTo(new Vector3(12f, 0f, 0f));
        Assert.Equal(0, s.Car.exits);
    }

    [Fact]
    public void Driving_about_inside_the_map_volume_is_no_exit()
    {
        var s = new Scene("Map", 0f);
        s.MoveCarTo(new Vector3(4f, 0f, -4f));
        s.MoveCarTo(new Vector3(-4f, 0f, 4f));
        Assert.Equal(0, s.Car.exits);
    }

    [Fact]
    public void Each_exit_from_the_map_is_reported_once()
    {
        var s = new Scene("Map", 0f);
        s.MoveCarTo(new Vector3(12f, 0f, 0f));
        // This move starts outside the volume, so it must not count again.
        s.MoveCarTo(new Vector3(20f, 0f, 0f));
        Assert.Equal(1, s.Car.exits);
    }
}
