using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Demo;

/// <summary>Swims an object round a circle in the water, facing the way it goes (the shark's fin).</summary>
public sealed class DemoCircler : Behaviour
{
    public float radius = 14f;
    public float degreesPerSecond = 18f;
    public float angle;
    public float y;

    protected override void Update()
    {
        angle += degreesPerSecond * Time.deltaTime;
        float a = angle * Euler.Deg2Rad;
        transform.position = new Vector3(MathF.Sin(a) * radius, y + MathF.Sin(Time.time * 2f) * 0.05f, MathF.Cos(a) * radius);
        transform.rotation = Euler.ToQuaternion(0f, angle + 90f, 0f);
    }
}
