namespace Zindle.Engine;

/// <summary>A tween of one value of one object. Its start value is read when it actually starts, after its delay.</summary>
public abstract class Tweener : Tween
{
    private readonly float duration;
    private protected readonly GameObject target;
    private protected bool started;

    private protected Tweener(GameObject target, float duration)
        : base(TweenManager.ForNew(target ?? throw new ArgumentNullException(nameof(target))), null)
    {
        this.target = target;
        this.duration = Math.Max(0f, duration);
        if (manager != null) TweenManager.Track(target, this);
    }

    public override float Duration => duration;

    /// <summary>The object whose destruction ends this tween.</summary>
    public GameObject Target => target;

    /// <summary>Reads the start value and works out the end value.</summary>
    private protected abstract void Startup();

    /// <summary>Shows the value at eased fraction <paramref name="e"/> (0 start, 1 end; eases may overshoot).</summary>
    private protected abstract void Apply(float e);

    internal override void Goto(float position)
    {
        if (position < delay)
        {
            // Back before its start, as a yoyo sequence plays it backwards.
            if (started) Apply(0f);
            return;
        }
        if (!started)
        {
            started = true;
            Startup();
        }
        float local = position - delay;
        int loopCount = EffectiveLoops;
        int k;
        float frac;
        if (duration <= 0f)
        {
            k = Math.Max(loopCount - 1, 0);
            frac = 1f;
        }
        else if (loopCount >= 0 && local >= duration * loopCount)
        {
            k = loopCount - 1;
            frac = 1f;
        }
        else
        {
            k = (int)MathF.Floor(local / duration);
            frac = (local - k * duration) / duration;
        }
        if (loopType == LoopType.Yoyo && (k & 1) == 1) frac = 1f - frac;
        Apply(Easing.Evaluate(ease, frac));
    }

    internal override void Rewind()
    {
        if (started) Apply(0f);
    }

    internal override void ResetPlay() => started = false;

    internal override void Retrack() => TweenManager.TrackAgain(target, this);

    internal override bool UsesTarget(GameObject g) => target == g;
    internal override bool HasDeadTarget() => target.IsDestroyed;
}
