namespace Zindle.Engine;

/// <summary>One full-screen screen of the network (an ad or its consent dialog), built when it opens.</summary>
public abstract class AdView
{
    private Action? close;

    /// <summary>The view's top object while it is open.</summary>
    public GameObject? root { get; private set; }

    /// <summary>The control that closes the view, where it has one.</summary>
    public Button? closeButton { get; protected set; }

    internal void Open(GameObject canvas, Action onClose)
    {
        close = onClose;
        root = AdUi.InWorld(canvas.World!, () => Build(canvas));
    }

    protected abstract GameObject Build(GameObject canvas);

    /// <summary>Advances the view's own clock by real seconds; the overlay calls it in held frames.</summary>
    public virtual void Tick(float unscaledDeltaTime) { }

    /// <summary>Asks the overlay to take the view down; only the first call counts.</summary>
    protected void Close()
    {
        Action? c = close;
        close = null;
        c?.Invoke();
    }

    internal void Dismiss()
    {
        if (!root.Alive()) return;
        // Hidden at once so the frame that closes it no longer draws it.
        root.SetActive(false);
        GameObject.Destroy(root);
    }
}
