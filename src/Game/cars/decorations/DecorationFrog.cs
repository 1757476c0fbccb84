/*
 * Builds the frog, its lily pad and the splash template. Build sets up a root with the pad and
 * frog in front of it and gives it a FrogAnimation, which restarts the frog's clip on a timer and
 * plays its own instance of the splash. Some names and rest values here are repeated in the croak
 * clip and in FrogAnimation, so they have to change together.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>A frog on a lily pad that croaks now and then, with a splash of drops around the pad.</summary>
internal static class DecorationFrog
{
    private static readonly Color Skin = CarParts.Hex("#7BC950");
    private static readonly Color DarkSkin = CarParts.Hex("#4E9A2F");

    /// <summary>The frog's spot; the pad lies at the splash's place in front of it, where the croak splashes.</summary>
    public static GameObject Build(Transform parent, Vector3 padPosition)
    {
        // Steps back by the splash offset, which the pad and the splash instance both add again. A
        // pad wanted at (10, y, 5) puts the spot at (9.81, y, 1), and pad and splash both land on
        // (10, y, 5).
        GameObject spot = parent.Empty("FrogSpot", padPosition - FrogAnimation.SplashPosition);
        Transform pad = spot.transform.Empty("LilyPad", FrogAnimation.SplashPosition).transform;
        // Leaves a 50° notch open around +z, the way the frog faces. Ripple, pad and vein lie at
        // 0.01, 0.02 and 0.03 so that no two of these flat meshes share a height.
        pad.Custom("Pad", EffectMeshes.Arc(0f, 1.5f, 25f, 335f), new Vector3(0f, 0.02f, 0f), CarParts.Hex("#43A047"), unlit: false);
        pad.Custom("Vein", EffectMeshes.Arc(0.2f, 1.35f, 175f, 185f), new Vector3(0f, 0.03f, 0f), CarParts.Hex("#66BB6A"), unlit: false);
        pad.Ball("Flower", new Vector3(0.9f, 0.15f, -0.55f), new Vector3(0.42f, 0.25f, 0.42f), CarParts.Hex("#FF8FB8"));
        pad.Ball("FlowerHeart", new Vector3(0.9f, 0.27f, -0.55f), new Vector3(0.16f), CarParts.Hex("#FFE066"));
        // Starts at the pad's rim with the alpha of the clip's first frame; the clip widens its
        // outer edge from 1.65 to about 2.8.
        GameObject ripple = pad.Custom("Ripple", EffectMeshes.Ring(1.5f, 1.65f), new Vector3(0f, 0.01f, 0f), CarColors.White.WithAlpha(0.6f), unlit: true);
        ripple.AddComponent<Animator>().defaultState = DecorationClips.WaterRipple;

        GameObject frog = BuildFrog(pad);
        var croak = spot.AddComponent<FrogAnimation>();
        croak.forgObj = frog;
        croak.dropPrefab = Resources.Load(DecorationTemplates.FrogSplashPath);
        return spot;
    }

    private static GameObject BuildFrog(Transform pad)
    {
        // The croak clip writes this same position at rest, so a change made only here is lost
        // once the clip plays.
        GameObject frog = pad.Empty("Frog", new Vector3(0f, 0.05f, -0.2f));
        Transform f = frog.transform;
        f.Ball("Body", new Vector3(0f, 0.38f, 0f), new Vector3(1.1f, 0.75f, 1.2f), Skin);
        f.Ball("Belly", new Vector3(0f, 0.3f, 0.2f), new Vector3(0.8f, 0.5f, 0.8f), CarParts.Hex("#C5E88A"));
        // The clip finds this child by name and puffs it from 0.3 up to 0.9; under another name
        // the throat stays still.
        f.Ball("Throat", new Vector3(0f, 0.3f, 0.52f), new Vector3(0.3f), CarParts.Hex("#F3F7B0"));
        foreach (float x in new[] { -0.28f, 0.28f })
        {
            f.Ball("Eye", new Vector3(x, 0.8f, 0.3f), new Vector3(0.34f), CarColors.White);
            f.Ball("Pupil", new Vector3(x, 0.84f, 0.44f), new Vector3(0.15f), CarColors.Trim);
            f.Ball("Leg", new Vector3(x * 1.7f, 0.15f, -0.25f), new Vector3(0.45f, 0.3f, 0.75f), DarkSkin);
            f.Ball("Hand", new Vector3(x * 1.2f, 0.06f, 0.5f), new Vector3(0.25f, 0.12f, 0.3f), DarkSkin);
        }
        frog.AddComponent<Animator>().defaultState = DecorationClips.FrogCroak;
        return frog;
    }

    public static GameObject BuildSplash()
    {
        GameObject root = GameObject.CreateTemplate("FrogSplash");
        // FrogAnimation looks this child up by name to get the particle system it plays.
        GameObject bo = root.transform.Empty("bo", new Vector3(0f, 0.1f, 0f));
        bo.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        var p = bo.AddComponent<ParticleSystem>();
        // The frog's behaviour plays it, at creation and at every croak.
        p.playOnAwake = false;
        p.shape = ParticleShape.Cone;
        p.angle = 40f;
        p.radius = 1.2f;
        p.burstCount = 18;
        p.startSpeed = 3.2f;
        p.startLifetime = 0.7f;
        p.startSize = 0.22f;
        p.gravityModifier = 1.2f;
        p.color = CarParts.Hex("#E6F8FF").WithAlpha(0.9f);
        return root;
    }
}
