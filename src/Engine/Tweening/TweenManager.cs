namespace Zindle.Engine;

/// <summary>
/// Runs the tweens of one world in step 6 of its frame. A tween made during the frame before that step runs
/// in the same frame; one made by a tween callback waits for the next. Tweens whose objects are destroyed
/// end without callbacks.
/// </summary>
public sealed class TweenManager(World world)
{
    private readonly List<Tween> running = [];

    internal World World { get; } = world;

    /// <summary>The ease of new tweens (sequences start linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Outermost tweens and sequences still running.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < running.Count; i++)
                if (IsLiveRoot(running[i])) n++;
            return n;
        }
    }

    /// <summary>The world a new tween on <paramref name="target"/> runs in; null when the target is gone.</summary>
    internal static TweenManager? ForNew(GameObject? target)
    {
        if (target != null && target.IsDestroyed) return null;
        return target?.World?.Tweens ?? World.Current?.Tweens
            ?? throw new InvalidOperationException("No world to run the tween in.");
    }

    internal static TweenManager? Of(GameObject target) => target.World?.Tweens ?? World.Current?.Tweens;

    internal void Add(Tween t)
    {
        running.Add(t);
        t.listed = true;
    }

    /// <summary>Notes that <paramref name="t"/> moves <paramref name="target"/>, so that stopping the object's tweens finds it.</summary>
    internal static void Track(GameObject target, Tween t)
    {
        List<Tween> list = target.tweens ??= [];
        // Drop the ended ones before the list would grow, so an object tweened again and again keeps a short list.
        if (list.Count >= 8 && list.Count == list.Capacity) list.RemoveAll(Ended);
        list.Add(t);
    }

    /// <summary>As <see cref="Track"/>, for a tween that may still be on the object's list.</summary>
    internal static void TrackAgain(GameObject target, Tween t)
    {
        if (target.tweens != null && target.tweens.Contains(t)) return;
        Track(target, t);
    }

    private static bool Ended(Tween t) => t.Root.state != TweenState.Running;

    // Kills the running outermost tweens that move the target; how many.
    private int KillTracked(GameObject target)
    {
        List<Tween>? list = target.tweens;
        if (list == null) return 0;
        int killed = 0;
        for (int i = 0; i < list.Count; i++)
        {
            Tween root = list[i].Root;
            if (root.manager != this || root.state != TweenState.Running) continue;
            root.state = TweenState.Killed;
            killed++;
        }
        list.RemoveAll(Ended);
        return killed;
    }

    private bool AnyTracked(GameObject target)
    {
        List<Tween>? list = target.tweens;
        if (list == null) return false;
        for (int i = 0; i < list.Count; i++)
        {
            Tween root = list[i].Root;
            if (root.manager == this && root.state == TweenState.Running) return true;
        }
        return false;
    }

    internal void Update(float scaledDt, float unscaledDt)
    {
        // Tweens added by callbacks during this pass wait for the next frame.
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            Tween t = running[i];
            if (!IsLiveRoot(t)) continue;
            if (t.HasDeadTarget())
            {
                t.state = TweenState.Killed;
                continue;
            }
            t.Advance(t.unscaled ? unscaledDt : scaledDt);
        }
        Compact();
    }

    internal void KillTarget(GameObject target)
    {
        KillTracked(target);
    }

    internal int Kill(GameObject target, bool complete)
    {
        if (!complete) return KillTracked(target);
        if (!AnyTracked(target)) return 0;
        // Completing runs callbacks, which may start or kill tweens (even re-enter here): work from a copy.
        var hits = new List<Tween>();
        for (int i = 0; i < running.Count; i++)
        {
            Tween t = running[i];
            if (IsLiveRoot(t) && t.UsesTarget(target)) hits.Add(t);
        }
        foreach (Tween t in hits) t.Kill(complete: true);
        return hits.Count;
    }

    private static bool IsLiveRoot(Tween t) => t.parent == null && t.state == TweenState.Running;

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < running.Count; r++)
        {
            Tween t = running[r];
            if (IsLiveRoot(t)) running[w++] = t;
            else t.listed = false;
        }
        running.RemoveRange(w, running.Count - w);
    }
}
