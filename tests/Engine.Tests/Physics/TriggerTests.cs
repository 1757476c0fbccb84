/*
 * Checks when trigger overlaps are reported, to which side, and how they end. Each test puts a
 * NoticeRecorder on one or both objects, steps the world directly or through a HeadlessHost, and
 * counts entries and exits. An overlap should give one entry when it starts and one exit when it
 * ends, whether the body moves away or the volume changes, and should never hold a body up.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// The probe sits well inside the volume in each case, so only the presence of a body decides
    /// the result. A kinematic body is enough, and both sides are told equally.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 1)]
    [InlineData(false, false, 0)]
    public void Two_triggers_notice_each_other_only_when_one_has_a_body(bool hasBody, bool kinematic, int expected)
    {
        World world = Scene.NewWorld();
        BoxCollider volume = Scene.TriggerBox("Volume", Vector3.Zero, new Vector3(4f, 4f, 4f));
        var volumeLog = volume.gameObject.AddComponent<NoticeRecorder>();
        var probe = new GameObject("Probe");
        probe.transform.position = new Vector3(0.5f, 0f, 0f);
        probe.AddComponent<SphereCollider>().isTrigger = true;
        var probeLog = probe.AddComponent<NoticeRecorder>();
        if (hasBody)
        {
            var rb = probe.AddComponent<Rigidbody>();
            rb.useGravity = false;
            rb.isKinematic = kinematic;
        }

        Scene.Steps(world, 5);

        Assert.Equal(expected, probeLog.enters.Count);
        Assert.Equal(expected, volumeLog.enters.Count);
        Assert.Empty(probeLog.collisions);
    }

    [Fact]
    public void A_body_whose_collider_becomes_a_trigger_drops_through_the_floor_into_the_volume_below()
    {
        World world = Scene.NewWorld();
        Scene.Floor();
        BoxCollider water = Scene.TriggerBox("Water", new Vector3(0f, -4f, 0f), new Vector3(20f, 1f, 20f));
        Rigidbody car = Scene.Body("Car", Shape.Capsule, new Vector3(0f, 1f, 0f));
        var log = car.gameObject.AddComponent<NoticeRecorder>();
        Scene.Steps(world, 20);
        // Shows the car really is held by the floor first, so the later fall can only come from
        // the switch to a trigger.
        Assert.Equal(1f, car.position.Y, 3);

        // Scene.Body has added a collider, so the lookup cannot come back null.
        car.GetComponent<Collider>()!.isTrigger = true;
        Scene.Steps(world, 10);
        Assert.True(car.position.Y < 0.9f, $"still held at {car.position.Y}");
        Scene.Steps(world, 50);

        // The water's top is at y = -3.5, so the car's centre must sink from 1 to below -2.5 to
        // reach it. Other entries are allowed here.
        Assert.Contains(water, log.enters);
        // The one contact is from resting on the floor; passing through it afterwards adds none.
        Assert.Single(log.collisions);
    }

    [Theory]
    [InlineData(LeaveKind.DriveOut)]
    [InlineData(LeaveKind.VolumeShrinks)]
    [InlineData(LeaveKind.VolumeDestroyed)]
    [InlineData(LeaveKind.VolumeSwitchedOff)]
    [InlineData(LeaveKind.VolumeColliderDisabled)]
    public void A_body_leaves_a_trigger_volume_once(LeaveKind kind)
    {
        World world = Scene.NewWorld();
        BoxCollider zone = Scene.TriggerBox("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f));
        var zoneLog = zone.gameObject.AddComponent<NoticeRecorder>();
        Rigidbody car = Scene.Body("Car", Shape.Capsule, new Vector3(1.5f, 0f, 0f), gravity: false);
        Collider carCollider = car.GetComponent<Collider>()!;
        var carLog = car.gameObject.AddComponent<NoticeRecorder>();
        var host = new HeadlessHost(world);
        host.RunSeconds(0.2f);
        Assert.Same(zone, Assert.Single(carLog.enters));
        Assert.Same(carCollider, Assert.Single(zoneLog.enters));
        Assert.Empty(carLog.exits);

        switch (kind)
        {
            // The capsule's trailing side is at x = 1 and the zone's face at x = 2, so leaving
            // takes 1 unit, or 0.2 s.
            case LeaveKind.DriveOut: car.velocity = new Vector3(5f, 0f, 0f); break;
            // The zone's half width must drop from 2 to below 1 to lose the capsule. That takes 14
            // frames, as 0.95 to the power 14 is about 0.49.
            case LeaveKind.VolumeShrinks: host.AfterFrame = _ => zone.transform.localScale *= 0.95f; break;
            case LeaveKind.VolumeDestroyed: GameObject.Destroy(zone.gameObject); break;
            case LeaveKind.VolumeSwitchedOff: zone.gameObject.SetActive(false); break;
            case LeaveKind.VolumeColliderDisabled: zone.enabled = false; break;
        }
        host.RunSeconds(1f);

        Assert.Same(zone, Assert.Single(carLog.exits));
        Assert.Single(carLog.enters);
        // Disabling only the collider leaves the zone's object active, so its recorder still hears
        // the exit. A destroyed or inactive object hears nothing, though the car is told in each
        // case.
        bool zoneStillListens = kind is LeaveKind.DriveOut or LeaveKind.VolumeShrinks or LeaveKind.VolumeColliderDisabled;
        if (zoneStillListens) Assert.Same(carCollider, Assert.Single(zoneLog.exits));
        else Assert.Empty(zoneLog.exits);
    }

    [Fact]
    public void A_trigger_switched_back_on_is_entered_again()
    {
        World world = Scene.NewWorld();
        BoxCollider zone = Scene.TriggerBox("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f));
        Rigidbody car = Scene.Body("Car", Shape.Sphere, Vector3.Zero, gravity: false);
        var log = car.gameObject.AddComponent<NoticeRecorder>();
        Scene.Steps(world, 2);

        zone.enabled = false;
        // These steps run with the zone off, so the overlap ends before it can start again. The
        // car never moves, which leaves the switch as the only cause.
        Scene.Steps(world, 2);
        zone.enabled = true;
        Scene.Steps(world, 2);

        Assert.Equal(2, log.enters.Count);
        Assert.Single(log.exits);
    }
}
