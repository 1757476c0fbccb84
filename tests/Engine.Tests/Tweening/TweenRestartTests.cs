using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Tweening;

public class TweenRestartTests
{
    // Frames after which the effect is played again: mid-play (its tweens stopped first, as a knock does),
    // on the frame it ends, long after it ended, and twice in a row.
    public static TheoryData<int[]> Replays => new()
    {
        new[] { 3, 9, 20 },
        new[] { 7, 30 },
        new[] { 1, 2, 3, 15 },
    };

    /// <summary>
    /// A sequence built once and restarted must play, frame for frame, what a new one built the same way plays:
    /// start values read again, callbacks again, not run twice while its old run is still listed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Replays))]
    public void A_restarted_sequence_plays_exactly_as_a_new_one(int[] replayAfter)
    {
        var w = new TweenTestWorld();
        GameObject reused = w.Create("reused"), fresh = w.Create("fresh");
        int reusedCalls = 0, freshCalls = 0;
        TweenSequence Build(GameObject g, Action call)
        {
            Transform t = g.transform;
            return Tween.Sequence(g)
                .Append(t.ScaleTo(new Vector3(1f, 0.9f, 1f), 0.1f))
                .Append(t.ScaleTo(new Vector3(1f, 1.1f, 1f), 0.2f))
                .AppendCallback(call)
                .Append(t.LocalMoveTo(new Vector3(0f, 0f, 0.15f), 0.13f).SetEase(Ease.OutBack))
                .Append(t.ScaleTo(Vector3.One, 0.15f));
        }
        void Knock(GameObject g)
        {
            g.transform.KillTweens();
            // Each play starts from wherever the last one was left, so the start values must be read again.
            g.transform.localScale = g.transform.localScale with { X = g.transform.localScale.X + 0.25f };
        }
        TweenSequence kept = Build(reused, () => reusedCalls++);
        Build(fresh, () => freshCalls++);
        for (int frame = 1; frame <= 40; frame++)
        {
            w.Step(1, 1f / 30f);
            Assert.Equal(fresh.transform.localScale, reused.transform.localScale);
            Assert.Equal(fresh.transform.localPosition, reused.transform.localPosition);
            Assert.Equal(freshCalls, reusedCalls);
            if (Array.IndexOf(replayAfter, frame) < 0) continue;
            Knock(reused);
            Knock(fresh);
            kept.Restart();
            Build(fresh, () => freshCalls++);
        }
        Assert.True(reusedCalls >= 2);
    }

    [Fact]
    public void A_restarted_tween_is_stopped_with_its_object_and_an_endless_one_stays_endless()
    {
        var w = new TweenTestWorld();
        var box = new Box();
        GameObject g = w.Create();
        Tweener spin = box.To(g, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
        w.Step(1);
        spin.Complete();
        Assert.False(spin.IsPlaying);

        box.Value = 0f;
        spin.Restart();
        w.Step(9);
        Assert.True(spin.IsPlaying);
        Assert.Equal(0.5f, box.Value, 5);

        // Tracked again: stopping the object's tweens finds it.
        Assert.Equal(1, Tween.Kill(g));
        int writes = box.Writes;
        w.Step(2);
        Assert.Equal(writes, box.Writes);
        Assert.False(spin.IsPlaying);

        GameObject.DestroyImmediate(g);
        spin.Restart();
        w.Step(1);
        Assert.False(spin.IsPlaying);
        Assert.Equal(writes, box.Writes);
    }

    [Fact]
    public void Only_an_outermost_tween_restarts()
    {
        var w = new TweenTestWorld();
        GameObject g = w.Create();
        Tweener inner = g.transform.ScaleTo(2f, 1f);
        Tween.Sequence(g).Append(inner);
        Assert.Throws<InvalidOperationException>(inner.Restart);
    }
}
