using System.Numerics;

namespace Zindle.Engine;

/// <summary>One live particle of a <see cref="ParticleSystem"/>, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float size;
    public float age;
    public float lifetime;

    /// <summary>Age as a fraction of the lifetime, 0 at birth and 1 at death.</summary>
    public readonly float life => lifetime <= 0f ? 1f : Math.Clamp(age / lifetime, 0f, 1f);
}
