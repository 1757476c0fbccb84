using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// Sparks, splashes and puffs: a burst of particles when it starts playing (and each loop), an optional
/// steady rate, and particles that fly in world space under gravity, shrink or grow, and fade out.
/// Particles draw their randomness from the render registry's own source, so effects never shift the game's draws.
/// </summary>
public sealed class ParticleSystem : RenderComponent, IRenderable, IEffect
{
    private const float StandardGravity = 9.81f;
    private ParticleBuffer particles;
    private float elapsed;
    private float rateCarry;
    private bool playing;
    private bool playPending;

    /// <summary>Particles emitted at once when playing starts, and again at every loop.</summary>
    public int burstCount { get; set; } = 10;
    /// <summary>Particles per second while playing, on top of the bursts.</summary>
    public float rateOverTime { get; set; }
    public float startSpeed { get; set; } = 5f;
    public float startLifetime { get; set; } = 1f;
    /// <summary>Diameter in world units at birth.</summary>
    public float startSize { get; set; } = 0.3f;
    /// <summary>Each particle's speed, lifetime and size are scaled by a random factor from 1 − variation to 1.</summary>
    public float variation { get; set; } = 0.3f;
    /// <summary>Size at death as a multiple of the birth size.</summary>
    public float endSizeFactor { get; set; } = 1f;
    public Color color { get; set; } = Color.white;
    /// <summary>Colour at death; unset means <see cref="color"/> faded to transparent.</summary>
    public Color? endColor { get; set; }
    /// <summary>Multiple of the standard 9.81 m/s² downward pull.</summary>
    public float gravityModifier { get; set; }
    public ParticleShape shape { get; set; } = ParticleShape.Sphere;
    /// <summary>Radius of the emitting sphere, or of the cone's base.</summary>
    public float radius { get; set; } = 0.1f;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float angle { get; set; } = 25f;
    /// <summary>Seconds of one play-through.</summary>
    public float duration { get; set; } = 1f;
    public bool loop { get; set; }
    /// <summary>Starts playing whenever the object switches on.</summary>
    public bool playOnAwake { get; set; } = true;
    public int maxParticles { get; set; } = 1000;
    /// <summary>Drawn after the whole scene and over it, never hidden by what stands in front (sparks in a pile).</summary>
    public bool drawOnTop { get; set; }
    /// <summary>Among things drawn on top, higher orders draw later, over lower ones.</summary>
    public int sortingOrder { get; set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a non-looping run is over and its particles are gone.</summary>
    public bool isPlaying => playing;
    public int particleCount => particles.Count;
    public ReadOnlySpan<Particle> Particles => particles.Live;

    public void Play()
    {
        playPending = false;
        playing = true;
        elapsed = 0f;
        rateCarry = 0f;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playPending = false;
        playing = false;
        if (clear) particles.Clear();
    }

    public void Clear() => particles.Clear();

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        if (owner == null) return;
        RandomSource rnd = owner.world?.Render.EffectsRandom ?? FallbackRandom;
        Vector3 origin = transform.position;
        Quaternion rot = transform.rotation;
        // One array for the whole burst rather than a few as the list doubles.
        if (count > 0) particles.Reserve(particles.Count + Math.Min(count, Math.Max(0, maxParticles - particles.Count)));
        for (int i = 0; i < count && particles.Count < maxParticles; i++)
        {
            (Vector3 offset, Vector3 dir) = shape == ParticleShape.Cone ? ConePoint(rnd) : SpherePoint(rnd);
            particles.Add(new Particle
            {
                position = origin + Vector3.Transform(offset, rot),
                velocity = Vector3.Transform(dir, rot) * startSpeed * Vary(rnd),
                size = startSize * Vary(rnd),
                lifetime = startLifetime * Vary(rnd),
            });
        }
    }


    /// <summary>Size of a particle at its current age.</summary>
    public float SizeOf(in Particle p) => p.size * (1f + (endSizeFactor - 1f) * p.life);

    public Color ColorOf(in Particle p) => Color.Lerp(color, endColor ?? color.WithAlpha(0f), p.life);

    void IEffect.Prefetch() => particles.Prefetch();

    void IEffect.Advance(float dt)
    {
        if (playPending)
        {
            playPending = false;
            // Switched off right after it was added: the awake play is dropped.
            if (playOnAwake) Play();
        }
        if (particles.Count > 0) Fly(dt);
        if (!playing) return;

        elapsed += dt;
        if (elapsed < duration || loop)
        {
            rateCarry += rateOverTime * dt;
            int n = (int)rateCarry;
            rateCarry -= n;
            if (n > 0) Emit(n);
        }
        if (elapsed >= duration)
        {
            if (loop && duration > 0f)
            {
                elapsed -= duration;
                Emit(burstCount);
            }
            else if (!loop && particles.Count == 0) playing = false;
        }
    }

    private void Fly(float dt)
    {
        Vector3 pull = new(0f, -StandardGravity * gravityModifier * dt, 0f);
        // In place: a crowd's sparks are tens of thousands of particles a frame.
        Span<Particle> live = particles.Live;
        int n = live.Length;
        for (int i = n - 1; i >= 0; i--)
        {
            ref Particle p = ref live[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // The last one has had its step already.
                p = live[--n];
                continue;
            }
            p.velocity += pull;
            p.position += p.velocity * dt;
        }
        particles.Keep(n);
    }

    private float Vary(RandomSource rnd) => 1f - Math.Clamp(variation, 0f, 1f) * rnd.Value;

    private (Vector3 offset, Vector3 dir) SpherePoint(RandomSource rnd)
    {
        Vector3 v = rnd.InsideUnitSphere();
        Vector3 dir = v.LengthSquared() < 1e-8f ? Vector3.UnitY : Vector3.Normalize(v);
        return (v * radius, dir);
    }

    private (Vector3 offset, Vector3 dir) ConePoint(RandomSource rnd)
    {
        Vector2 disc = rnd.InsideUnitCircle();
        float a = Math.Clamp(angle, 0f, 89f) * Euler.Deg2Rad;
        // Points near the rim lean out as far as the cone's angle.
        float lean = MathF.Tan(a) * disc.Length();
        float spin = MathF.Atan2(disc.Y, disc.X);
        var dir = Vector3.Normalize(new Vector3(MathF.Cos(spin) * lean, MathF.Sin(spin) * lean, 1f));
        return (new Vector3(disc.X * radius, disc.Y * radius, 0f), dir);
    }

    private static readonly RandomSource FallbackRandom = new(1);

    protected internal override void OnCloned()
    {
        base.OnCloned();
        particles = default;
        playing = false;
        playPending = false;
    }

    internal override bool CanRestore => true;

    internal override void RestoreFrom(Component template)
    {
        base.RestoreFrom(template);
        var t = (ParticleSystem)template;
        // The array stays, emptied, with room for the next burst.
        particles.Clear();
        elapsed = t.elapsed;
        rateCarry = t.rateCarry;
        playing = false;
        playPending = false;
        burstCount = t.burstCount;
        rateOverTime = t.rateOverTime;
        startSpeed = t.startSpeed;
        startLifetime = t.startLifetime;
        startSize = t.startSize;
        variation = t.variation;
        endSizeFactor = t.endSizeFactor;
        color = t.color;
        endColor = t.endColor;
        gravityModifier = t.gravityModifier;
        shape = t.shape;
        radius = t.radius;
        angle = t.angle;
        duration = t.duration;
        loop = t.loop;
        playOnAwake = t.playOnAwake;
        maxParticles = t.maxParticles;
        drawOnTop = t.drawOnTop;
        sortingOrder = t.sortingOrder;
    }

    private protected override void AddTo(RenderRegistry r)
    {
        r.Renderables.Add(this);
        r.Effects.Add(this);
        // Played at the next advance, so settings made right after AddComponent apply to the first burst.
        if (playOnAwake) playPending = true;
    }

    private protected override void RemoveFrom(RenderRegistry r)
    {
        r.Renderables.Remove(this);
        r.Effects.Remove(this);
    }
}
