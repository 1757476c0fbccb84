using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Turns its object about the screen's axis, for rays and glows behind banners.</summary>
public sealed class Spin : Behaviour
{
    public float degreesPerSecond = 20f;

    protected override void Update()
    {
        var e = transform.localEulerAngles;
        transform.localEulerAngles = e with { Z = (e.Z + degreesPerSecond * Time.deltaTime) % 360f };
    }
}
