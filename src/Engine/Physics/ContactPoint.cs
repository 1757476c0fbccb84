using System.Numerics;

namespace Zindle.Engine;

/// <summary>Where two colliders touch; <c>normal</c> points from the other collider towards this one.</summary>
public readonly record struct ContactPoint(Vector3 point, Vector3 normal, Collider thisCollider, Collider otherCollider);
