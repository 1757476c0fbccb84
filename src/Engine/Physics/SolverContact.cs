using System.Numerics;

namespace Zindle.Engine;

/// <summary>A penetrating contact to resolve, between two slots of the solver's body arrays (slot 0 never moves).</summary>
internal struct SolverContact
{
    public int a, b;
    public Vector3 normal;
    public float depth;
}
