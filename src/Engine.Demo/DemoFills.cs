using Zindle.Engine;

namespace Zindle.Engine.Demo;

/// <summary>Runs the demonstration's radial timer and bar round and round.</summary>
public sealed class DemoFills : Behaviour
{
    public Image? timer;
    public Image? bar;
    public float period = 4f;

    protected override void Update()
    {
        float t = Time.time / period % 1f;
        if (timer != null) timer.fillAmount = 1f - t;
        if (bar != null) bar.fillAmount = t;
    }
}
