using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// A physics body: each step it moves its object's position by its velocity, falls under gravity and is pushed
/// out of solid colliders. Rotation is left to the transform. The colliders on its object and its children move with it.
/// </summary>
public sealed class Rigidbody : Component
{
    private float massValue = 1f;
    internal Vector3 vel;
    internal Vector3 shift;
    internal PhysicsWorld? physics;
    internal int slot = -1;

    /// <summary>Always above zero.</summary>
    public float mass
    {
        get => massValue;
        set => massValue = float.IsFinite(value) ? Math.Max(value, 1e-6f) : massValue;
    }

    public Vector3 velocity
    {
        get => vel;
        set => vel = value;
    }

    public bool useGravity { get; set; } = true;

    /// <summary>A kinematic body is moved only through its transform; it still touches others and makes notices.</summary>
    public bool isKinematic { get; set; }

    /// <summary>
    /// Fraction of horizontal velocity lost per second, so a pushed body slides and slows; falls are not slowed.
    /// It works on the velocity carried from step to step: a velocity set before a step is moved at in full.
    /// </summary>
    public float drag { get; set; }

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    /// <summary>Kinematic bodies ignore forces and impulses.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        float dt = owner?.world?.Clock.fixedDeltaTime ?? Clock.DefaultFixedDeltaTime;
        vel += mode switch
        {
            ForceMode.Impulse => force / massValue,
            ForceMode.VelocityChange => force,
            ForceMode.Acceleration => force * dt,
            _ => force / massValue * dt,
        };
    }

    // ---------------------------------------------------------------- registration

    internal override void EngineActivate() => Sync();
    internal override void EngineDeactivate() => Sync();
    internal override void EngineDestroy() => physics?.Remove(this);

    protected internal override void OnCloned()
    {
        physics = null;
        slot = -1;
        shift = Vector3.Zero;
    }

    private void Sync()
    {
        bool want = !destroyed && owner != null && owner.activeInHierarchy && owner.world != null;
        if (want && physics == null) owner!.world!.Physics.Add(this);
        else if (!want) physics?.Remove(this);
    }
}
