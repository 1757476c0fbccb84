/*
 * Moves a content rectangle inside a view in answer to drags, the wheel, gliding and code. Drag,
 * wheel and LateUpdate each work out a wanted anchored position, correct it with CalculateOffset,
 * and commit it through SetContentAnchoredPosition, which holds switched-off axes still and raises
 * onValueChanged. LateUpdate samples the speed during a drag and uses it for the glide or
 * spring-back afterwards. GetBounds supplies the geometry, in the view's space, for both the
 * corrections and the normalized positions.
 */
using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// Scrolls <see cref="content"/> inside <see cref="viewport"/> (its own rectangle when unset) by dragging and by
/// the mouse wheel. <see cref="MovementType.Clamped"/> keeps the content covering the viewport;
/// <see cref="MovementType.Elastic"/> lets it overshoot and springs back. Clipping comes from a
/// <see cref="RectMask2D"/> or <see cref="Mask"/> on the viewport.
/// </summary>
public sealed class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    /// <summary>
    /// Pointer position at the start of the drag, in the view's local space; OnDrag measures from
    /// it.
    /// </summary>
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    private Vector2 previousPosition;
    /// <summary>
    /// While set, LateUpdate neither glides nor springs back, and just samples the speed.
    /// </summary>
    private bool dragging;

    public ScrollRect() => onValueChanged = new UiEvent<Vector2>(this);

    public RectTransform? content { get; set; }
    public RectTransform? viewport { get; set; }
    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Clamped;
    /// <summary>Seconds an elastic overshoot takes to settle.</summary>
    public float elasticity { get; set; } = 0.1f;
    public bool inertia { get; set; } = true;
    /// <summary>Fraction of the speed kept after one second of gliding.</summary>
    public float decelerationRate { get; set; } = 0.135f;
    /// <summary>Content units moved per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 40f;
    /// <summary>
    /// Content units per second. Drags fill it in when inertia is on, and a press sets it to zero.
    /// </summary>
    public Vector2 velocity { get; set; }

    /// <summary>Raised with <see cref="normalizedPosition"/> whenever the content moves.</summary>
    public UiEvent<Vector2> onValueChanged { get; private set; }

    private RectTransform ViewRect => viewport ?? rectTransform;

    /// <summary>
    /// Handlers that pass this check may use content without a null test.
    /// </summary>
    private bool IsActive => isActiveAndEnabled && content != null;

    /// <summary>0 shows the content's left (bottom) end, 1 its right (top) end.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            // Each axis is set on its own, so onValueChanged can be raised twice, the first time
            // with the new X and the old Y.
            horizontalNormalizedPosition = value.X;
            verticalNormalizedPosition = value.Y;
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    /// <summary>
    /// A press stops a running glide, even if no drag follows.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActive || eventData.button != PointerEventData.InputButton.Left) return;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.position, null, out pointerStartLocal);
        contentStartPosition = content!.anchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !IsActive) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.position, null, out Vector2 local)) return;
        // Works from the start of the drag rather than the last event, so moving the pointer back
        // also undoes any overshoot.
        Vector2 position = contentStartPosition + (local - pointerStartLocal);
        // The bounds are measured with the content where it is now, so the correction needs the
        // wanted move relative to that place.
        Vector2 offset = CalculateOffset(position - content!.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            Rect view = ViewRect.rect;
            // The position now sits at the edge; this lets part of the overshoot back in. Dragging
            // 100 too far right in a view 100 wide gives offset -100 and RubberDelta of about
            // -35.5, so the content ends about 35.5 past the edge.
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, view.width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, view.height);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        // The speed is kept, so LateUpdate takes over with a glide or a spring-back.
        if (eventData.button == PointerEventData.InputButton.Left) dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActive) return;
        // A wheel turned up (positive) shows what lies above, so the content moves down.
        Vector2 delta = eventData.scrollDelta;
        delta.Y = -delta.Y;
        if (vertical && !horizontal)
        {
            // With one axis enabled the larger component drives it, so a sideways wheel also
            // scrolls a vertical list: (2, -1) becomes (0, 2).
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        else if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0f;
        }
        Vector2 position = content!.anchoredPosition + delta * scrollSensitivity;
        // Elastic content may pass the edge here; LateUpdate then springs it back.
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
    }

    protected internal override void LateUpdate()
    {
        if (content == null) return;
        float dt = world.Clock.unscaledDeltaTime;
        // How far the content is out of place before this frame's move; zero when it covers the
        // view.
        Vector2 offset = CalculateOffset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0f)
        {
            Vector2 position = content.anchoredPosition;
            Vector2 v = velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                float p = axis == 0 ? position.X : position.Y;
                float o = axis == 0 ? offset.X : offset.Y;
                float s = axis == 0 ? v.X : v.Y;
                if (movementType == MovementType.Elastic && o != 0f)
                {
                    // The release speed feeds into the spring, so a fast throw travels further out
                    // before it returns.
                    p = SmoothDamp(p, p + o, ref s, elasticity, dt);
                    if (MathF.Abs(s) < 1f) s = 0f;
                }
                else if (inertia)
                {
                    // Raising the rate to the power dt makes the slowdown independent of the frame
                    // rate: at 0.135, a speed of 1000 falls to 135 after one second. Below 1 unit
                    // per second it is cut to zero, so the glide ends.
                    s *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(s) < 1f) s = 0f;
                    p += s * dt;
                }
                else s = 0f;
                if (axis == 0) { position.X = p; v.X = s; }
                else { position.Y = p; v.Y = s; }
            }
            velocity = v;
            // Holds a glide at the edge, and also pulls content back in after a resize or a move
            // made by code.
            if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
            SetContentAnchoredPosition(position);
        }
        if (dragging && inertia && dt > 0f)
        {
            Vector2 measured = (content.anchoredPosition - previousPosition) / dt;
            // Blends a tenth of a second's worth of samples: a 0.02 s frame counts for 0.2.
            // Holding the pointer still before release therefore lets the speed fade.
            velocity = Vector2.Lerp(velocity, measured, MathF.Min(1f, dt * 10f));
        }
        // Updated outside drags as well, so the first sample of a drag compares with the previous
        // frame and not with an old position.
        previousPosition = content.anchoredPosition;
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        Vector2 current = content!.anchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        // A move that comes to nothing raises no event. Otherwise the position is written first,
        // so listeners get the new normalized position.
        if (position == current) return;
        content.anchoredPosition = position;
        onValueChanged.Invoke(normalizedPosition);
    }

    /// <summary>
    /// The view's rectangle and the content's bounds in the view's space; content smaller than the view counts
    /// as view-sized, placed by its pivot, so it rests against its pivot's side.
    /// </summary>
    private void GetBounds(out Rect view, out Rect bounds)
    {
        RectTransform vr = ViewRect;
        vr.Solve(out view, out Matrix3x2 viewToScreen);
        content!.Solve(out Rect cr, out Matrix3x2 contentToScreen);
        // Both rectangles are solved to the screen; going back through the view's inverse puts the
        // content's bounds in the view's space.
        Matrix3x2.Invert(viewToScreen, out Matrix3x2 screenToView);
        bounds = RectTransform.BoundsOf(cr, contentToScreen * screenToView);

        Vector2 size = bounds.size, center = bounds.center, pivot = content.pivot;
        // Example: content 0..60 in a view 0..100 with pivot.X 0 has excess 40; its centre moves
        // from 30 to 50 and it counts as 0..100, keeping its left edge.
        Vector2 excess = view.size - size;
        if (excess.X > 0f) { center.X -= excess.X * (pivot.X - 0.5f); size.X = view.width; }
        if (excess.Y > 0f) { center.Y -= excess.Y * (pivot.Y - 0.5f); size.Y = view.height; }
        bounds = new Rect(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>The move that brings content shifted by <paramref name="delta"/> back over the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (movementType == MovementType.Unrestricted || content == null) return Vector2.Zero;
        GetBounds(out Rect view, out Rect b);
        Vector2 min = b.min + delta, max = b.max + delta;
        Vector2 offset = Vector2.Zero;
        if (horizontal)
        {
            // Bounds are at least as large as the view, so at most one edge per axis leaves a gap.
            // With view 0..100 and shifted content 10..210, the offset is -10.
            if (min.X > view.xMin) offset.X = view.xMin - min.X;
            else if (max.X < view.xMax) offset.X = view.xMax - max.X;
        }
        if (vertical)
        {
            if (max.Y < view.yMax) offset.Y = view.yMax - max.Y;
            else if (min.Y > view.yMin) offset.Y = view.yMin - min.Y;
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (content == null) return 0f;
        GetBounds(out Rect view, out Rect b);
        float viewMin = axis == 0 ? view.xMin : view.yMin;
        float bMin = axis == 0 ? b.xMin : b.yMin;
        float hidden = axis == 0 ? b.width - view.width : b.height - view.height;
        // Nothing is hidden, so there is no range to divide by; the result is just one end or the
        // other.
        if (hidden <= 0f) return viewMin > bMin ? 1f : 0f;
        // Content of width 300 starting at -50 under a view 0..100 hides 200, which gives 0.25.
        // During an overshoot the result leaves 0..1.
        return (viewMin - bMin) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (content == null) return;
        GetBounds(out Rect view, out Rect b);
        float viewMin = axis == 0 ? view.xMin : view.yMin;
        float bMin = axis == 0 ? b.xMin : b.yMin;
        float hidden = axis == 0 ? b.width - view.width : b.height - view.height;
        // Inverse of GetNormalized: solves for the move that puts the content's low edge at
        // viewMin - value * hidden. The value is not clamped, and the horizontal and vertical
        // switches are not consulted.
        float shift = viewMin - value * hidden - bMin;
        Vector2 p = content.anchoredPosition;
        if (axis == 0) p.X += shift;
        else p.Y += shift;
        if (p == content.anchoredPosition) return;
        content.anchoredPosition = p;
        onValueChanged.Invoke(normalizedPosition);
    }

    /// <summary>
    /// Eases an overshoot: the result keeps the sign of over and approaches viewSize, however far
    /// the pointer goes.
    /// </summary>
    private static float RubberDelta(float over, float viewSize) =>
        (1f - 1f / (MathF.Abs(over) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(over);

    /// <summary>
    /// One step of a critically damped spring; speed is read and updated. The caller must pass dt
    /// above zero.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        // Keeps the division below valid when elasticity is 0.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // True when the step reached or crossed the target; it then lands there with zero speed
        // instead of swinging past.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            speed = (result - target) / dt;
        }
        return result;
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        // The copy gets its own event and starts at rest, even when copied in the middle of a drag
        // or glide.
        onValueChanged = onValueChanged.CopyFor(this);
        dragging = false;
        velocity = Vector2.Zero;
    }
}
