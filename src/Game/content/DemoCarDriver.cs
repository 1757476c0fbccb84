using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Drives a demonstration car round a circle, nose along the way it goes, with a little bounce.</summary>
public sealed class DemoCarDriver : Behaviour
{
    public Vector3 center;
    public float radius = 5f;
    /// <summary>Degrees of the circle per second; negative goes the other way round.</summary>
    public float angularSpeed = 40f;
    public float angle;

    protected override void Update()
    {
        angle += angularSpeed * Time.deltaTime;
        float a = angle * Euler.Deg2Rad;
        float bounce = MathF.Abs(MathF.Sin(Time.time * 7f + radius)) * 0.05f;
        transform.position = center + new Vector3(MathF.Sin(a) * radius, bounce, MathF.Cos(a) * radius);
        // Heading 0 is +z and 90 is +x; the tangent of the circle is a quarter turn on from the radius.
        float heading = angle + (angularSpeed >= 0f ? 90f : -90f);
        transform.rotation = Euler.ToQuaternion(0f, heading, 0f);
    }
}
