namespace Zindle.Engine;

/// <summary>A UI event without arguments, such as a button's click. A throwing listener is logged and the rest still run.</summary>
public sealed class UiEvent : UiEventBase<Action>
{
    public UiEvent() : base(null) { }

    internal UiEvent(Component owner) : base(owner) { }

    public void Invoke()
    {
        foreach (Action a in Snapshot())
        {
            try { a(); }
            catch (Exception e) { Log.Exception(e, "UI event listener"); }
        }
    }

    /// <summary>The event of a copy of the owning control.</summary>
    internal UiEvent CopyFor(Component copy)
    {
        var fresh = new UiEvent(copy);
        CopyListenersFor(fresh, copy);
        return fresh;
    }
}
