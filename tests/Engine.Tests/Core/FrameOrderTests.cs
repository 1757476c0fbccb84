/*
 * Checks the order in which hooks, coroutines, tweens and removal happen inside a frame.
 * FrameRecorder notes them in one log, and two frames show the sequence: fixed steps, Update,
 * resumed coroutines, tweens, LateUpdate, end-of-frame coroutines, then removal. The other tests
 * use small behaviours that count, spawn or throw to check fixed steps, late additions and faulty
 * hooks.
 */
using System.Collections;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Core;

public class FrameOrderTests
{
    private sealed class FrameRecorder : HookRecorder
    {
        protected internal override void Start()
        {
            base.Start();
            // The routine runs to its first yield inside this call, so co-begin directly follows
            // Start.
            StartCoroutine(Routine());
        }

        protected internal override void FixedUpdate() => Note("FixedUpdate");

        protected internal override void Update()
        {
            Note("Update");
            // Even with zero duration the tween completes in the later tween step, not inside this
            // call.
            new GameObject("Tweened").transform.ScaleTo(2f, 0f).OnComplete(() => Note("tween"));
        }

        protected internal override void LateUpdate()
        {
            Note("LateUpdate");
            // The count is 2 during the second frame, so one full frame passes before removal is
            // asked for.
            if (world.Clock.frameCount == 2) GameObject.Destroy(gameObject);
        }

        private IEnumerator Routine()
        {
            Note("co-begin");
            yield return null;
            Note("co-next-frame");
            yield return WaitForEndOfFrame.Instance;
            Note("co-end-of-frame");
        }
    }

    [Fact]
    public void The_hooks_of_a_frame_come_in_the_engine_order()
    {
        HeadlessHost host = CoreTestWorld.Create();
        // Matches the frame length used below, giving one fixed step per frame.
        host.World.Clock.fixedDeltaTime = 0.02f;
        var go = new GameObject("R");
        var r = go.AddComponent<FrameRecorder>();
        Assert.Equal(["R.Awake", "R.OnEnable"], r.Log);

        r.Log.Clear();
        host.RunFrame(0.02f);
        Assert.Equal(["R.Start", "R.co-begin", "R.FixedUpdate", "R.Update", "R.tween", "R.LateUpdate"], r.Log);

        r.Log.Clear();
        host.RunFrame(0.02f);
        // The routine's end-of-frame step still runs for an object destroyed in LateUpdate,
        // because removal comes after it.
        Assert.Equal(
            ["R.FixedUpdate", "R.Update", "R.co-next-frame", "R.tween", "R.LateUpdate", "R.co-end-of-frame", "R.OnDisable", "R.OnDestroy"],
            r.Log);
    }

    [Fact]
    public void Physics_hooks_run_once_per_fixed_step_however_the_frames_fall()
    {
        HeadlessHost host = CoreTestWorld.Create();
        var counter = new GameObject("C").AddComponent<StepCounter>();

        host.RunFrames(10, 0.05f);

        // Ten frames of 0.05 s make 0.5 s, or 25 steps of 0.02 s. That is 2.5 steps a frame, so
        // the remainder must carry over to the next frame.
        Assert.Equal(25, counter.Fixed);
        Assert.Equal(10, counter.Frames);
    }

    [Fact]
    public void A_behaviour_added_during_update_wakes_at_once_and_starts_before_its_first_update_next_frame()
    {
        HeadlessHost host = CoreTestWorld.Create();
        var spawner = new GameObject("Spawner").AddComponent<Spawner>();

        host.RunFrame();
        Assert.NotNull(spawner.Spawned);
        Assert.Equal(["Child.Awake", "Child.OnEnable"], spawner.Spawned.Log);
        // The child was added during Update, so this frame does not update it any more.
        Assert.Equal(0, spawner.Spawned.Updates);

        host.RunFrame();
        Assert.Equal(["Child.Awake", "Child.OnEnable", "Child.Start"], spawner.Spawned.Log);
        Assert.Equal(1, spawner.Spawned.Updates);
    }

    [Fact]
    public void A_faulty_hook_is_logged_and_the_frame_goes_on()
    {
        HeadlessHost host = CoreTestWorld.Create();
        new GameObject("Bad").AddComponent<Throws>();
        var counter = new GameObject("C").AddComponent<StepCounter>();

        host.RunFrames(2);

        // The fault is thrown in both frames, and the other behaviour still gets both updates.
        Assert.Equal(2, counter.Frames);
    }

    private sealed class StepCounter : Behaviour
    {
        public int Fixed;
        public int Frames;
        protected internal override void FixedUpdate() => Fixed++;
        protected internal override void Update() => Frames++;
    }

    private sealed class Spawner : Behaviour
    {
        public Counting? Spawned;

        protected internal override void Update()
        {
            // Keeps to one child, so the log and the count belong to a single object.
            if (Spawned != null) return;
            Spawned = new GameObject("Child").AddComponent<Counting>();
        }
    }

    private sealed class Counting : HookRecorder
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    private sealed class Throws : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("faulty hook");
    }
}
