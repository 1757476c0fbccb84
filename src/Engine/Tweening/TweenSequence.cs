namespace Zindle.Engine;

/// <summary>
/// A timeline of tweens, callbacks and intervals that plays as one tween, with its own delay, loops, ease
/// (linear unless set) and completion. Build it before it first runs; each tween's options must be set
/// before it is added, as its length is taken then. Tweens in a sequence are driven by it alone.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<SequenceItem> items = [];
    private readonly GameObject? target;
    private List<GameObject>? targets;
    private float duration;
    private float lastStart;
    private bool started;
    private int loopIndex;
    // Eased time inside the current loop last shown; below zero before the loop's first frame.
    private float shown = -1f;
    private bool quiet;

    internal TweenSequence(GameObject? target)
        : base(TweenManager.ForNew(target), Ease.Linear)
    {
        this.target = target;
        if (manager != null && target != null) TweenManager.Track(target, this);
    }

    public override float Duration => duration;

    /// <summary>The object whose tweens this sequence counts among; null for none.</summary>
    public GameObject? Target => target;

    // ---------------------------------------------------------------- building

    /// <summary>Adds a tween after everything so far.</summary>
    public TweenSequence Append(Tween tween)
    {
        float at = duration;
        Insert(at, tween);
        lastStart = at;
        return this;
    }

    /// <summary>Adds a tween that starts with the item added last.</summary>
    public TweenSequence Join(Tween tween) => Insert(lastStart, tween);

    /// <summary>Adds a tween at <paramref name="atPosition"/> seconds into the sequence.</summary>
    public TweenSequence Insert(float atPosition, Tween tween)
    {
        Adopt(tween);
        AddItem(new SequenceItem(Math.Max(0f, atPosition), tween, null));
        lastStart = Math.Max(0f, atPosition);
        return this;
    }

    /// <summary>Adds a pause after everything so far.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        CheckOpen();
        lastStart = duration;
        duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds a pause before everything so far.</summary>
    public TweenSequence PrependInterval(float seconds)
    {
        CheckOpen();
        float s = Math.Max(0f, seconds);
        foreach (SequenceItem item in items) item.start += s;
        duration += s;
        lastStart += s;
        return this;
    }

    /// <summary>Adds a call that runs when the sequence gets past everything so far.</summary>
    public TweenSequence AppendCallback(Action callback)
    {
        float at = duration;
        InsertCallback(at, callback);
        return this;
    }

    public TweenSequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckOpen();
        AddItem(new SequenceItem(Math.Max(0f, atPosition), null, callback));
        lastStart = Math.Max(0f, atPosition);
        return this;
    }

    private void CheckOpen()
    {
        if (everUpdated || started || parent != null || state != TweenState.Running)
            throw new InvalidOperationException("A sequence cannot change once it runs or sits in another sequence.");
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen();
        for (Tween? t = this; t != null; t = t.parent)
            if (t == tween) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (tween.manager != manager)
            throw new InvalidOperationException("A sequence holds only tweens of its own world.");
        if (tween.parent != null || tween.everUpdated || tween.state != TweenState.Running)
            throw new InvalidOperationException("Only a fresh tween can join a sequence.");
        tween.parent = this;
    }

    // Kept ordered by start time (stable), so one big step still plays items in timeline order.
    private void AddItem(SequenceItem item)
    {
        int i = items.Count;
        while (i > 0 && items[i - 1].start > item.start) i--;
        items.Insert(i, item);
        targets = null;
        duration = Math.Max(duration, item.End);
    }

    // ---------------------------------------------------------------- targets

    internal override bool UsesTarget(GameObject g)
    {
        if (target == g) return true;
        foreach (SequenceItem item in items)
            if (item.tween != null && item.tween.UsesTarget(g)) return true;
        return false;
    }

    internal override void ResetPlay()
    {
        started = false;
        loopIndex = 0;
        shown = -1f;
        quiet = false;
        foreach (SequenceItem item in items)
        {
            item.done = false;
            item.tween?.ResetPlay();
        }
    }

    internal override void Retrack()
    {
        if (target != null) TweenManager.TrackAgain(target, this);
        foreach (SequenceItem item in items) item.tween?.Retrack();
    }

    internal override bool HasDeadTarget()
    {
        if (target != null && target.IsDestroyed) return true;
        targets ??= CollectTargets([]);
        for (int i = 0; i < targets.Count; i++)
            if (targets[i].IsDestroyed) return true;
        return false;
    }

    private List<GameObject> CollectTargets(List<GameObject> into)
    {
        foreach (SequenceItem item in items)
        {
            if (item.tween is Tweener tw) { if (!into.Contains(tw.Target)) into.Add(tw.Target); }
            else if (item.tween is TweenSequence s)
            {
                if (s.target != null && !into.Contains(s.target)) into.Add(s.target);
                s.CollectTargets(into);
            }
        }
        return into;
    }

    // ---------------------------------------------------------------- playing

    internal override void Goto(float position)
    {
        if (position < delay)
        {
            if (started) Rewind();
            return;
        }
        started = true;
        float local = position - delay;
        int loopCount = EffectiveLoops;
        int k;
        float t;
        if (duration <= 0f)
        {
            k = Math.Max(loopCount - 1, 0);
            t = 0f;
        }
        else if (loopCount >= 0 && local >= duration * loopCount)
        {
            k = loopCount - 1;
            t = duration;
        }
        else
        {
            k = (int)MathF.Floor(local / duration);
            t = local - k * duration;
        }

        // A nested sequence is as quiet as the one replaying it.
        quiet = parent != null && parent.quiet;
        if (k < loopIndex)
        {
            // Played back across its own loops (inside a yoyo parent): replay from the start without callbacks.
            Rewind();
            quiet = true;
        }
        while (loopIndex < k)
        {
            ShowLoopTime(LoopEndTime(loopIndex));
            if (Root.state != TweenState.Running)
            {
                quiet = false;
                return;
            }
            loopIndex++;
            if (loopType == LoopType.Restart)
            {
                RewindItems();
                shown = -1f;
            }
        }
        bool backwards = loopType == LoopType.Yoyo && (k & 1) == 1;
        float dirT = backwards ? duration - t : t;
        ShowLoopTime(duration <= 0f ? 0f : duration * Easing.Evaluate(ease, dirT / duration));
        quiet = false;
    }

    private float LoopEndTime(int loop) => loopType == LoopType.Yoyo && (loop & 1) == 1 ? 0f : duration;

    private void ShowLoopTime(float now)
    {
        now = Math.Clamp(now, 0f, duration);
        float prev = shown;
        if (now >= prev) ShowForward(prev, now);
        else ShowBackward(prev, now);
        shown = now;
    }

    private void ShowForward(float prev, float now)
    {
        for (int i = 0; i < items.Count; i++)
        {
            SequenceItem item = items[i];
            if (item.callback != null)
            {
                if (prev < item.start && item.start <= now && !quiet && !Call(item.callback)) return;
                continue;
            }
            if (now < item.start || (item.done && prev >= item.End)) continue;
            Tween tw = item.tween!;
            tw.Goto(Math.Min(now - item.start, item.span));
            if (now >= item.End && !item.done)
            {
                item.done = true;
                if (!quiet && !Call(tw.onComplete)) return;
            }
        }
    }

    private void ShowBackward(float prev, float now)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            SequenceItem item = items[i];
            if (item.callback != null)
            {
                if (now <= item.start && item.start < prev && !quiet && !Call(item.callback)) return;
                continue;
            }
            if (now > item.End || prev < item.start) continue;
            item.tween!.Goto(Math.Max(now - item.start, 0f));
            if (now < item.End) item.done = false;
        }
    }

    /// <summary>Runs a step's callback; false when it has stopped the sequence (killed it, destroyed a target).</summary>
    private bool Call(Action? callback)
    {
        if (callback == null) return true;
        TweenCallbacks.Invoke(callback);
        Tween root = Root;
        return root.state == TweenState.Running && !root.HasDeadTarget();
    }

    private void RewindItems()
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            SequenceItem item = items[i];
            item.tween?.Rewind();
            item.done = false;
        }
    }

    internal override void Rewind()
    {
        RewindItems();
        loopIndex = 0;
        shown = -1f;
    }
}
