using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

// Falling off the map, dying in water or magma, and coming back.
public partial class Car
{
    public const float SplashSeconds = 2f;
    public const float DropHeight = 5f;
    public const float DropSeconds = 0.5f;
    public const float BlinkStep = 0.1f;
    public const float ReviveFlashSeconds = 0.5f;
    public const float LandingTolerance = 0.5f;
    private const int RevivePositionTries = 100;
    private const int EdgeTries = 100;
    private const int SampleTries = 300;
    private const float FreeRadiusSquared = 2f;
    private const int WalkableMask = 1;

    /// <summary>The car has left the map: it names its killer, turns ghostly and drops.</summary>
    public virtual void CarWillExit()
    {
        if (willDie) return;
        willDie = true;
        GameSounds.Play(GameSound.Fall, transform.position, 0.6f);
        if (this is PlayerCar) PadRumble.Fall();
        DropTrail();
        CreditKiller();
        SetSolid(false);
        // The fall runs at a steady speed; gravity would add to it.
        if (rb != null) rb.useGravity = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        GameObject volume = other.gameObject;
        bool magma = volume.CompareTag("OceanDieMagma");
        if (!(magma || volume.CompareTag("OceanDie")) || died) return;
        GameObject? splash = magma ? dieMagmaPrefab : diePrefab;
        died = true;
        Vector3 where = transform.position;
        GameSounds.Play(magma ? GameSound.MagmaHiss : GameSound.Splash, where with { Y = 0f }, 0.9f, duck: 0.2f);
        if (this is PlayerCar) GameSounds.Play(GameSound.PlayerDeath, duck: 0.6f, priority: 5);
        if (splash != null)
        {
            Vector3 at = new(transform.position.X, volume.transform.position.Y + 0.1f, transform.position.Z);
            GameObject.Destroy(GameObject.Instantiate(splash, at, Quaternion.Identity), SplashSeconds);
        }
        carsController?.CarDie(gameObject);
    }

    /// <summary>Schedules the revive after a paid revive.</summary>
    public virtual void DelayRevive()
    {
        Log.Info("delayRevive");
        waitingRevive = true;
        Invoke(nameof(Revive), GameConfig.revivingTime - 1);
    }

    /// <summary>Brings the car back at the chosen (or a random) point: it drops from above and lands.</summary>
    public virtual void Revive()
    {
        bool needTest = false;
        if (IsNoPoint(revivePosition)) revivePosition = RandomRevivePosition();
        else needTest = true;

        transform.KillTweens();
        transform.position = revivePosition;
        GameObject? model = carModel.Alive() ? carModel : null;
        if (model != null)
        {
            model.transform.KillTweens();
            model.transform.localPosition = new Vector3(0f, DropHeight, 0f);
        }

        // The blink and the drop run on the car itself: growth and the model's own tweens must not cut the
        // drop short, or the car would never land and stay a ghost.
        Vector3 shown = modelOriginScale;
        Tween.Sequence(gameObject)
            .InsertCallback(BlinkStep, () => ScaleModel(model, Vector3.Zero))
            .InsertCallback(2 * BlinkStep, () => ScaleModel(model, shown))
            .InsertCallback(3 * BlinkStep, () => ScaleModel(model, Vector3.Zero))
            .InsertCallback(4 * BlinkStep, () => ScaleModel(model, shown));
        Tween.To(gameObject,
                () => model.Alive() ? model.transform.localPosition : Vector3.Zero,
                v => { if (model.Alive()) model.transform.localPosition = v; },
                Vector3.Zero, DropSeconds)
            .SetEase(Ease.InQuint)
            .OnComplete(() => Landing(needTest));

        waitingRevive = false;
        leftLife -= 1;
        GameSounds.Play(GameSound.Revive, revivePosition, this is PlayerCar ? 1f : 0.6f, priority: this is PlayerCar ? 4 : 0);

        transform.position = revivePosition;
        if (rb != null) rb.velocity = Vector3.Zero;
        currentSpeed = 0f;
        killerCarInfoItem = null;
        lastCollisionCar = null;
        willDie = false;
        died = false;
    }

    private static void ScaleModel(GameObject? model, Vector3 scale)
    {
        if (model.Alive()) model.transform.localScale = scale;
    }

    private void Landing(bool needTest)
    {
        SetSolid(true);
        if (rb != null) rb.useGravity = bodyUsesGravity;
        bool valid = !needTest || NavMesh.SamplePosition(revivePosition, out _, LandingTolerance, NavMesh.AllAreas);
        if (valid)
        {
            if (!(carsController?.GameOver() ?? false) && revivePrefab != null)
            {
                GameObject flash = GameObject.Instantiate(revivePrefab, transform);
                flash.transform.localPosition = Vector3.Zero;
                GameObject.Destroy(flash, ReviveFlashSeconds);
            }
            ReviveSkill();
        }
        else
        {
            CarWillExit();
        }
        revivePosition = NoPoint;
    }

    /// <summary>The "Body" capsule: solid while driving, a trigger from the fall to the landing.</summary>
    public CapsuleCollider? BodyCollider => carCollider?.transform.Find("Body")?.gameObject.GetComponent<CapsuleCollider>();

    private void SetSolid(bool solid)
    {
        CapsuleCollider? body = BodyCollider;
        if (body != null) body.isTrigger = !solid;
    }

    /// <summary>Knocks away every live car close to the landing point.</summary>
    public void ReviveSkill()
    {
        if (carsController == null) return;
        Vector3 at = transform.position;
        foreach (GameObject other in carsController.LiveCar())
        {
            if (other == gameObject) continue;
            if (Vector3.DistanceSquared(other.transform.position, at) < reviveSkillRange)
                other.GetComponent<Car>()?.BeReviveSkillHit(gameObject);
        }
    }

    /// <summary>This car is knocked away by <paramref name="targetCar"/>, which lands next to it.</summary>
    public void BeReviveSkillHit(GameObject targetCar)
    {
        StopResumeAuto();
        lastCollisionCar = targetCar;
        lastCollisionTime = world.Clock.time;
        disableAuto = true;
        if (rb != null) rb.velocity = Vector3.Zero;
        float mass = rb?.mass ?? 1f;
        OnCarCollision(NoPoint, mass);
        rb?.AddForce(Util.GetForceByAngles(HeadingFrom(targetCar), TailBoost(mass)), ForceMode.Impulse);
        StartResumeAuto();
    }

    /// <summary>A random point of the mesh near the car with no other car standing on it.</summary>
    public Vector3 RandomRevivePosition()
    {
        Vector3 centre = new(transform.position.X, 0f, transform.position.Z);
        Vector3 candidate = Vector3.Zero;
        for (int i = 0; i < RevivePositionTries; i++)
        {
            candidate = RandomPointFromNavMesh(centre, safePositionPadding);
            if (!Crowded(candidate)) return candidate;
        }
        return candidate;
    }

    private bool Crowded(Vector3 candidate)
    {
        if (carsController == null) return false;
        foreach (GameObject other in carsController.cars)
        {
            if (other == gameObject || !other.Alive()) continue;
            Vector3 o = other.transform.position;
            float dx = o.X - candidate.X, dy = 0f - candidate.Y, dz = o.Z - candidate.Z;
            if (dx * dx + dy * dy + dz * dz < FreeRadiusSquared) return true;
        }
        return false;
    }

    /// <summary>
    /// A random mesh point within <see cref="positionRange"/> of <paramref name="center"/> with at least
    /// <paramref name="positionOff"/> of mesh around it along x and z; (0, 0, 0) when none is found.
    /// </summary>
    public Vector3 RandomPointFromNavMesh(Vector3 center, float positionOff)
    {
        for (int i = 0; i < EdgeTries; i++)
        {
            if (!RandomPoint(center, positionRange, out Vector3 p)) return Vector3.Zero;
            if (positionOff <= 0f) return p;
            bool nearEdge =
                NavMesh.Raycast(p, p + new Vector3(-positionOff, 0f, 0f), out _, WalkableMask) ||
                NavMesh.Raycast(p, p + new Vector3(positionOff, 0f, 0f), out _, WalkableMask) ||
                NavMesh.Raycast(p, p + new Vector3(0f, 0f, -positionOff), out _, WalkableMask) ||
                NavMesh.Raycast(p, p + new Vector3(0f, 0f, positionOff), out _, WalkableMask);
            if (!nearEdge) return p;
        }
        return Vector3.Zero;
    }

    /// <summary>One random point of the mesh within about <paramref name="r"/> of <paramref name="center"/>.</summary>
    public bool RandomPoint(Vector3 center, float r, out Vector3 result)
    {
        for (int i = 0; i < SampleTries; i++)
        {
            Vector3 candidate = center + Rng.insideUnitSphere * r;
            if (NavMesh.SamplePosition(candidate, out NavMeshHit hit, 1f, NavMesh.AllAreas))
            {
                result = hit.position;
                return true;
            }
        }
        result = Vector3.Zero;
        return false;
    }
}
