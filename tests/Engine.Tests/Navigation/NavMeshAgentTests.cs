/*
 * Drives agents over small test meshes and checks how they plan, move, turn, brake, arrive and
 * replan. AgentOnFloor sets up world, mesh, object and agent; a test then gives a goal, runs the
 * host, and looks at the object and the agent's path. A StepProbe on the same object samples
 * values at the fixed steps, where a state that lasts one step can still be caught. SetDestination
 * plans at once when there is a mesh, so the path can be read before a frame has run.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    /// <summary>
    /// The mesh is registered and the object placed before the agent is added, so the agent starts
    /// on a mesh from the given point. Without a floor argument it gets Square(10f), which reaches
    /// 10 units from the centre.
    /// </summary>
    private static (HeadlessHost host, GameObject car, NavMeshAgent agent) AgentOnFloor(Vector3 at, params NavMeshBuildSource[] floor)
    {
        World world = NavScenes.NewWorld();
        NavScenes.Register(world, floor.Length > 0 ? floor : [NavScenes.Square(10f)]);
        var car = new GameObject("car");
        car.transform.position = at;
        NavMeshAgent agent = car.AddComponent<NavMeshAgent>();
        return (new HeadlessHost(world), car, agent);
    }

    /// <summary>
    /// A fixed step is 0.02 s, so at full speed the agents cover 0.07, 0.14 and 0.8 a step. The
    /// first two land inside the window below 0.5 by themselves; the last can step right over it.
    /// </summary>
    [Theory]
    [InlineData(3.5f, 8f, 10f)]
    [InlineData(7f, 800f, 10.3f)]
    [InlineData(40f, 8000f, 8f)] // 0.8 a step, and 8 is ten whole steps: without care it would jump from 0.8 to 0
    public void An_arriving_agent_reports_a_short_remaining_distance_with_a_complete_path_before_it_stops(float speed, float acceleration, float distance)
    {
        var start = new Vector3(-4f, 0f, 0f);
        var (host, car, agent) = AgentOnFloor(start);
        agent.speed = speed;
        agent.acceleration = acceleration;
        agent.angularSpeed = 400f;
        var goal = start + new Vector3(distance, 0f, 0f);
        bool sawArrival = false;
        car.AddComponent<StepProbe>().onFixedUpdate = () =>
        {
            // A real approach value, not rounding left over at the goal.
            float r = agent.remainingDistance;
            if (r > 0.01f && r < 0.5f && agent.pathStatus == NavMeshPathStatus.PathComplete) sawArrival = true;
        };

        Assert.True(agent.SetDestination(goal));
        host.RunSeconds(6f);

        Assert.True(sawArrival);
        Assert.InRange(Vector3.Distance(car.transform.position, goal), 0f, 0.01f);
        Assert.InRange(agent.remainingDistance, 0f, 0.01f);
        // Arriving does not clear the path, so hasPath cannot be used as a sign of still driving.
        Assert.True(agent.hasPath);
    }

    [Fact]
    public void Remaining_distance_on_a_path_round_corners_is_what_is_left_of_the_whole_path()
    {
        // Computer cars take a small figure as arrival: a figure that forgot the legs after the next corner
        // would have them pick a new goal at every corner.
        var start = new Vector3(-1f, 0f, -6f);
        var goal = new Vector3(1f, 0f, 6f);
        var (host, car, agent) = AgentOnFloor(start, NavScenes.FloorWithHole());
        agent.speed = 7f;
        agent.acceleration = 800f;
        agent.angularSpeed = 400f;

        Assert.True(agent.SetDestination(goal));
        Vector3[] corners = agent.path.corners;
        Assert.True(corners.Length >= 4, "the path should bend round the hole");
        float total = NavScenes.PathLength(corners);
        Assert.Equal(total, agent.remainingDistance, 2);

        float travelled = 0f;
        Vector3 last = car.transform.position;
        var seen = new List<(float travelled, float remaining)>();
        car.AddComponent<StepProbe>().onFixedUpdate = () =>
        {
            Vector3 now = car.transform.position;
            travelled += Vector3.Distance(last, now);
            last = now;
            seen.Add((travelled, agent.remainingDistance));
        };
        host.RunSeconds(4f);

        Assert.InRange(Vector3.Distance(car.transform.position, goal), 0f, 0.01f);
        // Rounding a corner a hair inside it saves a few hundredths; a lost or doubled leg is whole units.
        Assert.All(seen, s => Assert.InRange(s.remaining, total - s.travelled - 0.2f, total - s.travelled + 0.2f));
        // Makes sure the samples include the middle of the route and not just its ends, where a
        // wrong sum could pass.
        Assert.Contains(seen, s => s.remaining > 3f && s.travelled > 3f);
    }

    [Fact]
    public void Remaining_distance_is_infinite_until_a_path_is_known()
    {
        var (host, _, agent) = AgentOnFloor(Vector3.Zero);

        Assert.True(float.IsPositiveInfinity(agent.remainingDistance));
        Assert.False(agent.hasPath);

        agent.SetDestination(new Vector3(4f, 0f, 3f));
        // From the origin to (4, 3) is √(16 + 9) = 5, known before a frame has run.
        Assert.Equal(5f, agent.remainingDistance, 2);

        agent.enabled = false;
        host.RunFrames(1);
        Assert.True(float.IsPositiveInfinity(agent.remainingDistance));
    }

    [Fact]
    public void The_heading_turns_no_faster_than_the_angular_speed()
    {
        var (host, car, agent) = AgentOnFloor(Vector3.Zero);
        agent.angularSpeed = 90f;
        agent.speed = 2f;
        float largestTurn = 0f;
        float previous = car.transform.eulerAngles.Y;
        car.AddComponent<StepProbe>().onFixedUpdate = () =>
        {
            float heading = car.transform.eulerAngles.Y;
            // DeltaAngle takes the short way round, so a heading that goes from 359 to 1 counts as
            // 2 degrees and not 358.
            largestTurn = MathF.Max(largestTurn, MathF.Abs(Mathf.DeltaAngle(previous, heading)));
            previous = heading;
        };

        agent.SetDestination(new Vector3(0f, 0f, -8f)); // straight behind
        // Half a turn at 90 degrees a second takes 2 s. The goal is 8 units off at speed 2, so the
        // car is still driving when the heading is read.
        host.RunSeconds(2.5f);

        // One step may turn 90 × 0.02 = 1.8 degrees; the lower bound shows that it turned at all.
        Assert.InRange(largestTurn, 0.1f, 90f * 0.02f + 1e-3f);
        Assert.Equal(180f, car.transform.eulerAngles.Y, 1);
    }

    [Fact]
    public void With_a_body_the_agent_sets_only_the_horizontal_velocity()
    {
        var (host, car, agent) = AgentOnFloor(Vector3.Zero);
        Rigidbody body = car.AddComponent<Rigidbody>();
        body.velocity = new Vector3(0f, -3f, 0f);
        agent.speed = 6f;
        agent.acceleration = 800f;
        Vector3 seen = default;
        car.AddComponent<StepProbe>().onFixedUpdate = () => seen = body.velocity;

        agent.SetDestination(new Vector3(3f, 0f, 4f));
        host.RunUntil(() => seen != default, 10);

        Assert.Equal(-3f, seen.Y);
        // 800 × 0.02 = 16 a step is more than enough to reach speed 6 in the first one. The goal
        // at (3, 4) is 5 away, so the speed splits into 6 × 0.6 = 3.6 along x and 6 × 0.8 = 4.8
        // along z.
        Assert.Equal(6f, new Vector2(seen.X, seen.Z).Length(), 3);
        Assert.Equal(0.6f, seen.X / 6f, 3);
        Assert.Equal(0.8f, seen.Z / 6f, 3);
    }

    [Theory]
    [InlineData(14f, 3f, 0f, 0f, 10f, 0f)]   // off to the side: onto the edge
    [InlineData(2f, 3f, 0f, 0f, 2f, 0f)]     // above the floor: straight down
    [InlineData(2f, 3f, 0.5f, 0f, 2f, 0.5f)] // the base offset stays above the surface
    public void Switching_an_agent_on_puts_its_object_onto_the_nearest_mesh_point(float x, float y, float baseOffset, float z, float ex, float ey)
    {
        var (_, car, agent) = AgentOnFloor(Vector3.Zero);
        agent.baseOffset = baseOffset;
        // Switched off while the object is moved, so that switching on has to find the mesh point
        // afresh. No frame runs after that: the setter itself moves the object.
        agent.enabled = false;
        car.transform.position = new Vector3(x, y, z);

        agent.enabled = true;

        Vector3 p = car.transform.position;
        Assert.InRange(MathF.Abs(p.X - ex), 0f, 2f * NavScenes.Cell);
        Assert.Equal(z, p.Z, 3);
        Assert.Equal(ey, p.Y, 3);
        Assert.True(agent.isOnNavMesh);
    }

    [Fact]
    public void A_rebuilt_mesh_makes_the_agent_replan_and_drive_round_the_new_hole()
    {
        var (host, car, agent) = AgentOnFloor(new Vector3(-6f, 0f, 0f), NavScenes.Square(10f));
        NavMeshData data = host.World.Navigation.meshes[0];
        agent.speed = 5f;
        agent.acceleration = 800f;
        agent.angularSpeed = 400f;
        var goal = new Vector3(6f, 0f, 0f);
        agent.SetDestination(goal);
        // Three frames are 0.05 s, at most 0.25 units at speed 5, so the car has hardly left -6
        // when the floor changes.
        host.RunFrames(3);
        Assert.Equal(2, agent.path.cornerCount);
        bool enteredHole = false;
        car.AddComponent<StepProbe>().onFixedUpdate = () => enteredHole |= NavScenes.InHole(car.transform.position);

        NavMeshBuilder.UpdateNavMeshData(data, NavScenes.GameSettings, NavScenes.FloorWithHole(), NavScenes.GameBox);
        // SetDestination is not called again: the agent itself plans anew to the goal it holds.
        host.RunFrames(2);

        Assert.True(agent.path.cornerCount > 2);
        host.RunSeconds(6f);
        Assert.False(enteredHole);
        Assert.InRange(Vector3.Distance(car.transform.position, goal), 0f, 0.01f);
    }

    [Fact]
    public void An_agent_waits_for_a_mesh_and_then_plans_to_the_goal_it_was_given()
    {
        World world = NavScenes.NewWorld();
        var host = new HeadlessHost(world);
        var car = new GameObject("car");
        car.transform.position = new Vector3(1f, 2f, 1f);
        NavMeshAgent agent = car.AddComponent<NavMeshAgent>();

        // False says no path could be planned, but the goal is kept: no second call follows the
        // mesh's arrival below.
        Assert.False(agent.SetDestination(new Vector3(4f, 0f, 1f)));
        Assert.False(agent.isOnNavMesh);
        Assert.Equal(NavMeshPathStatus.PathInvalid, agent.pathStatus);

        NavScenes.Register(world, NavScenes.Square(10f));
        host.RunFrames(2);

        Assert.True(agent.isOnNavMesh);
        Assert.True(agent.hasPath);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);
    }

    [Fact]
    public void A_goal_off_the_mesh_takes_the_agent_to_the_edge_with_a_partial_path()
    {
        var (host, car, agent) = AgentOnFloor(Vector3.Zero, NavScenes.Square(5f));
        agent.speed = 6f;
        agent.acceleration = 800f;

        agent.SetDestination(new Vector3(0f, 0f, 12f));
        host.RunSeconds(3f);

        Assert.Equal(NavMeshPathStatus.PathPartial, agent.pathStatus);
        NavScenes.AssertJustShortOf(5f, car.transform.position.Z, approachedFrom: 0f);
        // Measured to the path's end at the edge, not to the goal 7 units beyond it.
        Assert.InRange(agent.remainingDistance, 0f, 0.01f);
    }

    [Fact]
    public void A_stopped_agent_brakes_and_keeps_its_path()
    {
        var (host, car, agent) = AgentOnFloor(new Vector3(-5f, 0f, 0f));
        agent.speed = 4f;
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        host.RunSeconds(0.5f);

        agent.isStopped = true;
        // At speed 4 the 2 s of this test cover at most 8 of the 10 units, so the car rests
        // because it was stopped and not because it arrived.
        host.RunSeconds(1f);
        Vector3 held = car.transform.position;
        host.RunSeconds(0.5f);

        Assert.Equal(held, car.transform.position);
        Assert.True(agent.hasPath);
        Assert.True(held.X > -5f);
    }
    [Fact]
    public void Copies_of_one_agent_each_follow_a_route_of_their_own()
    {
        // Copies share the template's fields; a route they shared would send each to the last goal planned.
        var (host, template, _) = AgentOnFloor(new Vector3(0f, 0f, -8f), NavScenes.Square(10f));
        template.SetActive(false);
        var goals = new[] { new Vector3(-6f, 0f, 6f), new Vector3(6f, 0f, 6f), new Vector3(0f, 0f, 0f) };
        var copies = new List<GameObject>();
        foreach (Vector3 goal in goals)
        {
            GameObject copy = GameObject.Instantiate(template);
            copy.SetActive(true);
            NavMeshAgent agent = copy.GetComponent<NavMeshAgent>()!;
            agent.speed = 6f;
            agent.acceleration = 800f;
            Assert.True(agent.SetDestination(goal));
            copies.Add(copy);
        }
        host.RunSeconds(4f);

        for (int i = 0; i < goals.Length; i++)
        {
            Assert.InRange(Vector3.Distance(copies[i].transform.position, goals[i]), 0f, 0.01f);
            // The last corner must be the copy's own goal; a shared route would end at the origin,
            // the last goal planned, for all three.
            Assert.InRange(Vector3.Distance(copies[i].GetComponent<NavMeshAgent>()!.path.corners[^1], goals[i]), 0f, 0.01f);
        }
    }
}
