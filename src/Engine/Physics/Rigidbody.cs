using System.Numerics;

namespace Zindle.Engine;

public enum ForceMode { Force, Impulse, VelocityChange, Acceleration }

/// <summary>A physics body. Rotation is left to the transform. (Filled in by the physics layer.)</summary>
public sealed class Rigidbody : Component
{
    public float mass { get; set; } = 1f;
    public Vector3 velocity { get; set; }
    public bool useGravity { get; set; } = true;
    public bool isKinematic { get; set; }
    /// <summary>Fraction of velocity lost per second while sliding.</summary>
    public float drag { get; set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        velocity += mode switch
        {
            ForceMode.Impulse => force / mass,
            ForceMode.VelocityChange => force,
            ForceMode.Acceleration => force * Clock.DefaultFixedDeltaTime,
            _ => force / mass * Clock.DefaultFixedDeltaTime,
        };
    }
}
