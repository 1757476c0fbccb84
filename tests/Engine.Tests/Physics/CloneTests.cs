/*
 * Checks that bodies instantiated from a template get their own physics objects, while the
 * template stays out of the simulation. Two copies fall to the floor, then one is destroyed to see
 * that the other is unaffected.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Physics;

public class CloneTests
{
    [Fact]
    public void Copies_of_a_template_body_are_separate_bodies()
    {
        World world = Scene.NewWorld();
        Scene.Floor();
        GameObject template = GameObject.CreateTemplate("Car");
        template.AddComponent<Rigidbody>().mass = 2f;
        template.AddComponent<NoticeRecorder>();
        GameObject body = GameObject.CreateTemplate("Body");
        // The collider sits on a child, so each copy must link it to the Rigidbody on its own
        // root, not the template's.
        body.transform.SetParent(template.transform);
        body.AddComponent<CapsuleCollider>();

        GameObject a = GameObject.Instantiate(template, new Vector3(0f, 3f, 0f), Quaternion.Identity);
        GameObject b = GameObject.Instantiate(template, new Vector3(4f, 2f, 0f), Quaternion.Identity);
        Scene.Steps(world, 100);

        // One floor and two capsules; the template's collider is not counted.
        Assert.Equal(3, world.Physics.ColliderCount);
        Assert.Equal(2, world.Physics.BodyCount);
        foreach (GameObject car in new[] { a, b })
        {
            Assert.Equal(1f, car.transform.position.Y, 2);
            Assert.Same(car.GetComponent<Rigidbody>(), car.GetComponentInChildren<CapsuleCollider>()!.attachedRigidbody);
            Assert.Single(car.GetComponent<NoticeRecorder>()!.collisions);
        }
        Assert.Equal(new Vector3(0f, 0f, 0f), template.transform.position);

        GameObject.Destroy(a);
        // The steps after Destroy show that the collider is gone and that the other copy still
        // rests on the floor.
        Scene.Steps(world, 10);
        Assert.Equal(2, world.Physics.ColliderCount);
        Assert.Equal(1f, b.transform.position.Y, 2);
    }
}
