namespace Zindle.Engine;

/// <summary>A pair of colliders that touched in the last step, and whether through a trigger.</summary>
internal struct TouchingPair
{
    public Collider a, b;
    public Rigidbody? bodyA, bodyB;
    public bool trigger;
    public int stamp;
}
