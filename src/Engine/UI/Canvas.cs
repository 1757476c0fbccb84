using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// The root of a screen-space overlay UI tree. Its rectangle covers the screen; its units are screen pixels
/// divided by <see cref="scaleFactor"/>, which follows the window when <see cref="uiScaleMode"/> scales
/// with the screen size. Canvases draw in <see cref="sortingOrder"/>; a canvas inside another canvas is
/// laid out and drawn as part of its parent. A plain object (no <see cref="RectTransform"/>) parented to a UI
/// element holds 3D content drawn by the UI in the element's space: its local position is in canvas units from
/// the element's centre (z towards the viewer) and a local scale of 100 makes a unit mesh 100 canvas units big
/// (see <see cref="UiDrawKind.Model"/>); the scene's cameras leave it out.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    private float constantScale = 1f;
    internal int enableSequence;

    /// <summary>
    /// With <see cref="CanvasScaleMode.ScaleWithShorterSide"/> the canvas is never squarer than this: its long
    /// side holds at least this many times the reference's short side.
    /// </summary>
    public const float NarrowestAspect = 4f / 3f;

    /// <summary>Higher orders draw later, on top, and are hit first.</summary>
    public int sortingOrder { get; set; }
    public CanvasScaleMode uiScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>0 follows the width, 1 the height, values between blend them logarithmically.</summary>
    public float matchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>
    /// Screen pixels per canvas unit. Settable in constant-pixel-size mode; computed otherwise, from the screen and
    /// the player's UI scale (<see cref="UiSystem.scale"/>).
    /// </summary>
    public float scaleFactor
    {
        get
        {
            if (uiScaleMode == CanvasScaleMode.ConstantPixelSize) return constantScale;
            return ScreenScale() * (followsUiScale ? Ui?.scale ?? 1f : 1f);
        }
        set => constantScale = value > 0f ? value : 1f;
    }

    /// <summary>
    /// Whether the player's UI scale applies to this canvas (it does unless the canvas says otherwise; content
    /// laid out by others, such as an ad, keeps its own size).
    /// </summary>
    public bool followsUiScale { get; set; } = true;

    private float ScreenScale()
    {
        Vector2 screen = ScreenSize();
        Vector2 reference = referenceResolution;
        if (reference.X <= 0f || reference.Y <= 0f || screen.X <= 0f || screen.Y <= 0f) return 1f;
        if (uiScaleMode == CanvasScaleMode.ScaleWithShorterSide)
        {
            float shortRef = MathF.Min(reference.X, reference.Y), longRef = MathF.Max(reference.X, reference.Y);
            float byShort = MathF.Min(screen.X, screen.Y) / shortRef;
            // Windows squarer than the narrowest supported shape shrink a little further, so the long side
            // keeps room for the layout's columns.
            float byLong = MathF.Max(screen.X, screen.Y) / (shortRef * NarrowestAspect);
            return MathF.Min(byShort, byLong);
        }
        float logW = MathF.Log2(screen.X / reference.X);
        float logH = MathF.Log2(screen.Y / reference.Y);
        float match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }

    /// <summary>True when no canvas sits above this one.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (Transform? t = owner?.transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>The top-most canvas above or on an object.</summary>
    public static Canvas? RootOf(GameObject go)
    {
        Canvas? found = null;
        for (Transform? t = go.transform; t != null; t = t.parent)
        {
            Canvas? c = t.gameObject.GetComponent<Canvas>();
            if (c != null) found = c;
        }
        return found;
    }

    internal void GetRootFrame(out Rect r, out Matrix3x2 m)
    {
        Vector2 screen = ScreenSize();
        float s = scaleFactor;
        Vector2 size = screen / s;
        r = new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
        m = Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(screen.X * 0.5f, screen.Y * 0.5f);
    }

    private Vector2 ScreenSize()
    {
        Screen? s = owner?.World?.Screen;
        return s == null ? new Vector2(1280f, 720f) : new Vector2(s.width, s.height);
    }

    protected internal override void OnEnable() => Ui?.AddCanvas(this);
    protected internal override void OnDisable() => Ui?.RemoveCanvas(this);
}
