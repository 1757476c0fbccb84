namespace Zindle.Engine;

/// <summary>One full-screen screen of the network (an ad or its consent dialog), built when it opens.</summary>
public abstract class AdView
{
    private Action? close;

    /// <summary>The view's top object while it is open.</summary>
    public GameObject? root { get; private set; }

    /// <summary>The control that closes the view, where it has one; Esc and pad B press it when it can be pressed.</summary>
    public Button? closeButton { get; protected set; }

    /// <summary>The one control that Enter and pad A press, wearing the focus outline; null while there is none.</summary>
    public Button? mainButton
    {
        get => main;
        protected set
        {
            main = value;
            if (keys != null) keys.confirm = value;
        }
    }

    /// <summary>The keys of the view while it is open.</summary>
    public KeyScope? keys { get; private set; }

    private Button? main;

    internal void Open(GameObject canvas, Action onClose)
    {
        close = onClose;
        root = AdUi.InWorld(canvas.World!, () =>
        {
            GameObject r = Build(canvas);
            KeyScope k = r.AddComponent<KeyScope>();
            k.ofOverlay = true;
            k.answersWhileHeld = true;
            k.confirm = main;
            k.choices = [.. Choices()];
            k.onBack.AddListener(Back);
            if (k.choices.Count > 1)
            {
                k.onPrevious.AddListener(() => k.MoveFocus(-1));
                k.onNext.AddListener(() => k.MoveFocus(1));
            }
            keys = k;
            return r;
        });
    }

    /// <summary>Controls that up and down (and left and right) move the focus between, when there are several.</summary>
    protected virtual IEnumerable<Button> Choices() => [];

    /// <summary>Esc and pad B: what the close control does, once it can be pressed, as a click would.</summary>
    private void Back()
    {
        if (KeyScope.CanPress(closeButton)) closeButton.onClick.Invoke();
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
