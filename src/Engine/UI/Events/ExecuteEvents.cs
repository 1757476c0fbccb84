namespace Zindle.Engine;

/// <summary>
/// Delivers UI events to the handlers on an object. Only components that are switched on count (for
/// behaviours: enabled and active in the hierarchy). A handler that throws is logged and the others still run.
/// </summary>
public static class ExecuteEvents
{
    /// <summary>Calls <paramref name="functor"/> on every handler of <typeparamref name="T"/> on <paramref name="target"/>; false if there was none.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData data, Action<T, BaseEventData> functor) where T : class, IEventSystemHandler
    {
        if (target == null || target.IsDestroyed) return false;
        bool any = false;
        IReadOnlyList<Component> cs = target.Components;
        for (int i = 0; i < cs.Count; i++)
        {
            Component c = cs[i];
            if (c is not T handler || !Accepts(c)) continue;
            any = true;
            try { functor(handler, data); }
            catch (Exception e) { Log.Exception(e, target.name); }
        }
        return any;
    }

    /// <summary>The nearest object from <paramref name="root"/> up its parents that handles <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        for (Transform? t = root?.transform; t != null; t = t.parent)
            if (CanHandleEvent<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    /// <summary>Delivers to the nearest handler up the hierarchy and answers that object, or null.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData data, Action<T, BaseEventData> functor) where T : class, IEventSystemHandler
    {
        GameObject? handler = GetEventHandler<T>(root);
        if (handler != null) Execute(handler, data, functor);
        return handler;
    }

    public static bool CanHandleEvent<T>(GameObject go) where T : class, IEventSystemHandler
    {
        if (go.IsDestroyed) return false;
        IReadOnlyList<Component> cs = go.Components;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is T && Accepts(cs[i])) return true;
        return false;
    }

    private static bool Accepts(Component c)
    {
        if (c.IsDestroyed) return false;
        return c is Behaviour b ? b.isActiveAndEnabled : c.gameObject.activeInHierarchy;
    }
}
