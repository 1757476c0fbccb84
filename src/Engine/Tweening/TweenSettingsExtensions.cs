namespace Zindle.Engine;

/// <summary>Fluent options of a tween or sequence; each answers the same tween so calls chain.</summary>
public static class TweenSettingsExtensions
{
    /// <summary>Waits this many seconds before starting; the start value is read after the wait.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (WarnIfLocked(tween, nameof(SetDelay))) return tween;
        tween.delay = Math.Max(0f, seconds);
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ease = ease;
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> once when the tween has played to its end (not when killed).</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onComplete = callback;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> times in all (-1 forever; a sequence plays an endless child once).</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (WarnIfLocked(tween, nameof(SetLoops))) return tween;
        tween.loops = count < 0 ? -1 : Math.Max(1, count);
        tween.endless = count < 0;
        tween.loopType = loopType;
        return tween;
    }

    /// <summary>Takes the end value as an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.relative = relative;
        return tween;
    }

    /// <summary>Runs on unscaled time, so a time scale of 0 does not hold it. In a sequence the sequence decides.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaledTime) where T : Tween
    {
        tween.unscaled = unscaledTime;
        return tween;
    }

    private static bool WarnIfLocked(Tween tween, string option)
    {
        if (!tween.TimingLocked) return false;
        Log.Warning($"Tween option {option} ignored: the tween already runs or sits in a sequence.");
        return true;
    }
}
