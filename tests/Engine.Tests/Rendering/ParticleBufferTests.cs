/*
 * Checks that a ParticleBuffer keeps order while growing, and that its count, enumeration and Live
 * view agree after particles are dropped or cleared. Each particle's age doubles as its identity.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Rendering;

public class ParticleBufferTests
{
    private static Particle P(float age) => new() { position = new Vector3(age, 0f, 0f), age = age, lifetime = 1f };

    [Fact]
    public void Growing_keeps_every_particle_in_order_and_only_the_live_ones_are_seen()
    {
        var b = new ParticleBuffer();
        Assert.Equal(0, b.Live.Length);
        Assert.Empty(b);
        for (int i = 0; i < 11; i++) b.Add(P(i));
        b.Reserve(40);
        Assert.Equal(11, b.Count);
        Assert.Equal(Enumerable.Range(0, 11).Select(i => (float)i), b.Select(p => p.age));

        // Dropping the tail and adding again overwrites what was dropped, never shows it.
        b.Keep(4);
        b.Add(P(99f));
        Assert.Equal([0f, 1f, 2f, 3f, 99f], b.Live.ToArray().Select(p => p.age));
        // Live gives access to the stored particles, so a change made through it must show on the
        // next read.
        b.Live[0].age = 7f;
        Assert.Equal(7f, b.Live[0].age);

        b.Clear();
        Assert.Equal(0, b.Count);
        Assert.Empty(b);
        b.Add(P(5f));
        Assert.Equal(5f, Assert.Single(b).age);
    }
}
