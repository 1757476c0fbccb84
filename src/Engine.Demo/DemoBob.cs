using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Demo;

/// <summary>Floats an object up and down and rocks it a little: water, buoys, the lily pad.</summary>
public sealed class DemoBob : Behaviour
{
    public float height = 0.1f;
    public float period = 3f;
    public float rock = 4f;
    public float phase;
    private Vector3 rest;
    private Vector3 restEuler;

    protected override void Start()
    {
        rest = transform.localPosition;
        restEuler = transform.localEulerAngles;
    }

    protected override void Update()
    {
        float w = MathF.Tau / Math.Max(period, 0.01f);
        float t = Time.time * w + phase;
        transform.localPosition = rest + new Vector3(0f, MathF.Sin(t) * height, 0f);
        transform.localEulerAngles = restEuler + new Vector3(MathF.Sin(t * 0.7f) * rock, 0f, MathF.Cos(t * 0.9f) * rock);
    }
}
