using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Demo;

/// <summary>Counts the clicks of the demonstration's button in its label, with a little bounce per click.</summary>
public sealed class DemoClickCounter : Behaviour
{
    public Text? label;
    public int clicks;

    public void Clicked()
    {
        clicks++;
        if (label != null) label.text = $"Tap me: {clicks}";
        transform.KillTweens();
        transform.localScale = new Vector3(1.15f);
        transform.ScaleTo(1f, 0.35f).SetEase(Ease.OutBack);
    }
}
