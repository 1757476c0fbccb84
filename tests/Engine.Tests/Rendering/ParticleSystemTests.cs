/*
 * Checks when a ParticleSystem emits, how its particles move and age, and that it stays apart from
 * the world's random numbers. Most tests take a quiet system from Sparks, adjust it, call Play and
 * step an EffectWorld, where 60 steps are one second. Play emits its burst at once, so counts and
 * velocities can be read before any step.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private static ParticleSystem Sparks(EffectWorld w, Vector3 at)
    {
        var ps = w.At("Sparks", at).AddComponent<ParticleSystem>();
        // Set before the first step, so nothing is emitted until a test calls Play. With variation
        // at 0 the particles of a burst share one lifetime and die together.
        ps.playOnAwake = false;
        ps.burstCount = 20;
        ps.startLifetime = 0.5f;
        ps.variation = 0f;
        return ps;
    }

    [Fact]
    public void Play_bursts_the_burst_count_and_the_particles_die_after_their_lifetime()
    {
        var w = new EffectWorld();
        ParticleSystem ps = Sparks(w, new Vector3(1f, 2f, 3f));
        ps.duration = 0.3f;
        ps.Play();
        Assert.True(ps.isPlaying);
        Assert.Equal(20, ps.particleCount);
        // Frame 20 is past the 0.3 s duration (18 frames) but short of the 0.5 s lifetime (30
        // frames), so the end of emission must not remove particles.
        w.Step(20);
        Assert.Equal(20, ps.particleCount);
        w.Step(15);
        Assert.Equal(0, ps.particleCount);
        w.Step();
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void Particles_fly_out_at_the_start_speed_and_fall_under_gravity()
    {
        var w = new EffectWorld();
        ParticleSystem ps = Sparks(w, Vector3.Zero);
        ps.radius = 0f;
        ps.startSpeed = 4f;
        ps.Play();
        foreach (Particle p in ps.Particles) Assert.Equal(4f, p.velocity.Length(), 3);

        ParticleSystem heavy = Sparks(w, Vector3.Zero);
        heavy.radius = 0f;
        heavy.startSpeed = 0f;
        heavy.gravityModifier = 1f;
        // The particles must outlive the 30 frames below, and the 0.5 s from Sparks would run out
        // just then.
        heavy.startLifetime = 2f;
        heavy.Play();
        w.Step(30);
        Assert.Equal(20, heavy.particleCount);
        foreach (Particle p in heavy.Particles)
        {
            // Half a second of falling from rest at 9.81 covers about 1.23 units, so 1 leaves some
            // margin.
            Assert.True(p.position.Y < -1f, $"fell to {p.position.Y}");
            Assert.Equal(0f, p.position.X, 4);
        }
    }

    [Fact]
    public void A_cone_shoots_along_the_objects_forward_within_its_angle()
    {
        var w = new EffectWorld();
        ParticleSystem ps = Sparks(w, Vector3.Zero);
        ps.transform.rotation = Euler.ToQuaternion(0f, 90f, 0f);
        ps.shape = ParticleShape.Cone;
        ps.angle = 20f;
        ps.burstCount = 200;
        ps.Play();
        Vector3 forward = ps.transform.forward;
        foreach (Particle p in ps.Particles)
        {
            // Rounding can push the dot product of two unit vectors just past 1, where Acos
            // returns NaN; the clamp prevents that.
            float deg = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p.velocity), forward), -1f, 1f)) * Euler.Rad2Deg;
            Assert.True(deg <= 20.01f, $"{deg} degrees off forward");
        }
    }

    /// <summary>
    /// The burst must wait for the first step, since a system that played inside AddComponent would
    /// miss the count set afterwards.
    /// </summary>
    [Fact]
    public void Play_on_awake_uses_the_settings_made_right_after_adding_it()
    {
        var w = new EffectWorld();
        var ps = w.At("Puff", Vector3.Zero).AddComponent<ParticleSystem>();
        ps.burstCount = 7;
        w.Step();
        Assert.True(ps.isPlaying);
        Assert.Equal(7, ps.particleCount);
    }

    [Fact]
    public void Turning_play_on_awake_off_right_after_adding_it_keeps_it_quiet()
    {
        var w = new EffectWorld();
        var ps = w.At("Sparks", Vector3.Zero).AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        w.Step(3);
        Assert.False(ps.isPlaying);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void A_looping_system_bursts_again_every_duration_until_stopped()
    {
        var w = new EffectWorld();
        ParticleSystem ps = Sparks(w, Vector3.Zero);
        ps.burstCount = 5;
        // Ten seconds outlasts the test, so the particle count equals everything emitted so far.
        ps.startLifetime = 10f;
        ps.loop = true;
        ps.duration = 0.5f;
        ps.Play();
        // Bursts fall at frames 0, 30 and 60, making 15; the extra frame keeps the last one clear
        // of the boundary.
        w.Step(61);
        Assert.Equal(15, ps.particleCount);
        ps.Stop();
        // Two more bursts would have come due in this second. A plain Stop prevents them but
        // leaves the living particles.
        w.Step(60);
        Assert.Equal(15, ps.particleCount);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.particleCount);
    }

    /// <summary>
    /// Two worlds with one seed give the same first draw, unless playing the effect has already
    /// used up numbers from the second.
    /// </summary>
    [Fact]
    public void Effects_leave_the_games_random_draws_alone()
    {
        var quiet = new EffectWorld(seed: 3);
        int expected = quiet.World.Random.Int(0, 1_000_000);

        var busy = new EffectWorld(seed: 3);
        ParticleSystem ps = Sparks(busy, Vector3.Zero);
        ps.Play();
        busy.Step(5);
        Assert.Equal(expected, busy.World.Random.Int(0, 1_000_000));
    }

    [Fact]
    public void Size_and_colour_change_over_a_particles_life()
    {
        var ps = new GameObject("P").AddComponent<ParticleSystem>();
        ps.endSizeFactor = 0f;
        ps.color = Color.white;
        var young = new Particle { size = 2f, lifetime = 1f, age = 0f };
        var old = new Particle { size = 2f, lifetime = 1f, age = 0.75f };
        Assert.Equal(2f, ps.SizeOf(young), 5);
        // At three quarters of its life a particle shrinking to 0 keeps a quarter of its size, 2 x
        // 0.25 = 0.5, and its alpha fades by the same share.
        Assert.Equal(0.5f, ps.SizeOf(old), 5);
        Assert.Equal(0.25f, ps.ColorOf(old).a, 5);
    }
}
