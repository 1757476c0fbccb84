/*
 * Checks how an Animator turns elapsed time into poses: starting, continuing, finishing,
 * reversing, looping and copying. A clip is a length, a loop flag and a callback that receives the
 * object and the clip's progress from 0 to 1. Tests add clips, call Play and step an EffectWorld
 * at 60 frames a second, so 60 steps are one second. Several tests depend on a finished clip
 * resting, meaning its callback is not run again until something disturbs the pose.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Rendering;

public class AnimatorTests
{
    /// <summary>
    /// The callback writes the world position, not the local one, which is what lets the parent
    /// tests below tell whether the pose was struck again.
    /// </summary>
    private static Animator WithSlide(EffectWorld w, bool loop)
    {
        var anim = w.At("Thing", Vector3.Zero).AddComponent<Animator>();
        // The clip moves the object from x = 0 to x = 10 over its length of 2 s.
        anim.AddClip("Slide", 2f, loop, (g, t) => g.transform.position = new Vector3(t * 10f, 0f, 0f));
        return anim;
    }

    /// <summary>
    /// Starting at 0.5 gives x = 5 before any step. Thirty frames add 0.5 s, a quarter of the 2 s
    /// clip, giving 0.75 and x = 7.5. The next 120 run past the end, where x stays at 10.
    /// </summary>
    [Fact]
    public void Playing_a_state_poses_at_once_and_time_moves_the_clip_on()
    {
        var w = new EffectWorld();
        Animator anim = WithSlide(w, loop: false);
        anim.Play("Slide", 0, 0.5f);
        Assert.Equal(5f, anim.transform.position.X, 4);
        Assert.Equal("Slide", anim.currentState);
        w.Step(30);
        Assert.Equal(7.5f, anim.transform.position.X, 3);
        Assert.Equal(0.75f, anim.normalizedTime, 3);
        w.Step(120);
        Assert.Equal(10f, anim.transform.position.X, 4);
    }

    [Fact]
    public void Play_with_time_zero_restarts_and_without_a_time_keeps_going()
    {
        var w = new EffectWorld();
        Animator anim = WithSlide(w, loop: false);
        anim.Play("Slide");
        w.Step(60);
        // Naming the running state without a time must change nothing: one second of two stays at
        // 0.5. An explicit 0 below rewinds both time and pose without waiting for a step.
        anim.Play("Slide");
        Assert.Equal(0.5f, anim.normalizedTime, 3);
        anim.Play("Slide", 0, 0f);
        Assert.Equal(0f, anim.normalizedTime, 5);
        Assert.Equal(0f, anim.transform.position.X, 5);
    }

    [Fact]
    public void A_finished_clip_holds_its_last_pose_and_strikes_it_again_once_the_object_is_moved()
    {
        var w = new EffectWorld();
        var anim = w.At("Thing", Vector3.Zero).AddComponent<Animator>();
        int poses = 0;
        anim.AddClip("Grow", 1f, false, (g, t) => { poses++; g.transform.localScale = new Vector3(1f + t); });
        anim.Play("Grow", 0, 0f);
        w.Step(90);
        // The clip ended at frame 60, so by frame 90 it is at rest and the count should not grow
        // again.
        int atEnd = poses;
        w.Step(30);

        Assert.Equal(new Vector3(2f), anim.transform.localScale);
        Assert.Equal(atEnd, poses);
        // Time runs on while the pose rests: 120 frames of a 1 s clip bring it to about 2.
        Assert.True(anim.normalizedTime > 1.9f);

        // An outside change to the transform has to wake the resting clip, which puts its last
        // pose back on the next step.
        anim.transform.localScale = Vector3.One;
        w.Step(1);
        Assert.Equal(new Vector3(2f), anim.transform.localScale);
        anim.Play("Grow", 0, 0f);
        Assert.Equal(Vector3.One, anim.transform.localScale);
    }

    /// <summary>
    /// Going backwards, time re-enters the clip after the first second. An animator that rested
    /// without watching for that would leave the scale at 2.
    /// </summary>
    [Fact]
    public void A_finished_clip_run_backwards_leaves_its_rest_and_poses_again()
    {
        var w = new EffectWorld();
        var anim = w.At("Thing", Vector3.Zero).AddComponent<Animator>();
        anim.AddClip("Grow", 1f, false, (g, t) => g.transform.localScale = new Vector3(1f + t));
        anim.Play("Grow", 0, 0f);
        w.Step(120);
        Assert.Equal(new Vector3(2f), anim.transform.localScale);

        // Two seconds in, at rest; backwards for a second and a half brings it to the middle of the clip.
        anim.speed = -1f;
        w.Step(90);
        Assert.Equal(0.5f, anim.normalizedTime, 3);
        Assert.Equal(1.5f, anim.transform.localScale.X, 3);
    }

    [Theory]
    [InlineData("parent moved")]
    [InlineData("parent moved after a read")]
    [InlineData("moved to another parent")]
    public void A_finished_clip_in_world_space_poses_again_when_something_above_moves(string change)
    {
        var w = new EffectWorld();
        GameObject parent = w.At("Parent", Vector3.Zero);
        GameObject other = w.At("Other", new Vector3(0f, 0f, 9f));
        Animator anim = WithSlide(w, loop: false);
        anim.transform.SetParent(parent.transform, true);
        anim.Play("Slide", 0, 0f);
        w.Step(150);
        Assert.Equal(new Vector3(10f, 0f, 0f), anim.transform.position);

        switch (change)
        {
            case "parent moved":
                parent.transform.position = new Vector3(0f, 5f, 0f);
                break;
            case "parent moved after a read":
                parent.transform.position = new Vector3(0f, 5f, 0f);
                // If world positions are cached, this read refreshes the cache before the animator
                // looks, and the move must still be noticed.
                _ = anim.transform.position;
                break;
            default:
                // Keeping the local position (10, 0, 0) under a parent at z = 9 carries the object
                // to (10, 0, 9), so only a fresh pose brings it back.
                anim.transform.SetParent(other.transform, false);
                break;
        }
        w.Step(1);

        Assert.Equal(new Vector3(10f, 0f, 0f), anim.transform.position);
    }

    [Fact]
    public void A_looping_clip_wraps_round()
    {
        var w = new EffectWorld();
        Animator anim = WithSlide(w, loop: true);
        anim.Play("Slide", 0, 0f);
        w.Step(150);
        // Normalized time keeps counting whole rounds: 2.5 s of a 2 s clip is 1.25. Only the pose
        // wraps, using 0.25 for x = 2.5.
        Assert.Equal(1.25f, anim.normalizedTime, 2);
        Assert.Equal(2.5f, anim.transform.position.X, 1);
    }

    [Fact]
    public void The_default_state_starts_at_the_first_frame_from_the_shared_clips()
    {
        AnimationClips.Register("TestsRise", 1f, false, (g, t) => g.transform.position = new Vector3(0f, t, 0f));
        var w = new EffectWorld();
        var anim = w.At("Riser", Vector3.Zero).AddComponent<Animator>();
        anim.defaultState = "TestsRise";
        // This frame starts the clip without moving it on. Thirty more give 0.5, whereas counting
        // this one too would give 0.517, which rounds to 0.52 and fails.
        w.Step();
        Assert.True(anim.IsPlaying("TestsRise"));
        w.Step(30);
        Assert.Equal(0.5f, anim.transform.position.Y, 2);
    }

    [Fact]
    public void A_copy_gets_its_own_clip_table()
    {
        var w = new EffectWorld();
        Animator anim = WithSlide(w, loop: false);
        Animator copy = GameObject.Instantiate(anim);
        // The copy arrives with Slide already in its table, and adding to it must not reach the
        // table it was copied from.
        copy.AddClip("Only", 1f, false, (_, _) => { });
        Assert.True(copy.HasState("Slide"));
        Assert.True(copy.HasState("Only"));
        Assert.False(anim.HasState("Only"));
    }
}
