using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Physics;

/// <summary>Builders for the small scenes the physics tests step through.</summary>
internal static class Scene
{
    public static World NewWorld()
    {
        var world = new World();
        world.MakeCurrent();
        return world;
    }

    /// <summary>A collider whose extent is 0.5 from its centre along x and z, and 1 up and down (spheres 0.5).</summary>
    public static Collider AddShape(GameObject g, Shape shape) => shape switch
    {
        Shape.Sphere => g.AddComponent<SphereCollider>(),
        Shape.Capsule => g.AddComponent<CapsuleCollider>(),
        Shape.Box => WithSize(g.AddComponent<BoxCollider>(), new Vector3(1f, 2f, 1f)),
        _ => g.AddComponent<CylinderCollider>(),
    };

    /// <summary>Distance from the centre to the lowest point of <see cref="AddShape"/>'s collider.</summary>
    public static float HalfHeight(Shape shape) => shape == Shape.Sphere ? 0.5f : 1f;

    public static GameObject Static(string name, Shape shape, Vector3 position)
    {
        var g = new GameObject(name);
        g.transform.position = position;
        AddShape(g, shape);
        return g;
    }

    public static Rigidbody Body(string name, Shape shape, Vector3 position, bool gravity = true)
    {
        var g = new GameObject(name);
        g.transform.position = position;
        AddShape(g, shape);
        var rb = g.AddComponent<Rigidbody>();
        rb.useGravity = gravity;
        return rb;
    }

    /// <summary>A box floor whose top face is at y = 0.</summary>
    public static BoxCollider Floor(float width = 20f, string name = "Floor")
    {
        var g = new GameObject(name);
        g.transform.position = new Vector3(0f, -0.5f, 0f);
        return WithSize(g.AddComponent<BoxCollider>(), new Vector3(width, 1f, width));
    }

    public static BoxCollider TriggerBox(string name, Vector3 position, Vector3 size)
    {
        var g = new GameObject(name);
        g.transform.position = position;
        BoxCollider box = WithSize(g.AddComponent<BoxCollider>(), size);
        box.isTrigger = true;
        return box;
    }

    public static void Steps(World world, int count)
    {
        for (int i = 0; i < count; i++) world.Step(Clock.DefaultFixedDeltaTime);
    }

    private static BoxCollider WithSize(BoxCollider b, Vector3 size)
    {
        b.size = size;
        return b;
    }
}
