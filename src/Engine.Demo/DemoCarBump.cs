using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Demo;

/// <summary>
/// When two demonstration cars meet, each is thrown back from the other along the contact and one shower
/// of sparks bursts where they touch. The agents then take the cars back on their way.
/// </summary>
public sealed class DemoCarBump : Behaviour
{
    /// <summary>Speed with which a car is thrown back, in units per second.</summary>
    public float knock = 3f;
    public DemoSparks? sparks;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.gameObject.CompareTag("Car") || collision.contacts.Count == 0) return;
        ContactPoint contact = collision.contacts[0];
        var away = new Vector3(contact.normal.X, 0f, contact.normal.Z);
        if (away.LengthSquared() > 1e-6f && GetComponent<Rigidbody>() is { } body)
            body.velocity += Vector3.Normalize(away) * knock;
        // Both cars hear of the same contact; the one first by name shows it.
        if (sparks != null && string.CompareOrdinal(gameObject.name, collision.gameObject.name) < 0)
            sparks.Burst(contact.point + new Vector3(0f, 0.8f, 0f));
    }
}
