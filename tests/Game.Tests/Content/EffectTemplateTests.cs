/*
 * Checks the effect templates by inspecting their components, without playing them. Load registers
 * the content and fetches one template, and the tests then read its particle systems, animators,
 * renderers, trail or light. Two theories share the TimedEffects table, which pairs a path with
 * the seconds after which the effect is removed. A new timed effect therefore needs only a row
 * there to get both checks.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Content;

public class EffectTemplateTests
{
    private static GameObject Load(string path)
    {
        // Registers on every call so that a test can run alone or in any order.
        GameContent.Register();
        return Resources.Load(path) ?? throw new Xunit.Sdk.XunitException("missing " + path);
    }

    /// <summary>Effects the cars destroy after a fixed time (seconds): their particles must be gone by then.</summary>
    public static TheoryData<string, float> TimedEffects => new()
    {
        { EffectTemplates.CollisionPath, 1f },
        { EffectTemplates.DieWaterPath, 2f },
        { EffectTemplates.DieMagmaPath, 2f },
        { EffectTemplates.AcceleratePath, 0.3f },
        { EffectTemplates.RevivePath, 0.5f },
    };

    [Theory]
    [MemberData(nameof(TimedEffects))]
    public void A_timed_effect_bursts_particles_that_die_before_the_effect_is_removed(string path, float removedAfter)
    {
        List<ParticleSystem> systems = Load(path).GetComponentsInChildren<ParticleSystem>();
        Assert.NotEmpty(systems);
        // One system that bursts on awake is enough here, whereas the lifetime limit below holds
        // for all of them.
        Assert.Contains(systems, p => p.playOnAwake && p.burstCount > 0);
        Assert.All(systems, p => Assert.True(p.startLifetime <= removedAfter, $"{p.gameObject.name} lives {p.startLifetime} s"));
    }

    [Theory]
    [MemberData(nameof(TimedEffects))]
    public void A_timed_effects_rings_and_flashes_play_out_before_the_effect_is_removed(string path, float removedAfter)
    {
        // An effect without an Animator passes, as the loop has nothing to visit.
        foreach (Animator a in Load(path).GetComponentsInChildren<Animator>())
        {
            AnimationClip clip = AnimationClips.Find(a.defaultState!) ?? throw new Xunit.Sdk.XunitException("no clip " + a.defaultState);
            Assert.True(clip.length <= removedAfter, $"{a.gameObject.name} plays {clip.length} s");
            // A looping clip would still be playing at removal, however short its length.
            Assert.False(clip.loop);
        }
    }

    [Fact]
    public void A_rams_sparks_show_over_the_cars_of_a_pile_and_its_flash_among_them()
    {
        GameObject sparks = Load(EffectTemplates.CollisionPath);
        Assert.All(sparks.GetComponentsInChildren<ParticleSystem>(), p => Assert.True(p.drawOnTop));
        // A flash over the pile would hide the player's car at every hit.
        Assert.Contains(sparks.GetComponentsInChildren<MeshRenderer>(), m => !m.drawOnTop && m.gameObject.GetComponent<Animator>() != null);
    }

    [Fact]
    public void The_trail_holds_a_trail_renderer_in_its_children()
    {
        GameObject tail = Load(EffectTemplates.TailPath);
        // Rules out the root, so the trail found next must sit on a descendant.
        Assert.Null(tail.GetComponent<TrailRenderer>());
        TrailRenderer trail = Assert.IsType<TrailRenderer>(tail.GetComponentInChildren<TrailRenderer>());
        Assert.Equal(1f, trail.widthMultiplier);
    }

    [Fact]
    public void The_car_light_is_a_point_light()
    {
        Light light = Assert.IsType<Light>(Load(EffectTemplates.LightPath).GetComponentInChildren<Light>());
        Assert.Equal(LightType.Point, light.type);
    }

    /// <summary>
    /// Both sides are compared at one decimal. √15 is about 3.87 and rounds to 3.9, so half the
    /// ring's width times 0.75 must round to 3.9 too, which means an unscaled radius of roughly
    /// 5.13 to 5.27.
    /// </summary>
    [Fact]
    public void The_revive_marker_is_a_flat_ring_whose_rim_shows_the_revive_push_at_the_default_range()
    {
        // Includes see-through meshes, which the default would skip, leaving a translucent ring
        // unmeasured.
        GameObject marker = Load(EffectTemplates.ReviveRangePath);
        (Vector3 min, Vector3 max) = TemplateGeometry.Bounds(marker, solidOnly: false);
        Assert.InRange(max.Y - min.Y, 0f, 0.05f);
        // The car scales it by 15 / 20; the push reaches cars within √15.
        Assert.Equal(MathF.Sqrt(15f), (max.X - min.X) / 2f * (15f / 20f), 1);
    }

    [Theory]
    [InlineData(EffectTemplates.DieWaterPath)]
    [InlineData(EffectTemplates.DieMagmaPath)]
    public void A_splash_bursts_at_the_surface_above_where_it_is_placed(string path)
    {
        Transform surface = Load(path).transform.Find("Surface") ?? throw new Xunit.Sdk.XunitException("no Surface");
        // LevelTemplateTests adds the same constant to the death volume's height, so the child's
        // offset and the constant must stay equal.
        Assert.Equal(EffectSplash.SurfaceRise, surface.localPosition.Y);
        Assert.NotEmpty(surface.gameObject.GetComponentsInChildren<ParticleSystem>());
    }
}
