using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The victory camera's fireworks: bursts of coloured sparks in the sky in front of the camera, about once a second while it is shown.</summary>
public static class ScreenVictoryEffect
{
    private static readonly (Vector3 at, Color color)[] Bursts =
    [
        (new Vector3(-6.5f, 4f, 0f), new Color(1f, 0.84f, 0.2f)),
        (new Vector3(6.5f, 3.5f, 1f), new Color(1f, 0.35f, 0.45f)),
        (new Vector3(-2.5f, 5.5f, 5f), new Color(0.35f, 0.75f, 1f)),
        (new Vector3(3f, 5f, 4f), new Color(0.5f, 1f, 0.45f)),
    ];

    /// <summary>Puts the effect in front of <paramref name="camera"/> and the behaviour that plays it on the camera.</summary>
    public static VicotryCamera AddTo(GameObject camera)
    {
        var ef = new GameObject("VictoryEF");
        ef.transform.SetParent(camera.transform, false);
        ef.transform.localPosition = new Vector3(0f, -1.5f, 14f);
        for (int i = 0; i < Bursts.Length; i++)
        {
            (Vector3 at, Color color) = Bursts[i];
            var burst = new GameObject("Burst");
            burst.transform.SetParent(ef.transform, false);
            burst.transform.localPosition = at;
            ParticleSystem p = burst.AddComponent<ParticleSystem>();
            p.playOnAwake = false;
            p.loop = true;
            // Periods a little apart, so the bursts soon fall out of step.
            p.duration = 0.8f + 0.13f * i;
            p.burstCount = 70;
            p.shape = ParticleShape.Sphere;
            p.radius = 0.2f;
            p.startSpeed = 5.5f;
            p.startLifetime = 1.3f;
            p.startSize = 0.22f;
            p.endSizeFactor = 0.4f;
            p.gravityModifier = 0.25f;
            p.color = color;
            p.endColor = Color.white.WithAlpha(0f);
        }
        VicotryCamera vc = camera.AddComponent<VicotryCamera>();
        vc.victoryEF = ef;
        return vc;
    }
}
