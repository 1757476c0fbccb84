using System.Collections;
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

// Ramming: pushes, the boost after a hit at the tail, kill credit and growth.
public partial class Car
{
    public const float ResumeAutoDelay = 0.2f;
    private const float AccelerateFlashSeconds = 0.3f;

    private Coroutine? resumeAutoRoutine;
    private Vector3 springBodyRest = Vector3.One;
    private Vector3 springTailRest;

    /// <summary>Each car pushes only its own body; the other car's push is its own business.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        GameObject other = collision.rigidbody?.gameObject ?? collision.gameObject;
        if (other == gameObject || !other.CompareTag("Car")) return;
        Car? otherCar = other.GetComponent<Car>();
        if (otherCar == null || otherCar.willDie) return;

        StopResumeAuto();
        lastCollisionCar = other;
        lastCollisionTime = world.Clock.time;
        float otherHeading = otherCar.heading;
        float otherMass = otherCar.rb?.mass ?? 1f;
        float mass = rb?.mass ?? 1f;

        bool hasPoint = collision.contacts.Count > 0;
        Vector3 p = hasPoint ? collision.contacts[0].point : Vector3.Zero;
        bool mine = hasPoint && CollisionAtTail(gameObject, p);
        bool theirs = hasPoint && CollisionAtTail(other, p);

        disableAuto = true;
        OnCarCollision(new Vector3(p.X, 1f, p.Z), mass);
        PlayContactSounds(otherCar, p, mine, theirs, collision.relativeVelocity);
        if (this is PlayerCar) PadRumble.Rammed();
        if (rb != null) rb.velocity = Vector3.Zero;

        float direction;
        float magnitude;
        if (mine)
        {
            direction = otherHeading;
            magnitude = TailBoost(mass);
        }
        else if (theirs)
        {
            direction = heading + 180f;
            magnitude = otherMass * collisionSpeed;
        }
        else
        {
            float between = Util.GetMinAngleByAngles(otherHeading, heading);
            direction = between < 20f || between > 160f ? HeadingFrom(other) : otherHeading;
            magnitude = otherMass * collisionSpeed;
        }
        rb?.AddForce(Util.GetForceByAngles(direction, magnitude), ForceMode.Impulse);

        if (mine && acceleratePrefab != null && car != null)
        {
            GameObject flash = GameObject.InstantiateTimed(acceleratePrefab, car.transform, AccelerateFlashSeconds);
            flash.transform.localPosition = new Vector3(0f, 1f, -0.7f);
        }
        SpringBounce();
        StartResumeAuto();
    }

    // ================================================================ sounds of a contact

    /// <summary>Cars that stay in touch bump again and again; one thump per pair within this time is enough.</summary>
    public const float RamSoundGap = 0.25f;

    private double ramSoundTime = double.NegativeInfinity;
    private Car? ramSoundWith;

    /// <summary>
    /// One thump per pair of cars, as loud as the hit is hard; the boosted car whooshes; a hard hit that is not
    /// at a tail bonks. Both cars hear the contact; the first one to handle it plays the pair's sounds.
    /// </summary>
    private void PlayContactSounds(Car otherCar, Vector3 point, bool mine, bool theirs, Vector3 relative)
    {
        double now = Time.time;
        bool recent = (otherCar.ramSoundWith == this && now - otherCar.ramSoundTime < RamSoundGap)
            || (ramSoundWith == otherCar && now - ramSoundTime < RamSoundGap);
        if (recent) return;
        ramSoundTime = now;
        ramSoundWith = otherCar;
        if (mine) GameSounds.Play(GameSound.TailBoost, transform.position, 0.4f);
        else if (theirs) GameSounds.Play(GameSound.TailBoost, otherCar.transform.position, 0.4f);
        float mass = (rb?.mass ?? 1f) + (otherCar.rb?.mass ?? 1f);
        float strength = Math.Clamp(relative.Length() / 14f * MathF.Sqrt(mass / 2f), 0.1f, 1f);
        Vector3 at = new(point.X, 0f, point.Z);
        GameSounds.Play(GameSound.Ram, at, 0.3f * strength, pitch: 1.15f - 0.3f * strength, duck: strength > 0.7f ? 0.25f : 0f);
        if (!mine && !theirs && strength > 0.45f) GameSounds.Play(GameSound.SidePush, at, 0.25f * strength);
    }

    /// <summary>True when <paramref name="collisionPoint"/> lies within the rear sector of car <paramref name="t"/>.</summary>
    public bool CollisionAtTail(GameObject t, Vector3 collisionPoint)
    {
        Vector3 at = t.transform.position;
        float dx = collisionPoint.X - at.X;
        float dz = collisionPoint.Z - at.Z;
        float b = t.transform.eulerAngles.Y;
        float d = MathF.Abs(Util.HeadingOf(dx, dz) - b);
        if (d <= 90f || d >= 270f) return false;
        // The rear test folds the front and back half-lines together; the check above keeps only the back.
        float a = MathF.Atan(dx / dz) * Mathf.Rad2Deg;
        float c = MathF.Abs((a - b) % 180f);
        return c < accelerationAngle || c > 180f - accelerationAngle;
    }

    /// <summary>Lets the derived car react to a contact or a revive-skill hit (<see cref="NoPoint"/> then).</summary>
    public virtual void OnCarCollision(Vector3 collisionPoint, float targetMess) { }

    /// <summary>The forward shove of a hit at the tail, which grows with the car's own mass.</summary>
    private float TailBoost(float mass) => mass * collisionSpeed * (mass - 1f + accelerationRate);

    /// <summary>Heading from <paramref name="other"/>'s position to this car's, in the horizontal plane.</summary>
    private float HeadingFrom(GameObject other)
    {
        Vector3 d = transform.position - other.transform.position;
        return Util.HeadingOf(d.X, d.Z);
    }

    // ================================================================ steering comes back after a push

    private void StopResumeAuto()
    {
        if (resumeAutoRoutine != null) StopCoroutine(resumeAutoRoutine);
        resumeAutoRoutine = null;
    }

    private void StartResumeAuto()
    {
        StopResumeAuto();
        resumeAutoRoutine = StartCoroutine(resumeAuto());
        // An inactive car cannot run sequences; it must not stay pushed for ever.
        if (resumeAutoRoutine.IsDone)
        {
            disableAuto = false;
            resumeAutoRoutine = null;
        }
    }

    /// <summary>Gives steering back 0.2 s after the last push (one frame when falling).</summary>
    public IEnumerator resumeAuto()
    {
        if (willDie) yield return null;
        else yield return new WaitForSeconds(ResumeAutoDelay);
        disableAuto = false;
        resumeAutoRoutine = null;
    }

    // ================================================================ score and growth

    /// <summary>Kill credit when this car starts to fall: the last car that touched it scores.</summary>
    private void CreditKiller()
    {
        if (!lastCollisionCar.Alive()) return;
        Car? killer = lastCollisionCar.GetComponent<Car>();
        if (killer == null) return;
        killerCarInfoItem = killer.carInfoItem;
        if (killer.willDie) return;
        if (killer is PlayerCar)
        {
            GameSounds.Play(GameSound.PlayerKill, duck: 0.5f, priority: 4);
            PadRumble.Kill();
        }
        else GameSounds.Play(GameSound.Kill, killer.transform.position, 0.7f);
        int points = scoreNumber + 1;
        killer.scoreNumber += points;
        if (killer.carInfoItem != null) killer.carInfoItem.killed += 1;
        killer.AddScore(points, this);
    }

    /// <summary>Growth of the killer after its score was raised; cars do not grow in the arena mode.</summary>
    public virtual void AddScore(int targetKillNumber, Car targetCar)
    {
        if (CurrentMode == GameMode.GameModeArena1) return;
        float s = scaleRate * scoreNumber + 0.5f;
        transform.ScaleTo(new Vector3(s), 0.5f);
        if (carExit != null) carExit.transform.localScale = new Vector3(1f, MathF.Max(0.6f / s, 0.5f), 1f);
        if (rb != null) rb.mass = messRate * scoreNumber + 1f;
        TrailRenderer? trail = carTailEF.Alive() ? carTailEF.GetComponentInChildren<TrailRenderer>(true) : null;
        if (trail != null) trail.widthMultiplier = scaleRate * scoreNumber + 1f;
        // Keeps the collision shape's height while the car grows.
        if (carCollider != null) carCollider.transform.localScale = new Vector3(1f, 0.5f / s, 1f);
        if (carModel.Alive())
        {
            Transform m = carModel.transform;
            m.KillTweens();
            Tween.Sequence(carModel)
                .Append(m.ScaleTo(modelOriginScale * 1.25f, 0.28f))
                .Append(m.ScaleTo(modelOriginScale, 0.18f));
        }
    }

    // ================================================================ spring bounce of the model parts

    private void RememberSpringRest()
    {
        if (springBody != null) springBodyRest = springBody.transform.localScale;
        if (springTail != null) springTailRest = springTail.transform.localPosition;
    }

    /// <summary>The body squashes and the tail wags after a knock; relative to the parts' own rest pose.</summary>
    // Seconds of each beat of the bounce, the body's height at each, and the tail's swing.
    private static readonly float[] SpringSteps = [0.1f, 0.2f, 0.15f, 0.13f];
    private static readonly float[] SpringHeights = [0.9f, 1.1f, 0.95f, 1f];
    private static readonly float[] SpringSwings = [0.2f, -0.2f, 0.15f, 0f];

    // Built at the first knock and played again at each one after: a crowd knocks dozens of times a frame.
    private TweenSequence? bodyBounce;
    private TweenSequence? tailBounce;
    private Vector3 bodyBounceRest;
    private Vector3 tailBounceRest;

    public void SpringBounce()
    {
        float[] steps = SpringSteps;
        if (springBody.Alive())
        {
            Transform b = springBody.transform;
            b.KillTweens();
            b.localScale = springBodyRest;
            if (bodyBounce?.Target == springBody && bodyBounceRest == springBodyRest) bodyBounce.Restart();
            else
            {
                float[] ys = SpringHeights;
                bodyBounce = Tween.Sequence(springBody);
                bodyBounceRest = springBodyRest;
                for (int i = 0; i < steps.Length; i++)
                    bodyBounce.Append(b.ScaleTo(springBodyRest with { Y = springBodyRest.Y * ys[i] }, steps[i]));
            }
        }
        if (springTail.Alive())
        {
            Transform t = springTail.transform;
            t.KillTweens();
            t.localPosition = springTailRest;
            if (tailBounce?.Target == springTail && tailBounceRest == springTailRest) tailBounce.Restart();
            else
            {
                float[] zs = SpringSwings;
                tailBounce = Tween.Sequence(springTail);
                tailBounceRest = springTailRest;
                for (int i = 0; i < steps.Length; i++)
                    tailBounce.Append(t.LocalMoveTo(springTailRest with { Z = springTailRest.Z + zs[i] }, steps[i]));
            }
        }
    }
}
