using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// One toy car model under construction. The model faces +z with its wheels on y = 0. Its body parts go under
/// "m3" and its tail parts under "m2", both pivoting at the model's origin, because the spring bounce scales
/// "m3" along y back to 1 and moves "m2" along z back to 0.
/// </summary>
internal sealed class CarModelKit
{
    public GameObject Root { get; }
    /// <summary>The body that bounces ("m3").</summary>
    public Transform Body { get; }
    /// <summary>The tail that swings ("m2").</summary>
    public Transform Tail { get; }
    /// <summary>Wheels and other parts that neither bounce nor swing.</summary>
    public Transform Chassis { get; }

    public CarModelKit(string name)
    {
        Root = GameObject.CreateTemplate(name);
        Body = Root.transform.Empty("m3", Vector3.Zero).transform;
        Tail = Root.transform.Empty("m2", Vector3.Zero).transform;
        Chassis = Root.transform.Empty("Chassis", Vector3.Zero).transform;
    }

    /// <summary>A tyre with its hub, axle across x, touching the ground.</summary>
    public void Wheel(float x, float z, float radius, float width, Color hub)
    {
        var at = new Vector3(x, radius, z);
        GameObject tyre = Chassis.Rod("Wheel", at, radius * 2f, width, CarColors.Tyre, new Vector3(0f, 0f, 90f));
        tyre.transform.Shape("Hub", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.55f, 1.06f, 0.55f), hub);
    }

    /// <summary>Four wheels at ±<paramref name="x"/>, front at <paramref name="front"/> and rear at <paramref name="rear"/>.</summary>
    public void Wheels(float x, float front, float rear, float radius, float width, Color hub)
    {
        foreach (float side in new[] { -x, x })
        {
            Wheel(side, front, radius, width, hub);
            Wheel(side, rear, radius, width, hub);
        }
    }

    /// <summary>Headlamps at the front face, tail lamps at the back face.</summary>
    public void Lamps(float x, float y, float front, float rear, float size = 0.3f)
    {
        foreach (float side in new[] { -x, x })
        {
            Body.Glow("HeadLamp", PrimitiveType.Sphere, new Vector3(side, y, front), new Vector3(size), CarColors.HeadLamp);
            Tail.Glow("TailLamp", PrimitiveType.Box, new Vector3(side, y, rear), new Vector3(size * 1.2f, size * 0.7f, 0.08f), CarColors.TailLamp);
        }
    }

    /// <summary>A soft dark patch under the car, so it sits on the ground when seen from high up.</summary>
    public void Shadow(float width, float length)
    {
        GameObject s = Chassis.Custom("Shadow", EffectMeshes.Ring(0f, 0.5f), new Vector3(0f, 0.03f, 0f), CarColors.Shadow, unlit: true);
        s.transform.localScale = new Vector3(width * 1.15f, 1f, length * 1.1f);
    }
}
