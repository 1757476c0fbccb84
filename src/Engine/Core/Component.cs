namespace Zindle.Engine;

/// <summary>
/// A piece of data or behaviour attached to a <see cref="GameObject"/>. Engine components
/// (colliders, renderers, cameras) derive from this directly; game logic derives from <see cref="Behaviour"/>.
/// </summary>
public abstract class Component
{
    internal GameObject? owner;
    internal bool destroyed;

    public GameObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached.");
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public bool IsDestroyed => destroyed || owner == null || owner.IsDestroyed;

    public T? GetComponent<T>() where T : class => owner?.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => owner?.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => owner?.GetComponentInParent<T>();
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => owner?.GetComponentsInChildren<T>(includeInactive) ?? [];

    /// <summary>Shallow copy used by template cloning; references are remapped afterwards.</summary>
    internal Component CloneShallow() => (Component)MemberwiseClone();

    /// <summary>Called after this component was copied from a template, before it enters the world.</summary>
    protected internal virtual void OnCloned() { }

    /// <summary>Whether <see cref="RestoreFrom"/> can set a copy of this component back to a fresh copy's state, so its object may be recycled.</summary>
    internal virtual bool CanRestore => false;

    /// <summary>
    /// Sets this copy, switched off and unlisted, back to what a fresh copy of <paramref name="template"/> (a
    /// component of the same type) would be.
    /// </summary>
    internal virtual void RestoreFrom(Component template) => throw new NotSupportedException(GetType().Name + " cannot be recycled.");

    /// <summary>Engine hook: the owning object became active in the hierarchy (or the component was added to an active one).</summary>
    internal virtual void EngineActivate() { }

    /// <summary>Engine hook: the owning object stopped being active in the hierarchy, or the component is going away.</summary>
    internal virtual void EngineDeactivate() { }

    /// <summary>Engine hook: the component is destroyed for good.</summary>
    internal virtual void EngineDestroy() { }
}
