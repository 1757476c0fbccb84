namespace Zindle.Engine;

/// <summary>A tween of a value reached through a getter and a setter.</summary>
internal sealed class ValueTweener<T> : Tweener where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly T end;
    private readonly Func<T, T, float, T> blend;
    private readonly Func<T, T, T> add;
    private T from;
    private T to;

    public ValueTweener(GameObject target, Func<T> getter, Action<T> setter, T end, float duration,
        Func<T, T, float, T> blend, Func<T, T, T> add)
        : base(target, duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        this.blend = blend;
        this.add = add;
    }

    private protected override void Startup()
    {
        from = getter();
        to = relative ? add(from, end) : end;
    }

    // The ends are set exactly, so a finished tween leaves no rounding error behind.
    private protected override void Apply(float e) =>
        setter(e == 0f ? from : e == 1f ? to : blend(from, to, e));
}
