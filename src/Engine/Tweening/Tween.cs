using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// A running animation: one value (<see cref="Tweener"/>) or a timeline of them (<see cref="TweenSequence"/>).
/// Options are set with the fluent extensions of <see cref="TweenSettingsExtensions"/>; the static members
/// here create tweens and stop the tweens of an object.
/// </summary>
public abstract class Tween
{
    private const double EndTolerance = 1e-5;

    internal readonly TweenManager? manager;
    internal TweenSequence? parent;
    internal float delay;
    internal int loops = 1;
    // Asked for endless loops; completing such a tween fixes its loop count, which a restart undoes.
    internal bool endless;
    internal LoopType loopType;
    internal Ease ease;
    internal bool relative;
    internal bool unscaled;
    internal Action? onComplete;
    internal TweenState state;
    // Root tweens only: seconds since creation, delay included.
    internal double elapsed;
    internal bool everUpdated;
    // In the manager's list of running tweens (until the pass after it ends drops it).
    internal bool listed;

    private protected Tween(TweenManager? manager, Ease? ease)
    {
        this.manager = manager;
        this.ease = ease ?? manager?.DefaultEase ?? Ease.OutQuad;
        if (manager == null) state = TweenState.Killed;
        else manager.Add(this);
    }

    /// <summary>Seconds of one loop, without the delay.</summary>
    public abstract float Duration { get; }

    /// <summary>True until the tween (or the sequence holding it) completes or is killed.</summary>
    public bool IsPlaying => Root.state == TweenState.Running;

    /// <summary>True once the tween (or the sequence holding it) has run to its end.</summary>
    public bool IsComplete => Root.state == TweenState.Completed;

    internal Tween Root
    {
        get
        {
            Tween t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    /// <summary>Loops as the timeline sees them: a sequence plays an endless child once.</summary>
    internal int EffectiveLoops => loops < 0 && parent != null ? 1 : loops;

    /// <summary>Seconds from start to end, delay included; infinite for endless loops.</summary>
    internal float Span => EffectiveLoops < 0 ? float.PositiveInfinity : delay + Duration * EffectiveLoops;

    /// <summary>Delay and loop settings are fixed once the tween runs or sits in a sequence.</summary>
    internal bool TimingLocked => parent != null || everUpdated;

    /// <summary>Shows the state at <paramref name="position"/> seconds after this tween's start, delay included.</summary>
    internal abstract void Goto(float position);

    /// <summary>Puts back what the tween had when it started; no callbacks.</summary>
    internal abstract void Rewind();

    internal abstract bool UsesTarget(GameObject target);
    internal abstract bool HasDeadTarget();

    /// <summary>Back to the state of a tween just built: nothing started, nothing shown.</summary>
    internal abstract void ResetPlay();

    /// <summary>Notes again the objects this tween moves, so that stopping their tweens finds it.</summary>
    internal abstract void Retrack();

    // ---------------------------------------------------------------- control

    /// <summary>Stops the tween where it stands, or at its end first when <paramref name="complete"/>. Acts on the outermost sequence.</summary>
    public void Kill(bool complete = false)
    {
        Tween root = Root;
        if (complete) root.Complete();
        if (root.state == TweenState.Running) root.state = TweenState.Killed;
    }

    /// <summary>Jumps to the end (an endless tween to the end of its current loop) and runs the completion callbacks. Acts on the outermost sequence.</summary>
    public void Complete()
    {
        Tween root = Root;
        if (root != this)
        {
            root.Complete();
            return;
        }
        if (state != TweenState.Running) return;
        if (HasDeadTarget())
        {
            state = TweenState.Killed;
            return;
        }
        if (loops < 0) loops = CurrentLoop() + 1;
        elapsed = Span;
        Render((float)elapsed);
        if (state == TweenState.Running) Finish();
    }

    /// <summary>
    /// Plays this outermost tween again from its start, just as a new one built the same way would play: each
    /// part reads its start value again when it starts, callbacks run again, and stopping the objects' tweens
    /// stops it. For an effect played again and again (the bounce of a knock), so no tween is built per play.
    /// Restarted from a tween callback, it keeps its place among the running tweens rather than waiting a frame.
    /// </summary>
    public void Restart()
    {
        if (parent != null) throw new InvalidOperationException("Only an outermost tween can restart; restart its sequence.");
        if (manager == null) return;
        if (HasDeadTarget())
        {
            state = TweenState.Killed;
            return;
        }
        if (endless) loops = -1;
        elapsed = 0;
        everUpdated = false;
        state = TweenState.Running;
        ResetPlay();
        Retrack();
        if (!listed) manager.Add(this);
    }

    private int CurrentLoop()
    {
        float d = Duration;
        if (d <= 0f) return 0;
        return Math.Max(0, (int)Math.Floor((elapsed - delay) / d));
    }

    // ---------------------------------------------------------------- root stepping

    internal void Advance(float dt)
    {
        everUpdated = true;
        float span = Span;
        elapsed += dt;
        bool ended = elapsed >= span - EndTolerance;
        if (ended) elapsed = span;
        Render((float)elapsed);
        if (ended && state == TweenState.Running) Finish();
    }

    private void Render(float position)
    {
        try
        {
            Goto(position);
        }
        catch (Exception e)
        {
            // A faulty getter or setter ends its own tween, not the frame.
            Log.Exception(e, "tween");
            state = TweenState.Killed;
        }
    }

    private void Finish()
    {
        state = TweenState.Completed;
        if (!HasDeadTarget()) TweenCallbacks.Invoke(onComplete);
    }

    // ---------------------------------------------------------------- entry points

    /// <summary>Tweens any float of <paramref name="target"/> (opacity, fill, volume) to <paramref name="end"/>.</summary>
    public static Tweener To(GameObject target, Func<float> getter, Action<float> setter, float end, float duration) =>
        new ValueTweener<float>(target, getter, setter, end, duration, TweenMath.Float, TweenMath.AddFloat);

    public static Tweener To(GameObject target, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new ValueTweener<Vector2>(target, getter, setter, end, duration, TweenMath.Vector2, TweenMath.AddVector2);

    public static Tweener To(GameObject target, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new ValueTweener<Vector3>(target, getter, setter, end, duration, TweenMath.Vector3, TweenMath.AddVector3);

    public static Tweener To(GameObject target, Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new ValueTweener<Color>(target, getter, setter, end, duration, TweenMath.Color, TweenMath.AddColor);

    /// <summary>An empty sequence in the world of <paramref name="target"/> (or the current world); killed with that object's tweens.</summary>
    public static TweenSequence Sequence(GameObject? target = null) => new(target);

    /// <summary>Stops every tween of <paramref name="target"/>, and every sequence that moves it; answers how many.</summary>
    public static int Kill(GameObject target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        TweenManager? m = TweenManager.Of(target);
        return m?.Kill(target, complete) ?? 0;
    }
}
