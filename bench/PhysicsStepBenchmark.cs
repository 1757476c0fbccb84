/*
 * Compares the cost of one physics step in the engine's own world and in Jitter2, at three crowd
 * sizes. For each size Run calls MeasureOurs and then MeasureJitter, which build the same floor
 * and capsules, settle them with WarmUp and take a median with the same sampling. Each makes its
 * own PhysicsArena, because the arena changes its headings as capsules leave the square; the
 * shared default seed gives both the same starting places and headings.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Zindle.Engine;

namespace Zindle.Bench;

/// <summary>
/// One physics step of 0.02 s with 10, 50 and 200 driven capsules on a floor, in our engine and in Jitter2
/// (single-threaded, rotation locked, same scene and driving rule).
/// </summary>
public sealed class PhysicsStepBenchmark : IBenchmark
{
    private const float Dt = 0.02f;
    private static readonly int[] Sizes = [10, 50, 200];

    public string Name => "physics";

    public void Run(Report report)
    {
        var perBody = new List<string>();
        foreach (int n in Sizes)
        {
            var (ours, contacts) = MeasureOurs(n);
            double theirs = MeasureJitter(n);
            Console.Error.WriteLine($"  {n} capsules: ours {ours:F4} ms, Jitter2 {theirs:F4} ms, {contacts} capsule contacts per step");
            // The target moves with the machine, being a quarter of the Jitter2 time just
            // measured: 0.4 ms there allows 0.1 ms here.
            report.Add($"physics step, {n} driven capsules (ours)", $"{ours:F4} ms", $"Jitter2 2.13: {theirs:F4} ms", $"<= {theirs / 4:F4} ms (1/4)");
            report.Add($"physics step, {n} driven capsules (ours / Jitter2)", $"{ours / theirs:P0}", $"{contacts} capsule contacts", "<= 25%");
            // Milliseconds become microseconds per capsule: 0.05 ms for 50 capsules is 1.00. Equal
            // figures across the sizes mean linear growth.
            perBody.Add($"{1000 * ours / n:F2}");
        }
        report.Add("physics step per capsule at 10 / 50 / 200 (ours, us)", string.Join(" / ", perBody), "", "flat (linear)");
    }

    private static (double ms, int contacts) MeasureOurs(int n)
    {
        var arena = new PhysicsArena(n);
        var world = new World();
        world.MakeCurrent();
        var floor = new GameObject("Floor");
        // One unit thick and centred at -0.5, the floor has its top at 0, so capsules of height 2
        // centred at 1 start just touching it.
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(arena.FloorSize, 1f, arena.FloorSize);
        var bodies = new Rigidbody[n];
        for (int i = 0; i < n; i++)
        {
            var car = new GameObject("Car");
            car.transform.position = new Vector3(arena.Starts[i].x, 1f, arena.Starts[i].z);
            CapsuleCollider capsule = car.AddComponent<CapsuleCollider>();
            capsule.radius = PhysicsArena.Radius;
            capsule.height = PhysicsArena.Height;
            bodies[i] = car.AddComponent<Rigidbody>();
        }
        PhysicsWorld physics = world.Physics;

        void Step()
        {
            for (int i = 0; i < bodies.Length; i++)
            {
                Vector3 p = bodies[i].transform.position;
                var (vx, vz) = arena.Velocity(i, p.X, p.Z);
                // The velocity is replaced before each step, vertical part included, so whatever a
                // collision did to it last step is dropped and the capsules keep pushing.
                bodies[i].velocity = new Vector3(vx, 0f, vz);
            }
            physics.Step(Dt);
            physics.DeliverNotices();
        }

        WarmUp(Step);
        double ms = Measure.MedianMs(Step, samples: 41, inner: 20, warmup: 20);
        // Takes off one floor contact for each capsule, leaving the pairs between capsules: 62
        // touching pairs with 50 capsules give 12. It is a count at the end of the last step, not
        // an average.
        int contacts = physics.TouchingPairCount - n;
        World.Current = null;
        return (ms, contacts);
    }

    private static double MeasureJitter(int n)
    {
        var arena = new PhysicsArena(n);
        using var world = new Jitter2.World();
        // Keeps Jitter2 from putting quiet bodies to sleep, which would make its step cheaper than
        // the work being compared.
        world.AllowDeactivation = false;
        RigidBody floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(arena.FloorSize, 1f, arena.FloorSize));
        floor.Position = new JVector(0f, -0.5f, 0f);
        floor.MotionType = MotionType.Static;
        var bodies = new RigidBody[n];
        for (int i = 0; i < n; i++)
        {
            RigidBody b = world.CreateRigidBody();
            // Jitter2 takes the length of the straight middle part, without the round ends: 2 - 2
            // × 0.5 = 1.
            b.AddShape(new CapsuleShape(PhysicsArena.Radius, PhysicsArena.Height - 2f * PhysicsArena.Radius));
            b.Position = new JVector(arena.Starts[i].x, 1f, arena.Starts[i].z);
            b.AllowedMotion = MotionAxes.Linear;
            b.Friction = 0f;
            b.SetMassInertia(1f);
            bodies[i] = b;
        }

        void Step()
        {
            for (int i = 0; i < bodies.Length; i++)
            {
                JVector p = bodies[i].Position;
                var (vx, vz) = arena.Velocity(i, p.X, p.Z);
                bodies[i].Velocity = new JVector(vx, 0f, vz);
            }
            // False keeps Jitter2 on the calling thread.
            world.Step(Dt, false);
        }

        WarmUp(Step);
        return Measure.MedianMs(Step, samples: 41, inner: 20, warmup: 20);
    }

    // Long enough for the scene to settle and for tiered compilation to finish optimising the step.
    private static void WarmUp(Action step)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int steps = 0;
        // Both limits must be met: small scenes reach 300 steps long before 1.5 s, while a slow
        // one may use up the time first.
        while (steps < 300 || clock.ElapsedMilliseconds < 1500)
        {
            step();
            steps++;
        }
    }
}
