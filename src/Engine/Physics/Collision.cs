using System.Numerics;

namespace Zindle.Engine;

/// <summary>A contact that began this step, as the colliders' behaviours receive it.</summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public required Collider collider { get; init; }
    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody? rigidbody { get; init; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public required IReadOnlyList<ContactPoint> contacts { get; init; }
    /// <summary>This body's velocity minus the other's as they met, before the contact pushed them apart.</summary>
    public Vector3 relativeVelocity { get; init; }
}
