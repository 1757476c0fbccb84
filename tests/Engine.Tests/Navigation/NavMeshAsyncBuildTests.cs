/*
 * Checks when a rebuild of a registered mesh becomes visible to queries, relative to the frames a
 * HeadlessHost runs. The tests register a floor reaching 10 from the origin, request rebuilds with
 * smaller floors, run frames, and tell which build is live from where a ray meets the edge. Most
 * of them turn buildInBackground off, so results are ready at once and only the frame count
 * decides when they land. NewWorld has to come first because it makes its world current, and the
 * static NavMesh queries take no world argument.
 */
using System.Collections;
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Navigation;

public class NavMeshAsyncBuildTests
{
    /// <summary>
    /// The target at x 30 lies beyond the largest floor used here (10), so the ray ends at the live
    /// mesh's edge. A floor of half size 6 gives a value between 5.76 and 6.
    /// </summary>
    private static float EdgeX()
    {
        NavMesh.Raycast(Vector3.Zero, new Vector3(30f, 0f, 0f), out NavMeshHit hit, NavMesh.AllAreas);
        return hit.position.X;
    }

    [Fact]
    public void A_background_rebuild_is_swapped_in_on_the_main_thread_during_a_frame()
    {
        World world = NavScenes.NewWorld();
        var host = new HeadlessHost(world);
        NavMeshData data = NavScenes.Register(world, NavScenes.Square(10f));
        int mainThread = Environment.CurrentManagedThreadId;
        // No managed thread has the id -1, so a callback that never ran fails the thread
        // comparison below.
        int completedOn = -1;

        NavMeshBuildOperation op = NavMeshBuilder.UpdateNavMeshDataAsync(data, NavScenes.GameSettings, [NavScenes.Square(6f)], NavScenes.GameBox);
        op.completed += _ => completedOn = Environment.CurrentManagedThreadId;
        // Waits for the worker without running a frame, so the next assertions see a finished but
        // unapplied build. The time limit turns a hang into a failure.
        Assert.True(SpinWait.SpinUntil(() => world.Tasks.InFlight == 0, TimeSpan.FromSeconds(30)));

        // The build has finished, but nothing changes between frames.
        Assert.False(op.isDone);
        NavScenes.AssertJustShortOf(10f, EdgeX(), approachedFrom: 0f);

        host.RunFrames(1);

        Assert.True(op.isDone);
        Assert.Null(op.error);
        Assert.Equal(mainThread, completedOn);
        NavScenes.AssertJustShortOf(6f, EdgeX(), approachedFrom: 0f);
    }

    /// <summary>
    /// Asks for a rebuild in Update and looks at the result in LateUpdate of the same frame, the
    /// latest point at which this script can catch an early swap.
    /// </summary>
    private sealed class RebuildOnFirstUpdate : Behaviour
    {
        public NavMeshData? data;
        public NavMeshBuildOperation? op;
        public bool doneInSameFrame;
        public int versionInSameFrame;

        protected internal override void Update()
        {
            // One request only: a second one in the next frame would leave op pointing at a
            // different operation.
            if (op != null) return;
            op = NavMeshBuilder.UpdateNavMeshDataAsync(data!, NavScenes.GameSettings, [NavScenes.Square(6f)], NavScenes.GameBox);
        }

        protected internal override void LateUpdate()
        {
            // Only frame 1 is recorded. Without this, the second frame would overwrite the fields
            // with the finished state.
            if (op == null || Time.frameCount != 1) return;
            doneInSameFrame = op.isDone;
            versionInSameFrame = data!.version;
        }
    }

    [Fact]
    public void A_rebuild_never_lands_in_the_frame_that_asked_for_it()
    {
        World world = NavScenes.NewWorld();
        world.Navigation.buildInBackground = false; // the result is ready at once
        var host = new HeadlessHost(world);
        NavMeshData data = NavScenes.Register(world, NavScenes.Square(10f));
        int version = data.version;
        var asker = new GameObject("asker").AddComponent<RebuildOnFirstUpdate>();
        asker.data = data;

        host.RunFrames(1);
        Assert.False(asker.doneInSameFrame);
        Assert.Equal(version, asker.versionInSameFrame);

        host.RunFrames(1);
        Assert.True(asker.op!.isDone);
        // Exactly one step up shows that the single request was applied once.
        Assert.Equal(version + 1, data.version);
    }

    [Fact]
    public void Requests_during_a_rebuild_wait_and_the_newest_one_wins()
    {
        World world = NavScenes.NewWorld();
        world.Navigation.buildInBackground = false;
        var host = new HeadlessHost(world);
        NavMeshData data = NavScenes.Register(world, NavScenes.Square(10f));
        NavMeshBuildSettings s = NavScenes.GameSettings;

        NavMeshBuildOperation first = NavMeshBuilder.UpdateNavMeshDataAsync(data, s, [NavScenes.Square(8f)], NavScenes.GameBox);
        NavMeshBuildOperation second = NavMeshBuilder.UpdateNavMeshDataAsync(data, s, [NavScenes.Square(3f)], NavScenes.GameBox);
        NavMeshBuildOperation third = NavMeshBuilder.UpdateNavMeshDataAsync(data, s, [NavScenes.Square(6f)], NavScenes.GameBox);

        // A waiting request is replaced, not queued behind: the third call returns the second's
        // operation with newer sources, so the floor of 3 never shows.
        Assert.Same(second, third);
        host.RunFrames(1);
        // One rebuild lands per frame here: 8 in the first frame, then the waiting 6 in the
        // second.
        Assert.True(first.isDone);
        Assert.False(third.isDone);
        NavScenes.AssertJustShortOf(8f, EdgeX(), approachedFrom: 0f);

        host.RunFrames(1);
        Assert.True(third.isDone);
        NavScenes.AssertJustShortOf(6f, EdgeX(), approachedFrom: 0f);
        Assert.Null(data.running);
    }

    [Fact]
    public void An_immediate_rebuild_is_not_undone_by_older_background_ones()
    {
        World world = NavScenes.NewWorld();
        world.Navigation.buildInBackground = false;
        var host = new HeadlessHost(world);
        NavMeshData data = NavScenes.Register(world, NavScenes.Square(10f));

        NavMeshBuildOperation running = NavMeshBuilder.UpdateNavMeshDataAsync(data, NavScenes.GameSettings, [NavScenes.Square(8f)], NavScenes.GameBox);
        NavMeshBuildOperation waiting = NavMeshBuilder.UpdateNavMeshDataAsync(data, NavScenes.GameSettings, [NavScenes.Square(7f)], NavScenes.GameBox);
        // Applied at once while one rebuild is running and another waits. If either landed later,
        // the edge would move back out to 8 or 7.
        NavMeshBuilder.UpdateNavMeshData(data, NavScenes.GameSettings, [NavScenes.Square(4f)], NavScenes.GameBox);
        // Enough frames for both older operations to land one after the other, with one to spare.
        host.RunFrames(3);

        // Overtaken operations must still finish, or code waiting on them would never continue.
        Assert.True(running.isDone);
        Assert.True(waiting.isDone);
        NavScenes.AssertJustShortOf(4f, EdgeX(), approachedFrom: 0f);
    }

    private sealed class WaitsForRebuild : Behaviour
    {
        public NavMeshData? data;
        public int resumedAtFrame = -1;

        public IEnumerator Rebuild()
        {
            yield return NavMeshBuilder.UpdateNavMeshDataAsync(data!, NavScenes.GameSettings, [NavScenes.Square(6f)], NavScenes.GameBox);
            resumedAtFrame = Time.frameCount;
        }
    }

    [Fact]
    public void A_timed_sequence_can_wait_for_a_rebuild()
    {
        World world = NavScenes.NewWorld();
        world.Navigation.buildInBackground = false;
        var host = new HeadlessHost(world);
        NavMeshData data = NavScenes.Register(world, NavScenes.Square(10f));
        var waiter = new GameObject("waiter").AddComponent<WaitsForRebuild>();
        waiter.data = data;

        waiter.StartCoroutine(waiter.Rebuild());
        // If the coroutine never resumes, resumedAtFrame stays -1 and fails the range check below.
        host.RunUntil(() => waiter.resumedAtFrame >= 0, 10);

        Assert.InRange(waiter.resumedAtFrame, 1, 2);
        NavScenes.AssertJustShortOf(6f, EdgeX(), approachedFrom: 0f);
    }
}
