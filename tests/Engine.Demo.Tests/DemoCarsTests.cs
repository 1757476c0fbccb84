/*
 * Runs the demonstration without a display and checks how its cars and floor behave. The car tests
 * start a DemoRun, hang a check on AfterFrame, and then run 20 seconds; the hook gathers goals,
 * meetings and gaps frame by frame, and the totals are judged after the run. CarMeetings feeds the
 * meeting test from collision callbacks. The floor test builds only the island floor and drops
 * balls on either side of the shore.
 */
using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Demo;

namespace Zindle.Engine.Demo.Tests;

public class DemoCarsTests
{
    private const float Seconds = 20f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_cars_roam_the_island_from_goal_to_goal_without_leaving_it(int seed)
    {
        DemoRun run = DemoRun.Start(seed);
        // Sets count a goal once, however many frames the car spends near it.
        var reached = run.Cars.Select(_ => new HashSet<Vector3>()).ToArray();
        var goals = run.Cars.Select(_ => new HashSet<Vector3>()).ToArray();
        run.Host.AfterFrame = frame =>
        {
            for (int i = 0; i < run.Cars.Length; i++)
            {
                Vector3 p = run.Cars[i].transform.position;
                // The angle is measured from +Z towards +X, hence X before Z; the floor test
                // builds its direction the same way with sine and cosine.
                float edge = DemoIslandFloor.EdgeRadius(MathF.Atan2(p.X, p.Z));
                Assert.True(Flat(p).Length() < edge, $"{run.Cars[i].name} is past the shore at {p} in frame {frame}");
                Assert.True(p.Y > -0.3f, $"{run.Cars[i].name} is falling at {p} in frame {frame}");
                Vector3 goal = run.Cars[i].GetComponent<NavMeshAgent>()!.destination;
                goals[i].Add(goal);
                // Height is ignored, and the goal is the one the agent holds in this very frame.
                if (Flat(p - goal).Length() < 0.6f) reached[i].Add(goal);
            }
        };

        run.Host.RunSeconds(Seconds);

        for (int i = 0; i < run.Cars.Length; i++)
        {
            Assert.True(reached[i].Count >= 3, $"{run.Cars[i].name} reached only {reached[i].Count} goals");
            // The nearest mesh point must lie within a centimetre of the goal on the flat, so a
            // goal that only gets snapped to the mesh from nearby fails.
            foreach (Vector3 goal in goals[i])
                Assert.True(NavMesh.SamplePosition(goal, out NavMeshHit hit, 0.2f, NavMesh.AllAreas) && Flat(hit.position - goal).Length() < 0.01f,
                    $"{run.Cars[i].name} was sent to {goal}, which is off the island's mesh");
        }
    }

    [Fact]
    public void Cars_that_meet_bump_apart_with_sparks_and_never_drive_through_each_other()
    {
        DemoRun run = DemoRun.Start(1);
        var meetings = run.Cars.Select(c => c.AddComponent<CarMeetings>()).ToArray();
        ParticleSystem sparks = run.Host.World.FindObjectOfType<ParticleSystem>()!;
        // Each entry keeps the frame and gap at first touch, to be compared with the gap six
        // frames later.
        var watched = new List<(Transform a, Transform b, int frame, float gap)>();
        int met = 0, parted = 0, firstMeeting = -1, firstSparks = -1;
        float closest = float.PositiveInfinity;
        run.Host.AfterFrame = frame =>
        {
            foreach (CarMeetings m in meetings)
            {
                foreach (GameObject other in m.met) watched.Add((m.transform, other.transform, frame, Gap(m.transform, other.transform)));
                // Emptied each frame, or the same touch would be entered again with a later frame
                // and gap.
                m.met.Clear();
            }
            if (firstMeeting < 0 && watched.Count > 0) firstMeeting = frame;
            if (firstSparks < 0 && sparks.particleCount > 0) firstSparks = frame;
            // A tenth of a second after they meet, the two should be well apart again.
            foreach (var w in watched.Where(w => frame - w.frame == 6))
            {
                met++;
                if (Gap(w.a, w.b) - w.gap > 0.2f) parted++;
            }
            // Entries go only after they were judged above; a meeting in the last frames of the
            // run is never judged and counts in neither total.
            watched.RemoveAll(w => frame - w.frame >= 6);
            // Starting j after i takes each pair once: four cars give six pairs.
            for (int i = 0; i < run.Cars.Length; i++)
                for (int j = i + 1; j < run.Cars.Length; j++)
                    closest = MathF.Min(closest, Gap(run.Cars[i].transform, run.Cars[j].transform));
        };

        run.Host.RunSeconds(Seconds);

        Assert.True(met > 0, "no two cars ever met");
        // Whole-number division rounds down: of 5 meetings, 15 / 4 = 3 must have parted.
        Assert.True(parted >= met * 3 / 4, $"only {parted} of {met} meetings threw the cars apart");
        // A meeting is certain by now, so firstMeeting is at least 0, and a firstSparks still at
        // -1 fails here too.
        Assert.True(firstSparks >= firstMeeting, $"sparks first flew in frame {firstSparks}, the first meeting was in frame {firstMeeting}");
        // Two touching cars have their middles two radii apart; a tenth of a unit of overlap is
        // allowed.
        Assert.True(closest > 2f * DemoCarRig.Radius - 0.1f, $"two cars came within {closest} of each other's middles");
    }

    private static float Gap(Transform a, Transform b) => Flat(a.position - b.position).Length();

    [Theory]
    [InlineData(0f)]
    [InlineData(89f)]   // where the shore comes nearest
    [InlineData(130f)]
    [InlineData(222f)]
    [InlineData(269f)]  // where it reaches furthest
    public void A_loose_body_stands_on_the_floor_inside_the_shore_and_falls_beyond_it(float degrees)
    {
        // Comes first, because the objects made below join the world that is current.
        HeadlessHost host = DemoTestWorld.Create();
        DemoIslandFloor.Build(new GameObject("Map").transform);
        float a = degrees * Euler.Deg2Rad, edge = DemoIslandFloor.EdgeRadius(a);
        var direction = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
        Rigidbody inside = Ball(direction * (edge - 0.3f));
        Rigidbody outside = Ball(direction * (edge + 0.3f));

        host.RunSeconds(1f);

        // The ball's radius is 0.1, so its middle rests about 0.1 above a floor at height 0.
        Assert.InRange(inside.position.Y, 0.05f, 0.15f);
        Assert.True(outside.position.Y < -2f, $"the ball past the shore is still at {outside.position}");
    }

    private static Rigidbody Ball(Vector3 at)
    {
        var g = new GameObject("Ball");
        // Lifted by its own radius, so the ball starts touching height 0 rather than sunk into it.
        g.transform.position = at + new Vector3(0f, 0.1f, 0f);
        g.AddComponent<SphereCollider>().radius = 0.1f;
        return g.AddComponent<Rigidbody>();
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private sealed record DemoRun(HeadlessHost Host, GameObject[] Cars)
    {
        public static DemoRun Start(int seed)
        {
            HeadlessHost host = DemoTestWorld.Create(seed);
            host.World.LoadScene(_ => DemoScene.Build());
            GameObject[] cars = host.World.FindAllWithTag("Car");
            // Without this, a scene with no cars would pass the per-car loops without checking
            // anything.
            Assert.Equal(4, cars.Length);
            return new DemoRun(host, cars);
        }
    }
}

/// <summary>Notes the other cars this car began to touch.</summary>
public sealed class CarMeetings : Behaviour
{
    public List<GameObject> met = [];

    protected override void OnCollisionEnter(Collision collision)
    {
        // Contacts with anything not tagged as a car, such as the floor, are left out.
        if (collision.gameObject.CompareTag("Car")) met.Add(collision.gameObject);
    }
}
