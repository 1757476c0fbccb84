using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// Drives its object along paths on the world's navigation mesh. With a <see cref="Rigidbody"/> it sets the
/// body's horizontal velocity each physics step, so contacts with other bodies still happen; without one it
/// moves the transform along the mesh. Its heading (rotation about y) turns no faster than
/// <see cref="angularSpeed"/>. Switching it on puts the object onto the nearest point of the mesh.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    // On the last stretch the agent first halts this far short of the end, so that anyone watching
    // remainingDistance sees a small positive value for at least one step before it arrives.
    internal const float ArrivalWindow = 0.25f;
    private const float Arrived = 1e-3f;

    private NavMeshPath route = new();
    private float[] tail = new float[8];
    private int corner;
    private Vector3 target;
    private Vector3 plannedFor;
    private bool hasTarget;
    private bool placed;
    private int seenVersion;
    private Vector3 ownVelocity;

    /// <summary>Top speed in units per second.</summary>
    public float speed { get; set; } = 3.5f;
    /// <summary>Largest change of velocity in units per second per second.</summary>
    public float acceleration { get; set; } = 8f;
    /// <summary>Fastest turn of the heading in degrees per second.</summary>
    public float angularSpeed { get; set; } = 120f;
    /// <summary>The agent stops this far (along the path) before its destination.</summary>
    public float stoppingDistance { get; set; }
    public float radius { get; set; } = 0.5f;
    public float height { get; set; } = 2f;
    /// <summary>Height of the object's origin above the mesh surface.</summary>
    public float baseOffset { get; set; }
    /// <summary>Slow down ahead of the destination so that it is not overshot.</summary>
    public bool autoBraking { get; set; } = true;
    public bool updateRotation { get; set; } = true;
    public int areaMask { get; set; } = NavMesh.AllAreas;
    /// <summary>Brakes to a halt while true; the path is kept.</summary>
    public bool isStopped { get; set; }

    public Vector3 destination
    {
        get => target;
        set => SetDestination(value);
    }

    public bool hasPath => route.cornerCount >= 2;
    public NavMeshPathStatus pathStatus => route.status;
    public bool isOnNavMesh => placed && isActiveAndEnabled;
    /// <summary>The velocity the agent wanted in its last step, before the acceleration limit.</summary>
    public Vector3 desiredVelocity { get; private set; }

    /// <summary>A copy of the current path.</summary>
    public NavMeshPath path
    {
        get
        {
            var copy = new NavMeshPath();
            copy.CopyFrom(route);
            return copy;
        }
    }

    /// <summary>The body's velocity when there is a body, else the agent's own.</summary>
    public Vector3 velocity
    {
        get => GetComponent<Rigidbody>() is { } body ? body.velocity : ownVelocity;
        set
        {
            if (GetComponent<Rigidbody>() is { } body) body.velocity = value;
            else ownVelocity = value;
        }
    }

    /// <summary>Distance left along the path; +infinity while no path is known.</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath) return float.PositiveInfinity;
            Vector3 d = route.Span[ClampCorner()] - transform.position;
            return MathF.Sqrt(d.X * d.X + d.Z * d.Z) + tail[corner];
        }
    }

    private NavigationSystem Navigation => world.Navigation;
    private Vector3 Foot => transform.position - new Vector3(0f, baseOffset, 0f);

    /// <summary>Sets the goal and plans to it. False when the agent is off or not on a mesh, or the start is off the mesh.</summary>
    public bool SetDestination(Vector3 goal)
    {
        target = goal;
        hasTarget = true;
        if (!isActiveAndEnabled || !placed) return false;
        // Callers often repeat the same goal every step; only a new goal or a new mesh needs a new plan.
        if (goal == plannedFor && seenVersion == Navigation.version && route.status != NavMeshPathStatus.PathInvalid) return true;
        return Replan();
    }

    /// <summary>Moves the object to the nearest mesh point to <paramref name="position"/>; false when there is no mesh.</summary>
    public bool Warp(Vector3 position)
    {
        route.ClearCorners();
        placed = Place(position);
        if (placed && hasTarget) Replan();
        return placed;
    }

    public bool CalculatePath(Vector3 goal, NavMeshPath result) => Navigation.CalculatePath(Foot, goal, areaMask, result);

    // ---------------------------------------------------------------- hooks

    protected internal override void OnEnable()
    {
        route.ClearCorners();
        hasTarget = false;
        seenVersion = Navigation.version;
        placed = Place(transform.position);
    }

    protected internal override void OnDisable()
    {
        route.ClearCorners();
        hasTarget = false;
        placed = false;
        ownVelocity = Vector3.Zero;
        desiredVelocity = Vector3.Zero;
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        // The copy's route starts as the original's but is its own: copies driving to other goals must not
        // overwrite each other's plans.
        var own = new NavMeshPath();
        own.CopyFrom(route);
        route = own;
    }

    protected internal override void FixedUpdate()
    {
        NavigationSystem nav = Navigation;
        int version = nav.version;
        if (version != seenVersion)
        {
            seenVersion = version;
            if (!placed) placed = Place(transform.position);
            if (placed && hasTarget) Replan();
        }
        if (!placed) return;
        // Pushed off its line (or the mesh changed under it): the corner ahead may now lie behind an edge.
        if (hasPath && !isStopped && nav.Raycast(Foot, route.Span[ClampCorner()], out _, areaMask)) Replan();
        float dt = world.Clock.deltaTime;
        if (dt > 0f) Steer(dt);
    }

    // ---------------------------------------------------------------- steering

    private void Steer(float dt)
    {
        Vector3 pos = transform.position;
        Vector3 desired = Vector3.Zero;
        if (hasPath && !isStopped) desired = DesiredVelocity(pos, dt);
        desiredVelocity = desired;

        Rigidbody? body = GetComponent<Rigidbody>();
        Vector3 current = body != null ? Flat(body.velocity) : ownVelocity;
        Vector3 next = acceleration > 0f ? Mathf.MoveTowards(current, desired, acceleration * dt) : current;

        if (updateRotation && angularSpeed > 0f && desired.LengthSquared() > 1e-8f)
        {
            float heading = MathF.Atan2(desired.X, desired.Z) * Euler.Rad2Deg;
            Vector3 e = transform.eulerAngles;
            transform.eulerAngles = new Vector3(e.X, Mathf.MoveTowardsAngle(e.Y, heading, angularSpeed * dt), e.Z);
        }

        if (body != null)
        {
            body.velocity = new Vector3(next.X, body.velocity.Y, next.Z);
            return;
        }
        ownVelocity = next;
        if (next.LengthSquared() > 0f) MoveAlongMesh(next * dt);
    }

    private Vector3 DesiredVelocity(Vector3 pos, float dt)
    {
        ReadOnlySpan<Vector3> c = route.Span;
        if (c.Length == 0) return Vector3.Zero;
        int last = c.Length - 1;
        ClampCorner();
        float reach = 0.5f * speed * dt + 0.01f;
        while (corner < last && Flat(c[corner] - pos).Length() <= reach) corner++;

        Vector3 to = Flat(c[corner] - pos);
        float dist = to.Length();
        float left = dist + tail[corner] - stoppingDistance;
        if (left <= Arrived || dist < 1e-6f) return Vector3.Zero;

        float wanted = MathF.Max(0f, speed);
        if (autoBraking && acceleration > 0f) wanted = MathF.Min(wanted, MathF.Sqrt(2f * acceleration * left));
        float step = wanted * dt;
        float r = dist + tail[corner];
        if (stoppingDistance < ArrivalWindow && r >= 2f * ArrivalWindow && r - step < ArrivalWindow) step = r - ArrivalWindow;
        step = MathF.Min(step, left);
        return to / dist * (step / dt);
    }

    // Without a body the agent slides along the surface and stops at the mesh's edge.
    private void MoveAlongMesh(Vector3 delta)
    {
        Vector3 foot = Foot;
        Navigation.Raycast(foot, foot + delta, out NavMeshHit hit, areaMask);
        if (hit.distance <= 0f) return;
        transform.position = hit.position + new Vector3(0f, baseOffset, 0f);
    }

    private bool Place(Vector3 near)
    {
        Vector3 foot = near - new Vector3(0f, baseOffset, 0f);
        if (!Navigation.SamplePosition(foot, out NavMeshHit hit, float.PositiveInfinity, areaMask)) return false;
        transform.position = hit.position + new Vector3(0f, baseOffset, 0f);
        return true;
    }

    // A path swapped under a live index (a replan from a push, a rebuild) must not leave it past the end.
    private int ClampCorner()
    {
        int n = route.Span.Length;
        if (corner >= n) corner = Math.Max(0, n - 1);
        return corner;
    }

    private bool Replan()
    {
        NavigationSystem nav = Navigation;
        bool ok = nav.CalculatePath(Foot, target, areaMask, route);
        plannedFor = target;
        seenVersion = nav.version;
        corner = route.cornerCount >= 2 ? 1 : 0;
        ReadOnlySpan<Vector3> c = route.Span;
        if (tail.Length < c.Length) tail = new float[Math.Max(c.Length, tail.Length * 2)];
        float sum = 0f;
        for (int k = c.Length - 1; k >= 0; k--)
        {
            tail[k] = sum;
            if (k > 0) sum += Vector3.Distance(c[k], c[k - 1]);
        }
        return ok;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
