using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// The layout rectangle of a UI object. The rectangle is placed in its parent's rectangle by anchors
/// (fractions of the parent's size), a pivot (fraction of its own size) and an offset; the object's
/// <see cref="Transform"/> adds scale and rotation about the pivot and an extra offset from its local position.
/// For an overlay canvas the UI's world space is the screen: pixels from the bottom-left corner, z = 0.
/// Values are resolved on demand from the parent chain, so they are always current.
/// </summary>
public sealed class RectTransform : Component
{
    public enum Axis { Horizontal = 0, Vertical = 1 }

    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 anchoredPositionValue;
    private Vector2 sizeDeltaValue = new(100f, 100f);

    public Vector2 anchorMin { get => anchorMinValue; set => anchorMinValue = value; }
    public Vector2 anchorMax { get => anchorMaxValue; set => anchorMaxValue = value; }
    public Vector2 pivot { get => pivotValue; set => pivotValue = value; }

    /// <summary>Offset of the pivot from the anchor reference point, in the parent's units.</summary>
    public Vector2 anchoredPosition { get => anchoredPositionValue; set => anchoredPositionValue = value; }

    /// <summary>Size minus the distance between the anchors: the plain size when both anchors coincide.</summary>
    public Vector2 sizeDelta { get => sizeDeltaValue; set => sizeDeltaValue = value; }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPositionValue - sizeDeltaValue * pivotValue;
        set
        {
            Vector2 d = value - offsetMin;
            sizeDeltaValue -= d;
            anchoredPositionValue += d * (Vector2.One - pivotValue);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPositionValue + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            Vector2 d = value - offsetMax;
            sizeDeltaValue += d;
            anchoredPositionValue += d * pivotValue;
        }
    }

    /// <summary>The rectangle in its own space: the origin is the pivot.</summary>
    public Rect rect
    {
        get
        {
            Solve(out Rect r, out _);
            return r;
        }
    }

    /// <summary>The nearest ancestor's rectangle, or null at the top of a UI tree.</summary>
    public RectTransform? parentRect
    {
        get
        {
            for (Transform? t = transform.parent; t != null; t = t.parent)
            {
                RectTransform? rt = t.gameObject.GetComponent<RectTransform>();
                if (rt != null) return rt;
            }
            return null;
        }
    }

    /// <summary>The layout rectangle of an object, added when it has none.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    /// <summary>The four corners in world space (screen pixels for an overlay canvas): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Needs room for four corners.", nameof(corners));
        Solve(out Rect r, out Matrix3x2 m);
        corners[0] = new Vector3(Vector2.Transform(r.min, m), 0f);
        corners[1] = new Vector3(Vector2.Transform(new Vector2(r.xMin, r.yMax), m), 0f);
        corners[2] = new Vector3(Vector2.Transform(r.max, m), 0f);
        corners[3] = new Vector3(Vector2.Transform(new Vector2(r.xMax, r.yMin), m), 0f);
    }

    /// <summary>The screen rectangle (bottom-left origin) that holds the four corners.</summary>
    public Rect GetScreenRect()
    {
        Solve(out Rect r, out Matrix3x2 m);
        return BoundsOf(r, m);
    }

    // ---------------------------------------------------------------- resolution

    internal void Solve(out Rect r, out Matrix3x2 m)
    {
        Canvas? canvas = owner?.GetComponent<Canvas>();
        if (canvas != null && canvas.isRootCanvas)
        {
            canvas.GetRootFrame(out r, out m);
            return;
        }
        RectTransform? parent = parentRect;
        Rect pr;
        Matrix3x2 pm;
        if (parent != null) parent.Solve(out pr, out pm);
        else ScreenFrame(out pr, out pm);
        SolveFrom(pr, pm, out r, out m);
    }

    /// <summary>Resolves against a parent rectangle <paramref name="pr"/> whose space maps to the screen by <paramref name="pm"/>.</summary>
    internal void SolveFrom(in Rect pr, in Matrix3x2 pm, out Rect r, out Matrix3x2 m)
    {
        Vector2 aMin = pr.min + anchorMinValue * pr.size;
        Vector2 aMax = pr.min + anchorMaxValue * pr.size;
        Vector2 size = aMax - aMin + sizeDeltaValue;
        Vector2 pivotAt = aMin + (aMax - aMin) * pivotValue + anchoredPositionValue;
        r = new Rect(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);

        Transform t = transform;
        Vector3 lp = t.localPosition;
        Vector3 s = t.localScale;
        Quaternion q = t.localRotation;
        Matrix3x2 local = Matrix3x2.CreateTranslation(pivotAt.X + lp.X, pivotAt.Y + lp.Y);
        if (!q.IsIdentity)
        {
            Vector3 xAxis = Vector3.Transform(Vector3.UnitX, q);
            local = Matrix3x2.CreateRotation(MathF.Atan2(xAxis.Y, xAxis.X)) * local;
        }
        if (s.X != 1f || s.Y != 1f) local = Matrix3x2.CreateScale(s.X, s.Y) * local;
        m = local * pm;
    }

    private void ScreenFrame(out Rect pr, out Matrix3x2 pm)
    {
        Screen? s = owner?.World?.Screen;
        pr = new Rect(0, 0, s?.width ?? 1280, s?.height ?? 720);
        pm = Matrix3x2.Identity;
    }

    internal static Rect BoundsOf(in Rect r, in Matrix3x2 m)
    {
        Vector2 a = Vector2.Transform(r.min, m);
        Vector2 b = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        Vector2 c = Vector2.Transform(r.max, m);
        Vector2 d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Vector2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(min, max);
    }
}
