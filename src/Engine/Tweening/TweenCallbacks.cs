namespace Zindle.Engine;

/// <summary>Runs completion callbacks so that a faulty one cannot stop the frame and none reaches a destroyed behaviour.</summary>
internal static class TweenCallbacks
{
    public static void Invoke(Action? callback)
    {
        if (callback == null) return;
        // A lambda that only uses its behaviour is bound to it; such a behaviour may be gone by now.
        if (callback.Target is Component c && c.IsDestroyed) return;
        if (callback.Target is GameObject g && g.IsDestroyed) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, "tween callback");
        }
    }
}
