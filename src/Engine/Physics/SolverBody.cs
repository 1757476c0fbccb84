using System.Numerics;

namespace Zindle.Engine;

/// <summary>A body's state while the contact solver runs; zero inverse mass for sides that do not move.</summary>
internal struct SolverBody
{
    public Vector3 velocity;
    public Vector3 shift;
    public float inverseMass;
}
