using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The victory camera's fireworks: bursts of coloured sparks rising in front of the camera, once a second while it is shown.</summary>
public static class ScreenVictoryEffect
{
    private static readonly (Vector3 at, Color color)[] Bursts =
    [
        (new Vector3(-7f, 0f, 0f), new Color(1f, 0.84f, 0.2f)),
        (new Vector3(7f, 0f, 0f), new Color(1f, 0.35f, 0.4f)),
        (new Vector3(-3.5f, 1f, 4f), new Color(0.35f, 0.75f, 1f)),
        (new Vector3(3.5f, 1f, 4f), new Color(0.5f, 1f, 0.45f)),
    ];

    /// <summary>Puts the effect in front of <paramref name="camera"/> and the behaviour that plays it on the camera.</summary>
    public static VicotryCamera AddTo(GameObject camera)
    {
        var ef = new GameObject("VictoryEF");
        ef.transform.SetParent(camera.transform, false);
        ef.transform.localPosition = new Vector3(0f, -1.5f, 14f);
        foreach ((Vector3 at, Color color) in Bursts)
        {
            var burst = new GameObject("Burst");
            burst.transform.SetParent(ef.transform, false);
            burst.transform.localPosition = at;
            // Cones fly along +z: point them up whatever the camera's pitch.
            burst.transform.eulerAngles = new Vector3(-90f, 0f, 0f);
            ParticleSystem p = burst.AddComponent<ParticleSystem>();
            p.playOnAwake = false;
            p.loop = true;
            p.duration = 1f;
            p.burstCount = 40;
            p.shape = ParticleShape.Cone;
            p.angle = 35f;
            p.radius = 0.3f;
            p.startSpeed = 9f;
            p.startLifetime = 1.4f;
            p.startSize = 0.35f;
            p.endSizeFactor = 0.3f;
            p.gravityModifier = 0.6f;
            p.color = color;
            p.endColor = Color.white.WithAlpha(0f);
        }
        VicotryCamera vc = camera.AddComponent<VicotryCamera>();
        vc.victoryEF = ef;
        return vc;
    }
}
