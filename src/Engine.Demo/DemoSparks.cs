using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Demo;

/// <summary>Bursts the demonstration's shower of sparks where two cars hit each other.</summary>
public sealed class DemoSparks : Behaviour
{
    public ParticleSystem? sparks;

    public void Burst(Vector3 at)
    {
        if (sparks == null) return;
        sparks.transform.position = at;
        sparks.Emit(sparks.burstCount);
    }
}
