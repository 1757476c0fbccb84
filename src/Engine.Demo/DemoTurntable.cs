using Zindle.Engine;

namespace Zindle.Engine.Demo;

/// <summary>Turns its object about its own up axis, as a car on a showroom stand.</summary>
public sealed class DemoTurntable : Behaviour
{
    public float degreesPerSecond = 40f;

    protected override void Update()
    {
        var e = transform.localEulerAngles;
        transform.localEulerAngles = e with { Y = (e.Y + degreesPerSecond * Time.deltaTime) % 360f };
    }
}
