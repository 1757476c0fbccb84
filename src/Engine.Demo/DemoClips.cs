/*
 * Registers three repeating clips by name, each a function that poses its object from t, which the
 * formulas treat as running from 0 to 1.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Demo;

/// <summary>The procedural clips the demonstration's animators play.</summary>
internal static class DemoClips
{
    public static void Register()
    {
        AnimationClips.Register("DemoCrown", 2f, true, (g, t) =>
        {
            // One whole turn and two whole bobs per cycle end in the starting pose, so the repeat
            // shows no jump.
            g.transform.localEulerAngles = new Vector3(0f, t * 360f, 0f);
            g.transform.localPosition = new Vector3(0f, 2.0f + MathF.Sin(t * MathF.Tau * 2f) * 0.12f, 0f);
        });
        AnimationClips.Register("DemoFlag", 1.6f, true, (g, t) =>
            g.transform.localEulerAngles = new Vector3(0f, MathF.Sin(t * MathF.Tau) * 12f, MathF.Sin(t * MathF.Tau * 2f) * 2f));
        AnimationClips.Register("DemoRipple", 2.4f, true, (g, t) =>
        {
            float s = 1f + t * 1.6f;
            g.transform.localScale = new Vector3(s, 1f, s);
            // Alpha falls from 0.6 to 0 as the scale grows to 2.6, so the snap back to 1 goes
            // unseen.
            if (g.GetComponent<MeshRenderer>() is MeshRenderer r) r.color = r.color.WithAlpha(0.6f * (1f - t));
        });
    }
}
