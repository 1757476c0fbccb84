namespace Zindle.Engine;

/// <summary>A UI event with one argument, such as an input field's new text. A throwing listener is logged and the rest still run.</summary>
public sealed class UiEvent<T> : UiEventBase<Action<T>>
{
    public UiEvent() : base(null) { }

    internal UiEvent(Component owner) : base(owner) { }

    public void Invoke(T arg)
    {
        foreach (Action<T> a in Snapshot())
        {
            try { a(arg); }
            catch (Exception e) { Log.Exception(e, "UI event listener"); }
        }
    }

    /// <summary>The event of a copy of the owning control.</summary>
    internal UiEvent<T> CopyFor(Component copy)
    {
        var fresh = new UiEvent<T>(copy);
        CopyListenersFor(fresh, copy);
        return fresh;
    }
}
