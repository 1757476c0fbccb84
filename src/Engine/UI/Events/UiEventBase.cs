namespace Zindle.Engine;

/// <summary>
/// Listener list shared by <see cref="UiEvent"/> and <see cref="UiEvent{T}"/>. The control that owns an event
/// gives its copies fresh events when it is copied from a template: listeners added to the template come
/// along, pointed at the copy's own objects when they aimed inside the copied tree; listeners added to a copy
/// stay with that copy.
/// </summary>
public abstract class UiEventBase<TDelegate> where TDelegate : Delegate
{
    private protected readonly List<TDelegate> listeners = [];
    private readonly Component? owner;

    private protected UiEventBase(Component? owner) => this.owner = owner;

    public int listenerCount => listeners.Count;

    public void AddListener(TDelegate call) => listeners.Add(call);

    private protected void CopyListenersFor(UiEventBase<TDelegate> fresh, Component copy)
    {
        foreach (TDelegate d in listeners)
            fresh.listeners.Add(owner == null ? d : ListenerRemap.Remap(d, owner, copy));
    }

    // Listeners may add or remove listeners while the event runs; they see the next invocation.
    private protected TDelegate[] Snapshot() => listeners.Count == 0 ? [] : listeners.ToArray();
}
