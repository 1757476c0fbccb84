using System.Numerics;

namespace Zindle.Engine;

/// <summary>One contact begin, trigger enter or trigger leave between two colliders, waiting for delivery.</summary>
internal readonly record struct Notice(Collider a, Rigidbody? bodyA, Collider b, Rigidbody? bodyB, Vector3 point, Vector3 normal, Vector3 relative = default);
