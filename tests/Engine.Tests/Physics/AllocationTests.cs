/*
 * Guards the physics step against heap allocation, which would bring garbage collection pauses
 * during play. Sixty capsules drive about on a floor inside a trigger zone, and allocated bytes
 * are measured only after a warm-up.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Physics;

public class AllocationTests
{
    [Fact]
    public void Steps_of_a_busy_scene_allocate_nothing_once_warmed_up()
    {
        World world = Scene.NewWorld();
        Scene.Floor(40f);
        Scene.TriggerBox("Zone", Vector3.Zero, new Vector3(10f, 4f, 10f));
        // A fixed seed gives the same start positions on each run of one runtime.
        var random = new Random(3);
        var cars = new List<Rigidbody>();
        for (int i = 0; i < 60; i++)
        {
            var p = new Vector3(random.NextSingle() * 20f - 10f, 1f, random.NextSingle() * 20f - 10f);
            cars.Add(Scene.Body($"Car{i}", Shape.Capsule, p));
        }
        void Drive(int step)
        {
            for (int i = 0; i < cars.Count; i++)
            {
                float a = i * 2.4f + step * 0.05f;
                cars[i].velocity = new Vector3(MathF.Sin(a) * 7f, 0f, MathF.Cos(a) * 7f);
            }
            world.Physics.Step(0.02f);
            world.Physics.DeliverNotices();
        }
        // Lets buffers grow to their working size and first-call costs pass before measuring.
        for (int s = 0; s < 200; s++) Drive(s);

        // Counts this thread only, so other tests running in parallel do not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int s = 200; s < 300; s++) Drive(s);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(world.Physics.TouchingPairCount > cars.Count, "the cars should touch the floor and each other");
    }
}
