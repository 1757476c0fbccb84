using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// The pointer's state as UI handlers see it. Positions are screen pixels from the bottom-left corner. The
/// cameras are null because overlay canvases need none; the conversions in <see cref="RectTransformUtility"/>
/// take null for them.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    public enum InputButton { Left, Right, Middle }

    internal PointerEventData(UiSystem ui) : base(ui) { }
    public InputButton button { get; internal set; } = InputButton.Left;
    public Vector2 position { get; internal set; }
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    public Vector2 scrollDelta { get; internal set; }
    public int clickCount { get; internal set; }
    /// <summary>Unscaled time of the last press.</summary>
    public double clickTime { get; internal set; }

    public RaycastResult pointerCurrentRaycast { get; internal set; }
    public RaycastResult pointerPressRaycast { get; internal set; }

    /// <summary>The object the pointer is over (the top-most hit), and the objects it hovers from there up.</summary>
    public GameObject? pointerEnter { get; internal set; }
    public List<GameObject> hovered { get; } = [];

    /// <summary>The object that took the press (its handler of pointer down, or of click when none).</summary>
    public GameObject? pointerPress { get; internal set; }
    /// <summary>The object hit when the press began, handler or not.</summary>
    public GameObject? rawPointerPress { get; internal set; }
    public GameObject? lastPress { get; internal set; }
    /// <summary>The object that receives drag events for this press.</summary>
    public GameObject? pointerDrag { get; internal set; }

    public Camera? pressEventCamera => null;

    public bool eligibleForClick { get; internal set; }
    public bool dragging { get; internal set; }

    /// <summary>A handler of potential drags may clear this to make the drag begin at once.</summary>
    public bool useDragThreshold { get; set; } = true;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
    public bool IsScrolling() => scrollDelta.LengthSquared() > 0f;

    public override string ToString() =>
        $"Pointer(position {position}, delta {delta}, press {pointerPress?.name ?? "-"}, drag {pointerDrag?.name ?? "-"}, dragging {dragging})";
}
