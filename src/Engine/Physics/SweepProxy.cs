using System.Numerics;

namespace Zindle.Engine;

/// <summary>A collider's bounds and body copied side by side, so the sweep reads one packed array.</summary>
internal struct SweepProxy
{
    public Vector3 min, max;
    public Rigidbody? body;
    public Collider collider;
}
