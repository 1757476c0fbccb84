/*
 * Covers which tweens belong to an object and what becomes of them when they are killed or their
 * object goes away. Tests start tweens and sequences, then kill, destroy or load a scene, and
 * usually step well past the planned end so that a surviving tween would show itself. The evidence
 * is callback counts, values left on transforms and World.Tweens.Count, which falls to zero once
 * nothing is listed.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Tweening;

public class TweenTargetTests
{
    [Fact]
    public void Killing_an_objects_tweens_stops_them_and_its_sequences_but_not_other_objects_tweens()
    {
        var w = new TweenTestWorld();
        var model = w.Create("Model");
        var other = w.Create("Other");
        int calls = 0;
        // Three ways to belong to the model: a direct tween, a sequence without a target whose
        // step moves the model, and an empty-bodied sequence made for the model. Each counts as
        // one, which gives the 3 below.
        model.transform.ScaleTo(2f, 1f).OnComplete(() => calls++);
        Tween.Sequence().Append(model.transform.LocalMoveTo(Vector3.One, 1f)).OnComplete(() => calls++);
        Tween.Sequence(model).AppendInterval(1f).OnComplete(() => calls++);
        Tweener others = other.transform.ScaleTo(2f, 1f);
        w.Step(1);
        Vector3 scale = model.transform.localScale;

        int killed = model.transform.KillTweens();
        // Five frames in total make 1.25 s, enough for the other object's one-second tween to
        // finish while the model's scale must stay as it was at the kill.
        w.Step(4);

        Assert.Equal(3, killed);
        Assert.Equal(0, calls);
        Assert.Equal(scale, model.transform.localScale);
        Assert.True(others.IsComplete);
        Assert.Equal(new Vector3(2f), other.transform.localScale);
    }

    [Fact]
    public void Killing_with_completion_puts_the_object_at_the_ends()
    {
        var w = new TweenTestWorld();
        var model = w.Create("Model");
        int calls = 0;
        model.transform.ScaleTo(2f, 1f).OnComplete(() => calls++);
        model.transform.LocalMoveTo(new Vector3(0, 3, 0), 1f).OnComplete(() => calls++);

        // No frame has run yet, so completion must write the end values and call the callbacks
        // inside Kill itself.
        Tween.Kill(model, complete: true);

        Assert.Equal(2, calls);
        Assert.Equal(new Vector3(2f), model.transform.localScale);
        Assert.Equal(new Vector3(0, 3, 0), model.transform.localPosition);
    }

    [Fact]
    public void A_completion_that_stops_other_tweens_of_the_object_while_they_are_being_completed_is_safe()
    {
        var w = new TweenTestWorld();
        var model = w.Create("Model");
        int calls = 0;
        // This callback calls Kill again for the same object while the outer Kill is still working
        // through its tweens. Each tween must still complete once, and the outer call must still
        // report 3, including those the inner call may have reached first.
        model.transform.ScaleTo(2f, 1f).OnComplete(() => { calls++; Tween.Kill(model, complete: true); });
        model.transform.LocalMoveTo(Vector3.One, 1f).OnComplete(() => calls++);
        model.transform.RotateTo(new Vector3(0, 90, 0), 1f).OnComplete(() => calls++);

        int stopped = Tween.Kill(model, complete: true);

        Assert.Equal(3, stopped);
        Assert.Equal(3, calls);
        Assert.Equal(Vector3.One, model.transform.localPosition);
        Assert.Equal(0, w.World.Tweens.Count);
    }

    [Fact]
    public void Stop_then_start_a_pop_leaves_only_the_new_pop_running()
    {
        var w = new TweenTestWorld();
        var model = w.Create("Model");
        Tween.Sequence().Append(model.transform.ScaleTo(1.25f, 0.25f)).Append(model.transform.ScaleTo(1f, 0.25f));
        // One frame finishes the first 0.25 s step, leaving the shrink back to 1 still to come. If
        // the old sequence outlived the kill, that step would fight the new pop over the scale.
        w.Step(1);

        model.transform.KillTweens();
        model.transform.localScale = Vector3.One;
        Tween.Sequence().Append(model.transform.ScaleTo(3f, 0.25f));
        w.Step(3);

        Assert.Equal(new Vector3(3f), model.transform.localScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_target_destroyed_mid_tween_ends_it_quietly(bool immediately)
    {
        var w = new TweenTestWorld();
        var car = w.Create("Car");
        var listener = car.AddComponent<Listener>();
        int calls = 0;
        // One callback is bound to a behaviour on the car and the other is a lambda that only
        // touches a local, so the second shows that the tween itself ended and not merely that a
        // dead listener was skipped.
        car.transform.ScaleTo(2f, 1f).OnComplete(listener.Heard);
        car.transform.MoveTo(Vector3.One, 1f).OnComplete(() => calls++);
        w.Step(1);

        if (immediately)
        {
            GameObject.DestroyImmediate(car);
            // DestroyImmediate must clear the list before it returns; after Destroy the list is
            // checked only once frames have run.
            Assert.Equal(0, w.World.Tweens.Count);
        }
        else GameObject.Destroy(car);
        w.Step(8);

        Assert.Equal(0, listener.Count);
        Assert.Equal(0, calls);
        Assert.Equal(0, w.World.Tweens.Count);
    }

    [Fact]
    public void Destroying_a_parent_ends_the_tweens_of_its_children()
    {
        var w = new TweenTestWorld();
        var screen = w.Create("Screen");
        var label = w.Create("Label");
        label.transform.SetParent(screen.transform, false);
        int calls = 0;
        label.transform.ScaleTo(6f, 1f).OnComplete(() => calls++);

        // The tween targets the label, not the screen, so it ends only if destruction reaches down
        // to the children's tweens.
        GameObject.Destroy(screen);
        w.Step(8);

        Assert.Equal(0, calls);
        Assert.Equal(0, w.World.Tweens.Count);
    }

    [Fact]
    public void A_sequence_whose_step_target_is_destroyed_ends_without_its_later_callbacks()
    {
        var w = new TweenTestWorld();
        var icon = w.Create("Icon");
        var log = new List<string>();
        Tween.Sequence()
            .Append(icon.transform.ScaleTo(0f, 1f))
            .AppendCallback(() => log.Add("label"))
            .Append(icon.transform.ScaleTo(1f, 0.5f))
            .OnComplete(() => log.Add("done"));
        w.Step(1);

        // At 0.25 s the first scale is still running. The label callback would be due at 1 s and
        // the completion at 1.5 s, both within the 2 s stepped next, so an empty log means the
        // whole sequence ended with its step's target.
        GameObject.Destroy(icon);
        w.Step(8);

        Assert.Empty(log);
        Assert.Equal(0, w.World.Tweens.Count);
    }

    [Fact]
    public void A_callback_bound_to_a_destroyed_behaviour_is_skipped_even_when_the_target_lives()
    {
        var w = new TweenTestWorld();
        var screen = w.Create("Screen");
        var listener = screen.AddComponent<Listener>();
        var shared = w.Create("Shared");
        // The tween's target and the callback's owner are different objects. Destroying the owner
        // must drop the callback yet let the scale run on to 2.
        shared.transform.ScaleTo(2f, 0.5f).OnComplete(listener.Heard);

        GameObject.Destroy(screen);
        w.Step(4);

        Assert.Equal(0, listener.Count);
        Assert.Equal(new Vector3(2f), shared.transform.localScale);
    }

    [Fact]
    public void A_tween_asked_of_a_destroyed_object_is_dead_from_the_start()
    {
        var w = new TweenTestWorld();
        var go = w.Create();
        GameObject.DestroyImmediate(go);

        // The transform of a destroyed object can still be asked for a tween, and the chained
        // setup calls must work on the dead tween returned. The callback throws so that a
        // completion, by Complete or by stepping, would be noticed.
        Tweener t = go.transform.MoveTo(Vector3.One, 1f).SetDelay(1f).OnComplete(() => throw new InvalidOperationException());
        t.Complete();
        w.Step(8);

        Assert.False(t.IsPlaying);
        Assert.Equal(Vector3.Zero, go.transform.position);
    }

    [Fact]
    public void Loading_a_scene_ends_the_tweens_of_the_objects_it_removes()
    {
        var w = new TweenTestWorld();
        var go = w.Create();
        int calls = 0;
        go.transform.ScaleTo(2f, 1f).OnComplete(() => calls++);

        w.World.LoadScene(_ => { });
        w.Step(8);

        Assert.Equal(0, calls);
        Assert.Equal(0, w.World.Tweens.Count);
    }

    [Fact]
    public void Killing_counts_each_running_outermost_tween_once_after_many_ended_ones_and_spares_other_objects()
    {
        var w = new TweenTestWorld();
        var body = w.Create("Body");
        var tail = w.Create("Tail");
        // Many bumps, each a squash that ends, before the ones still running.
        for (int i = 0; i < 40; i++)
        {
            // Both steps together last 0.2 s, less than one 0.25 s frame, so each bump has ended
            // before the next begins and must not be counted by the kill below.
            Tween.Sequence(body).Append(body.transform.ScaleTo(0.9f, 0.1f)).Append(body.transform.ScaleTo(1f, 0.1f));
            w.Step(1);
        }
        TweenSequence both = Tween.Sequence().Append(body.transform.ScaleTo(2f, 1f)).Join(tail.transform.LocalMoveTo(Vector3.One, 1f));
        // Made for the tail but with two steps on the body. Killing the body's tweens finds it
        // through those steps and must count it once, not twice; with the mixed sequence above
        // that makes 2.
        Tween.Sequence(tail).Append(body.transform.LocalMoveTo(Vector3.UnitX, 1f)).Append(body.transform.ScaleTo(3f, 1f));
        Tweener tailOnly = tail.transform.ScaleTo(2f, 1f);
        w.Step(1);

        Assert.Equal(2, body.transform.KillTweens());
        Assert.Equal(0, body.transform.KillTweens());
        Assert.False(both.IsPlaying);
        Assert.True(tailOnly.IsPlaying);
        // The two sequences that also involved the tail are already stopped, so just its own scale
        // tween remains to be counted.
        Assert.Equal(1, tail.transform.KillTweens());
        Assert.Equal(0, w.World.Tweens.Count);
    }

    private sealed class Listener : Behaviour
    {
        public int Count;
        /// <summary>
        /// Passed as a method group, which makes this behaviour the delegate's Target; a lambda
        /// calling it would have another object there, and the link to the destroyed behaviour
        /// would not be visible from the delegate.
        /// </summary>
        public void Heard() => Count++;
    }
}
