using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// What the keyboard and a gamepad do on one screen or dialog: confirm presses the screen's main button
/// (Enter, pad A by default; see <see cref="UiActions"/>), back closes or leaves it (Esc, pad B), previous and next browse (Q, Page Up, left shoulder,
/// d-pad left / E, Page Down, right shoulder, d-pad right). Only the scope enabled last answers, so a dialog
/// opened over a screen takes the keys until it goes; a focused text field takes them before any scope.
/// The confirm button wears a focus outline while its scope answers.
/// </summary>
public sealed class KeyScope : Behaviour
{
    public KeyScope()
    {
        onBack = new UiEvent(this);
        onPrevious = new UiEvent(this);
        onNext = new UiEvent(this);
    }

    /// <summary>The button confirm presses; moved among <see cref="choices"/> by up and down.</summary>
    public Button? confirm;

    /// <summary>A menu's buttons top to bottom, when up and down move the focus between them.</summary>
    public List<Button> choices = [];

    public UiEvent onBack { get; private set; }
    public UiEvent onPrevious { get; private set; }
    public UiEvent onNext { get; private set; }

    /// <summary>A menu that holds the game (the pause menu) answers in held frames; other scopes wait.</summary>
    public bool answersWhileHeld;

    /// <summary>The arrows and WASD steer on this screen, so only Tab and the d-pad move the focus.</summary>
    public bool arrowsSteer;

    /// <summary>The left and right arrows browse too (as Q and E do): for a dialog where they steer nothing.</summary>
    public bool leftRightBrowse;

    /// <summary>A full-screen ad's own keys: while an ad shows, only such a scope answers.</summary>
    public bool ofOverlay;

    private GameObject? outline;

    protected internal override void OnEnable() => world.Ui.keys.Push(this);

    protected internal override void OnDisable()
    {
        world.Ui.keys.Remove(this);
        ShowOutline(false);
    }

    protected internal override void OnDestroy() => GameObject.Destroy(outline);

    protected internal override void OnCloned()
    {
        base.OnCloned();
        onBack = onBack.CopyFor(this);
        onPrevious = onPrevious.CopyFor(this);
        onNext = onNext.CopyFor(this);
        outline = null;
    }

    /// <summary>Moves the focus <paramref name="step"/> places along <see cref="choices"/>, skipping what cannot be pressed.</summary>
    public void MoveFocus(int step)
    {
        int n = choices.Count;
        if (n == 0) return;
        int at = confirm != null ? choices.IndexOf(confirm) : -1;
        for (int tries = 0; tries < n; tries++)
        {
            at = ((at + step) % n + n) % n;
            Button b = choices[at];
            if (CanPress(b))
            {
                ShowOutline(false);
                confirm = b;
                return;
            }
        }
    }

    /// <summary>Whether a key may press <paramref name="b"/> now: alive, shown and interactable, as a click needs.</summary>
    public static bool CanPress([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Button? b) =>
        b != null && b.owner.Alive() && b.gameObject.activeInHierarchy && b.IsInteractable();

    /// <summary>Presses <see cref="confirm"/> as a click would; false when it cannot be pressed now.</summary>
    public bool Confirm()
    {
        Button? b = confirm;
        if (!CanPress(b)) return false;
        b.onClick.Invoke();
        return true;
    }

    internal void ShowOutline(bool show)
    {
        Button? b = confirm;
        bool want = show && b != null && b.owner.Alive() && b.gameObject.activeInHierarchy;
        if (!want)
        {
            outline?.SetActive(false);
            return;
        }
        if (!outline.Alive() || outline!.transform.parent != b!.transform)
        {
            // The focus may have been moved by a screen itself: the ring leaves the button it was on.
            if (outline.Alive())
            {
                outline!.SetActive(false);
                GameObject.Destroy(outline);
            }
            outline = FocusOutline.Build(b!.gameObject);
        }
        outline!.SetActive(true);
    }
}

/// <summary>The ring drawn around the button that keys act on.</summary>
internal static class FocusOutline
{
    public const float Margin = 9f;

    public static readonly Sprite Ring = new("UI/Focus/ring")
    {
        size = new Vector2(64, 64),
        shapes = [new SpriteShape(SpriteShapeKind.RoundedRect, Color.white) { roundness = 0.42f, thickness = 0.11f }],
    };

    public static readonly Color Tint = new(1f, 0.93f, 0.35f, 0.95f);

    public static GameObject Build(GameObject button)
    {
        var go = new GameObject("FocusOutline");
        go.transform.SetParent(button.transform, false);
        RectTransform rt = RectTransform.Of(go);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(2 * Margin, 2 * Margin);
        Image img = go.AddComponent<Image>();
        img.sprite = Ring;
        img.type = Image.Type.Sliced;
        img.sliceBorder = new Vector4(20f, 20f, 20f, 20f);
        img.color = Tint;
        img.raycastTarget = false;
        return go;
    }
}
