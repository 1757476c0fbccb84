using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Demo;

/// <summary>
/// Roams a demonstration car over the island with its navigation agent: it heads for a random point of
/// the mesh and picks the next one as it nearly arrives. A car shoved off the mesh drives straight back
/// onto it, and one that fell into the sea after all comes back on the island.
/// </summary>
public sealed class DemoCarDriver : Behaviour
{
    /// <summary>How far from the middle new goals may lie, as a share of the island's radius.</summary>
    public float roam = 0.85f;
    /// <summary>A goal not reached in this many seconds (a car stuck behind another) is given up.</summary>
    public float patience = 8f;
    private NavMeshAgent? agent;
    private float since;

    protected override void Start()
    {
        agent = GetComponent<NavMeshAgent>();
        PickGoal();
    }

    protected override void Update()
    {
        if (agent == null) return;
        if (transform.position.Y < DemoScene.SeaLevel)
        {
            Respawn();
            return;
        }
        since += Time.deltaTime;
        float left = agent.remainingDistance;
        bool nearly = agent.pathStatus == NavMeshPathStatus.PathComplete && left > 0f && left < 0.5f;
        // A goal that cannot be reached, or is taking too long, would leave the car standing for good.
        bool hopeless = !agent.hasPath || agent.pathStatus != NavMeshPathStatus.PathComplete || since > patience;
        if (nearly || hopeless) PickGoal();
    }

    // Runs after the agent's own step (it was added first), so the way back overrides its braking.
    protected override void FixedUpdate()
    {
        if (agent == null || GetComponent<Rigidbody>() is not { } body) return;
        Vector3 foot = transform.position - new Vector3(0f, agent.baseOffset, 0f);
        if (NavMesh.SamplePosition(foot, out _, 0.05f, NavMesh.AllAreas)) return;
        if (!NavMesh.SamplePosition(foot, out NavMeshHit back, 4f, NavMesh.AllAreas)) return;
        Vector3 way = back.position - foot;
        way.Y = 0f;
        if (way.LengthSquared() < 1e-8f) return;
        Vector3 v = Vector3.Normalize(way) * agent.speed;
        body.velocity = new Vector3(v.X, body.velocity.Y, v.Z);
    }

    private void PickGoal()
    {
        if (agent == null || !agent.isOnNavMesh || !RandomPoint(out Vector3 goal)) return;
        agent.SetDestination(goal);
        since = 0f;
    }

    private bool RandomPoint(out Vector3 point)
    {
        for (int tries = 0; tries < 8; tries++)
        {
            Vector2 p = Rng.insideUnitCircle * (DemoScene.IslandRadius * roam);
            if (NavMesh.SamplePosition(new Vector3(p.X, 0f, p.Y), out NavMeshHit hit, 2f, NavMesh.AllAreas))
            {
                point = hit.position;
                return true;
            }
        }
        point = default;
        return false;
    }

    private void Respawn()
    {
        if (agent == null || !RandomPoint(out Vector3 at)) return;
        if (GetComponent<Rigidbody>() is { } body) body.velocity = Vector3.Zero;
        agent.Warp(at);
        PickGoal();
    }
}
