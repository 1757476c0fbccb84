using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Now and then a shower of sparks bursts from one of the cars, as on a hit.</summary>
public sealed class DemoSparks : Behaviour
{
    public List<Transform> cars = [];
    public ParticleSystem? sparks;
    public float every = 1.2f;
    private float wait = 0.4f;
    private int next;

    protected override void Update()
    {
        wait -= Time.deltaTime;
        if (wait > 0f || sparks == null || cars.Count == 0) return;
        wait = every;
        Transform car = cars[next++ % cars.Count];
        sparks.transform.position = car.position + new System.Numerics.Vector3(0f, 1.4f, 0f);
        sparks.Play();
    }
}
