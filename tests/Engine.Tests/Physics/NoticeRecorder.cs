using Zindle.Engine;

namespace Zindle.Engine.Tests.Physics;

/// <summary>Writes down every contact and trigger notice its object receives.</summary>
public sealed class NoticeRecorder : Behaviour
{
    public readonly List<Collision> collisions = [];
    public readonly List<Collider> enters = [];
    public readonly List<Collider> exits = [];
    /// <summary>Shared log of notices in the order they arrived, as "kind:receiver:other".</summary>
    public List<string>? journal;

    protected internal override void OnCollisionEnter(Collision collision)
    {
        collisions.Add(collision);
        journal?.Add($"begin:{name}:{collision.gameObject.name}");
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        enters.Add(other);
        journal?.Add($"enter:{name}:{other.gameObject.name}");
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        exits.Add(other);
        journal?.Add($"exit:{name}:{other.gameObject.name}");
    }
}
