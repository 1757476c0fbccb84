using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Bobs an object along its own z axis. The step is applied per frame, so the swing grows with the frame rate
/// (about ±0.2 units at 60 frames a second with the initial values).
/// </summary>
public class FloatAnimation : Behaviour
{
    public float speed = 3f;
    public float value = 0.01f;

    protected override void Update()
    {
        float t = Time.realtimeSinceStartup;
        transform.position += transform.forward * (value * MathF.Sin(speed * t));
    }
}
