/*
 * Times a frog's croak, its animation and its splash in a headless world stepped at 1/60 s. Each
 * test builds a Pond, which makes the frog from templates and notes the game time whenever the
 * croak line reaches the engine log. The log and its switch are shared by the whole process, so a
 * Pond must be disposed to give them back, and the tests run in the collection that is not run in
 * parallel.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Hazards;

[Collection(ProcessWideCollection.Name)]
public class FrogAnimationTests
{
    /// <summary>
    /// Has to equal the logged text exactly, as OnLog compares whole lines; a changed line would
    /// look like a frog that never croaks.
    /// </summary>
    private const string CroakLine = "青蛙动画";
    private const float Frame = 1f / 60f;

    private sealed class Pond : IDisposable
    {
        private readonly int thread = Environment.CurrentManagedThreadId;
        public HeadlessHost Host { get; } = GameTestWorld.Create();
        public FrogAnimation Frog { get; }
        public Animator Animator { get; }
        /// <summary>Game time of every croak line written by this test.</summary>
        public List<float> Croaks { get; } = [];

        // Another test's ad manager may have switched the process's log off.
        private readonly bool logWas = Log.Enabled;

        public Pond()
        {
            // Field initializers run before this body, so logWas already holds the earlier state.
            // The listener is added before the frog exists, so no line of its own is missed.
            Log.Enabled = true;
            Log.MessageReceived += OnLog;
            GameObject splash = GameObject.CreateTemplate("Splash");
            GameObject bo = GameObject.CreateTemplate("bo");
            bo.transform.SetParent(splash.transform, false);
            bo.AddComponent<ParticleSystem>().playOnAwake = false;

            GameObject template = GameObject.CreateTemplate("FrogSpot");
            GameObject frog = GameObject.CreateTemplate("Frog");
            frog.transform.SetParent(template.transform, false);
            var animator = frog.AddComponent<Animator>();
            animator.AddClip("Croak", 1f, false, (_, _) => { });
            animator.defaultState = "Croak";
            var croak = template.AddComponent<FrogAnimation>();
            // Both references are set on the template before it is cloned, so the frog has them
            // from its start.
            croak.forgObj = frog;
            croak.dropPrefab = splash;

            Frog = GameObject.Instantiate(template).GetComponent<FrogAnimation>()!;
            // Taken from the clone's own reference, because the template's animator is not the one
            // that plays.
            Animator = Frog.forgObj!.GetComponent<Animator>()!;
        }

        private void OnLog(LogMessage m)
        {
            // Lines from other threads belong to other worlds and are dropped. Time.time is read
            // as the line arrives, which makes it the moment of the croak.
            if (Environment.CurrentManagedThreadId == thread && m.Text == CroakLine) Croaks.Add(Time.time);
        }

        public void Dispose()
        {
            // The event is static and would otherwise keep this pond alive and still collecting.
            Log.MessageReceived -= OnLog;
            Log.Enabled = logWas;
        }
    }

    [Fact]
    public void The_first_croak_comes_13_6_seconds_after_creation_and_then_every_13_6_seconds()
    {
        using var pond = new Pond();
        // That is 41.8 s: the third croak is due at 40.8 s and the fourth not before 54.4 s, so
        // the count must be three.
        pond.Host.RunSeconds(3f * 13.6f + 1f, Frame);

        Assert.Equal(3, pond.Croaks.Count);
        // A croak can only fall on a frame, so it may come up to 1/60 s late; the extra 0.001 s
        // covers float rounding.
        Assert.InRange(pond.Croaks[0], 13.6f - 1e-3f, 13.6f + Frame + 1e-3f);
        for (int i = 1; i < pond.Croaks.Count; i++)
            Assert.InRange(pond.Croaks[i] - pond.Croaks[i - 1], 13.6f - 1e-3f, 13.6f + Frame + 1e-3f);
    }

    [Fact]
    public void No_croak_before_13_6_seconds()
    {
        using var pond = new Pond();
        pond.Host.RunSeconds(13.5f, Frame);
        Assert.Empty(pond.Croaks);
        // Shows that the timer was running, so the empty list is not due to a frog that stood
        // still.
        Assert.True(pond.Frog.timeOff > 13.4f);
    }

    [Fact]
    public void A_croak_restarts_the_frogs_animation_and_replays_the_splash()
    {
        using var pond = new Pond();
        ParticleSystem drops = Assert.IsType<ParticleSystem>(pond.Frog.dropParticle);
        pond.Host.RunSeconds(3f, Frame);
        // Clears the splash played at creation, so particles found later must come from the croak.
        drops.Stop(clear: true);
        Assert.True(pond.Animator.time > 2.5f);

        // 1000 frames are about 16.7 s, enough to get from 3 s past 13.6 s.
        Assert.True(pond.Host.RunUntil(() => pond.Croaks.Count == 1, 1000, Frame));
        Assert.Equal("Croak", pond.Animator.currentState);
        // The time was above 2.5 s before, so a value within one frame of 0 proves a restart.
        Assert.InRange(pond.Animator.time, 0f, Frame + 1e-4f);
        Assert.True(drops.isPlaying);
        Assert.True(drops.particleCount > 0);
        Assert.InRange(pond.Frog.timeOff, 0f, Frame + 1e-4f);
    }

    [Fact]
    public void The_splash_is_made_in_front_of_the_frog_and_plays_at_once()
    {
        using var pond = new Pond();
        ParticleSystem drops = Assert.IsType<ParticleSystem>(pond.Frog.dropParticle);
        Transform splash = drops.transform.parent!;
        Assert.Same(pond.Frog.transform, splash.parent);
        Assert.Equal("Splash(Clone)", splash.gameObject.name);
        Assert.Equal(new Vector3(0.19f, 0f, 4f), splash.localPosition);
        Assert.Equal(Quaternion.Identity, splash.localRotation);
        Assert.True(drops.isPlaying);
    }
}
