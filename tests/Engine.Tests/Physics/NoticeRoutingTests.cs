/*
 * Checks which objects hear of contacts and trigger overlaps, how often and in what order. Each
 * test makes a fresh world through Scene, attaches NoticeRecorder components, steps the world and
 * compares what the recorders stored. The world has to come first, since Scene makes it current
 * and the objects are then built without naming a world.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Physics;

public class NoticeRoutingTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Notices_reach_the_colliders_object_and_its_bodys_object_once_each(bool onChild)
    {
        World world = Scene.NewWorld();
        BoxCollider floor = Scene.Floor();
        var floorLog = floor.gameObject.AddComponent<NoticeRecorder>();
        BoxCollider zone = Scene.TriggerBox("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 1f, 4f));

        var car = new GameObject("Car");
        // The capsule reaches 1 down, to y = 0.5, so it starts in the zone (0.5 to 1.5) and then
        // drops on to the floor.
        car.transform.position = new Vector3(0f, 1.5f, 0f);
        var rb = car.AddComponent<Rigidbody>();
        var carLog = car.AddComponent<NoticeRecorder>();
        GameObject holder = car;
        if (onChild)
        {
            holder = new GameObject("Body");
            holder.transform.SetParent(car.transform, worldPositionStays: false);
        }
        var capsule = holder.AddComponent<CapsuleCollider>();
        // Without a child this is the car's own recorder, so the holder checks below look at the
        // same lists again.
        NoticeRecorder holderLog = onChild ? holder.AddComponent<NoticeRecorder>() : carLog;

        Scene.Steps(world, 60);

        Assert.Same(rb, capsule.attachedRigidbody);
        Assert.Same(floor, Assert.Single(carLog.collisions).collider);
        Assert.Same(zone, Assert.Single(carLog.enters));
        Assert.Single(holderLog.collisions);
        Assert.Single(holderLog.enters);
        Collision seen = Assert.Single(floorLog.collisions);
        Assert.Same(capsule, seen.collider);
        Assert.Same(rb, seen.rigidbody);
    }

    [Fact]
    public void Notices_of_one_step_arrive_as_begins_then_enters_then_leaves()
    {
        World world = Scene.NewWorld();
        var journal = new List<string>();
        Scene.TriggerBox("First", Vector3.Zero, Vector3.One);
        Scene.TriggerBox("Second", new Vector3(10f, 0f, 0f), Vector3.One);
        Scene.Static("Wall", Shape.Box, new Vector3(10.9f, 0f, 0f));
        Rigidbody probe = Scene.Body("Probe", Shape.Sphere, Vector3.Zero, gravity: false);
        probe.gameObject.AddComponent<NoticeRecorder>().journal = journal;
        Scene.Steps(world, 2);
        Assert.Equal(["enter:Probe:First"], journal);
        journal.Clear();

        // At x = 10 the probe reaches x = 10.5, past the wall's face at 10.4. It is then inside
        // Second and clear of First, so a single step has all three kinds to report.
        probe.position = new Vector3(10f, 0f, 0f);
        Scene.Steps(world, 1);

        Assert.Equal(["begin:Probe:Wall", "enter:Probe:Second", "exit:Probe:First"], journal);
    }

    [Fact]
    public void A_failing_notice_handler_does_not_stop_the_others()
    {
        World world = Scene.NewWorld();
        Scene.Floor();
        Rigidbody rb = Scene.Body("Dropped", Shape.Sphere, new Vector3(0f, 1f, 0f));
        // Added ahead of the recorder, and both sit on the same object, so the fault must not cost
        // the recorder its notice.
        rb.gameObject.AddComponent<Thrower>();
        var log = rb.gameObject.AddComponent<NoticeRecorder>();

        Scene.Steps(world, 60);

        Assert.Single(log.collisions);
        Assert.Equal(0.5f, rb.position.Y, 2);
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("handler fault");
    }
}
