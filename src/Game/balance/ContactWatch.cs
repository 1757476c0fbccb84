using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Sits on the player's car and remembers the cars that touched it: when the last touch came and from which
/// side, and every hit at its tail that shoved it forward with room on the island ahead.
/// </summary>
public class ContactWatch : Behaviour
{
    /// <summary>A touch longer ago than this when the car falls does not count as the cause.</summary>
    public const float CauseWindow = 2f;

    public float lastTime = float.NegativeInfinity;
    /// <summary>Angle in degrees between the car's heading and the line to the contact point, 0 to 180.</summary>
    public float lastAngle;
    /// <summary>How much island ahead, along the shove, makes a tail hit one that can be answered.</summary>
    public float tailRoom = 4f;
    /// <summary>Tail hits with at least <see cref="tailRoom"/> of island ahead along the shove.</summary>
    public int tailHits;
    /// <summary>Game times of those tail hits.</summary>
    public readonly List<float> tailHitTimes = [];

    protected override void OnCollisionEnter(Collision collision)
    {
        GameObject other = collision.rigidbody?.gameObject ?? collision.gameObject;
        if (other == gameObject || !other.CompareTag("Car")) return;
        Car? otherCar = other.GetComponent<Car>();
        Car? me = GetComponent<Car>();
        if (otherCar == null || otherCar.willDie || me == null || me.willDie) return;
        bool hasPoint = collision.contacts.Count > 0;
        Vector3 p = hasPoint ? collision.contacts[0].point : other.transform.position;
        Vector3 d = p - transform.position;
        lastAngle = Util.GetMinAngleByAngles(Util.HeadingOf(d.X, d.Z), transform.eulerAngles.Y);
        lastTime = Time.time;
        if (hasPoint && me.CollisionAtTail(gameObject, p) && RoomAhead(transform.position, otherCar.heading) >= tailRoom)
        {
            tailHits++;
            tailHitTimes.Add(Time.time);
        }
    }

    /// <summary>Island along heading <paramref name="heading"/> from <paramref name="from"/>, up to <see cref="tailRoom"/>.</summary>
    public float RoomAhead(Vector3 from, float heading)
    {
        Vector3 to = from + Util.GetForceByAngles(heading, tailRoom);
        Vector3 ground = new(from.X, 0f, from.Z);
        if (NavMesh.Raycast(ground, new Vector3(to.X, 0f, to.Z), out NavMeshHit hit, NavMesh.AllAreas)) return hit.distance;
        return NavMesh.SamplePosition(new Vector3(to.X, 0f, to.Z), out _, 0.5f, NavMesh.AllAreas) ? tailRoom : 0f;
    }

    /// <summary>The tail hits with room ahead that a fall starting now comes within the cause window of.</summary>
    public int TailHitsBefore(float now) => tailHitTimes.Count(t => now - t <= CauseWindow);

    /// <summary>How a fall that starts now came about.</summary>
    public string CauseAt(float now)
    {
        if (now - lastTime > CauseWindow) return DeathCause.Alone;
        return lastAngle >= 135f ? DeathCause.Behind : lastAngle <= 45f ? DeathCause.HeadOn : DeathCause.Side;
    }
}
