using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Sits on the player's car and remembers the last car that touched it: when, and from which side.</summary>
public class ContactWatch : Behaviour
{
    /// <summary>A touch longer ago than this when the car falls does not count as the cause.</summary>
    public const float CauseWindow = 2f;

    public float lastTime = float.NegativeInfinity;
    /// <summary>Angle in degrees between the car's heading and the line to the contact point, 0 to 180.</summary>
    public float lastAngle;

    protected override void OnCollisionEnter(Collision collision)
    {
        GameObject other = collision.rigidbody?.gameObject ?? collision.gameObject;
        if (other == gameObject || !other.CompareTag("Car")) return;
        Vector3 p = collision.contacts.Count > 0 ? collision.contacts[0].point : other.transform.position;
        Vector3 d = p - transform.position;
        lastAngle = Util.GetMinAngleByAngles(Util.HeadingOf(d.X, d.Z), transform.eulerAngles.Y);
        lastTime = Time.time;
    }

    /// <summary>How a fall that starts now came about.</summary>
    public string CauseAt(float now)
    {
        if (now - lastTime > CauseWindow) return DeathCause.Alone;
        return lastAngle >= 135f ? DeathCause.Behind : lastAngle <= 45f ? DeathCause.HeadOn : DeathCause.Side;
    }
}
