/*
 * Runs the pointer as a small state machine whose state between frames sits mainly in one
 * PointerEventData, the same instance handlers receive. Process finds the top hit, updates the
 * hover and then calls Press, Release or Drag by the button's state. Press chooses the objects
 * that take the press and the drag, and later frames rely on that choice until Release or Cancel
 * clears it. Events go out through ExecuteEvents, either to one known object or to the nearest
 * handler up its parents.
 */
using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// Turns the pointer (touch 0, the left mouse button) into UI events, once per frame:
/// the selected object's update, then enter and exit as the hovered object changes, then down (to the nearest
/// handler up from the hit object), up and click (when released over the object that took the press), and
/// begin drag, drag and end drag (to the nearest drag handler, once the pointer has moved past the threshold;
/// a drag cancels the press's click), and the wheel.
/// </summary>
internal sealed class PointerDispatcher
{
    private const double DoubleClickSeconds = 0.3;

    private readonly UiSystem ui;
    private readonly List<RaycastResult> hits = [];
    /// <summary>
    /// False until the first Process and again after Cancel, so that the next frame reports no
    /// movement instead of a jump from a stale position.
    /// </summary>
    private bool hasPosition;

    public PointerDispatcher(UiSystem ui)
    {
        this.ui = ui;
        Data = new PointerEventData(ui);
    }

    public PointerEventData Data { get; }

    public void Process(InputState input, UiTree tree)
    {
        PointerEventData d = Data;
        Vector2 pos = input.mousePosition;
        // Clears only the used flag, once per frame, so a handler's Use() stays visible to
        // handlers called later in the same frame.
        d.Reset();
        d.delta = hasPosition ? pos - d.position : Vector2.Zero;
        d.position = pos;
        d.scrollDelta = new Vector2(0f, input.scrollDelta);
        hasPosition = true;

        tree.Raycast(pos, hits);
        d.pointerCurrentRaycast = hits.Count > 0 ? hits[0] : default;
        GameObject? over = d.pointerCurrentRaycast.gameObject;

        // Read before the press is handled, so in the frame of a press elsewhere the old selection
        // still gets its update before it is deselected.
        GameObject? selected = ui.selectedGameObject;
        if (selected != null)
        {
            ui.BaseData.Reset();
            ExecuteEvents.Execute<IUpdateSelectedHandler>(selected, ui.BaseData, static (h, e) => h.OnUpdateSelected(e));
        }

        // Hover goes first, so an object receives enter before the down of a press that lands on
        // it in the same frame.
        UpdateHover(over);
        if (input.pointerDown) Press(over);
        else if (input.pointerUp) Release(over);
        else if (input.pointerPressed) Drag();

        if (d.IsScrolling() && over != null)
            ExecuteEvents.ExecuteHierarchy<IScrollHandler>(over, d, static (h, e) => h.OnScroll((PointerEventData)e));
    }

    private void Press(GameObject? over)
    {
        PointerEventData d = Data;
        d.eligibleForClick = true;
        d.delta = Vector2.Zero;
        d.dragging = false;
        // Set again for each press and before the potential drag event below, whose handler may
        // clear it for this press only.
        d.useDragThreshold = true;
        d.pressPosition = d.position;
        d.pointerPressRaycast = d.pointerCurrentRaycast;

        // A press elsewhere takes the selection (and an input field's focus) away.
        if (ExecuteEvents.GetEventHandler<ISelectHandler>(over) != ui.selectedGameObject) ui.SetSelectedGameObject(null, d);

        // Without a down handler the nearest click handler becomes the pressed object, though no
        // down event is sent to it.
        GameObject? pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(over, d, static (h, e) => h.OnPointerDown((PointerEventData)e))
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);

        double now = ui.World.Clock.unscaledTime;
        // The time runs from the previous press, not the first of the series. Presses on one
        // object at 10.0, 10.2 and 10.4 count 1, 2, 3; another at 10.8 comes 0.4 later and starts
        // again at 1.
        d.clickCount = pressed != null && pressed == d.lastPress && now - d.clickTime < DoubleClickSeconds ? d.clickCount + 1 : 1;
        d.clickTime = now;
        d.pointerPress = pressed;
        d.rawPointerPress = over;
        // Release clears pointerPress, so this separate record is what lets the next press
        // recognise the same object.
        if (pressed != null) d.lastPress = pressed;

        // The drag object may differ from the pressed one, such as a draggable parent around a
        // button; Drag settles which of them keeps the press.
        d.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (d.pointerDrag != null)
            ExecuteEvents.Execute<IInitializePotentialDragHandler>(d.pointerDrag, d, static (h, e) => h.OnInitializePotentialDrag((PointerEventData)e));
    }

    private void Release(GameObject? over)
    {
        PointerEventData d = Data;
        ExecuteEvents.Execute<IPointerUpHandler>(d.pointerPress, d, static (h, e) => h.OnPointerUp((PointerEventData)e));
        GameObject? clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        // The click needs the nearest click handler under the pointer to be the very object that
        // took the press. If a child took the press with only a down handler, a click handler on
        // its parent gets nothing.
        if (d.pointerPress != null && d.pointerPress == clickHandler && d.eligibleForClick)
            ExecuteEvents.Execute<IPointerClickHandler>(d.pointerPress, d, static (h, e) => h.OnPointerClick((PointerEventData)e));
        // Drop is sent before the fields are cleared, so its handler can still read pointerDrag
        // and pointerPress.
        if (d.pointerDrag != null && d.dragging)
            ExecuteEvents.ExecuteHierarchy<IDropHandler>(over, d, static (h, e) => h.OnDrop((PointerEventData)e));

        d.eligibleForClick = false;
        d.pointerPress = null;
        d.rawPointerPress = null;

        // End drag comes after drop, with pointerPress already null but dragging still true.
        if (d.pointerDrag != null && d.dragging)
            ExecuteEvents.Execute<IEndDragHandler>(d.pointerDrag, d, static (h, e) => h.OnEndDrag((PointerEventData)e));
        d.dragging = false;
        d.pointerDrag = null;
    }

    private void Drag()
    {
        PointerEventData d = Data;
        if (d.pointerDrag == null || !d.IsPointerMoving()) return;
        if (!d.dragging)
        {
            float threshold = ui.dragThreshold;
            // Distance is measured from the press, so slow moves add up. With a threshold of 10,
            // being 6 pixels away gives 36 < 100 and waits; 12 pixels gives 144 and begins the
            // drag.
            if (d.useDragThreshold && Vector2.DistanceSquared(d.pressPosition, d.position) < threshold * threshold) return;
            ExecuteEvents.Execute<IBeginDragHandler>(d.pointerDrag, d, static (h, e) => h.OnBeginDrag((PointerEventData)e));
            d.dragging = true;
        }
        // A drag by another object ends the press: the pressed object gets its up and loses the
        // click. Later frames come through here again with a null press, which Execute ignores. If
        // one object takes both, its press stays and a release over it can still click.
        if (d.pointerPress != d.pointerDrag)
        {
            ExecuteEvents.Execute<IPointerUpHandler>(d.pointerPress, d, static (h, e) => h.OnPointerUp((PointerEventData)e));
            d.eligibleForClick = false;
            d.pointerPress = null;
            d.rawPointerPress = null;
        }
        ExecuteEvents.Execute<IDragHandler>(d.pointerDrag, d, static (h, e) => h.OnDrag((PointerEventData)e));
    }

    private void UpdateHover(GameObject? over)
    {
        PointerEventData d = Data;
        // With a destroyed object forgotten, the next test sends exit to everything left in
        // hovered instead of walking up from a dead object.
        if (d.pointerEnter != null && d.pointerEnter.IsDestroyed) d.pointerEnter = null;
        if (over == null || d.pointerEnter == null)
        {
            // Goes from the outermost object inwards. The inner check covers an exit handler that
            // shortens the list, as Cancel does by clearing it.
            for (int i = d.hovered.Count - 1; i >= 0; i--)
                if (i < d.hovered.Count)
                    ExecuteEvents.Execute<IPointerExitHandler>(d.hovered[i], d, static (x, e) => x.OnPointerExit((PointerEventData)e));
            d.hovered.Clear();
            if (over == null)
            {
                d.pointerEnter = null;
                return;
            }
        }
        if (d.pointerEnter == over) return;

        // Objects from the common ancestor upwards stay hovered and get no event. Moving from C in
        // A/B/C to D in A/D sends exit to C and B, then enter to D. Without a common ancestor both
        // walks run to the root.
        Transform? common = CommonAncestor(d.pointerEnter, over);
        if (d.pointerEnter != null)
        {
            for (Transform? t = d.pointerEnter.transform; t != null && t != common; t = t.parent)
            {
                ExecuteEvents.Execute<IPointerExitHandler>(t.gameObject, d, static (x, e) => x.OnPointerExit((PointerEventData)e));
                d.hovered.Remove(t.gameObject);
            }
        }
        // Changed between the two walks, so exit handlers still see the old object and enter
        // handlers the new one.
        d.pointerEnter = over;
        for (Transform? t = over.transform; t != null && t != common; t = t.parent)
        {
            ExecuteEvents.Execute<IPointerEnterHandler>(t.gameObject, d, static (x, e) => x.OnPointerEnter((PointerEventData)e));
            d.hovered.Add(t.gameObject);
        }
    }

    private static Transform? CommonAncestor(GameObject? a, GameObject b)
    {
        if (a == null) return null;
        for (Transform? t = a.transform; t != null; t = t.parent)
            if (b.transform.IsChildOf(t)) return t;
        return null;
    }

    /// <summary>Drops the press, drag and hover without sending anything, as when UI input is switched off.</summary>
    public void Cancel()
    {
        PointerEventData d = Data;
        // No up or exit event will follow, so Selectables have their pointer state cleared
        // directly. The pressed object is handled on its own because the pointer may have left it.
        Quiet(d.pointerPress);
        foreach (GameObject h in d.hovered) Quiet(h);
        d.hovered.Clear();
        d.pointerEnter = null;
        d.pointerPress = null;
        d.rawPointerPress = null;
        d.pointerDrag = null;
        d.dragging = false;
        d.eligibleForClick = false;
        d.pointerCurrentRaycast = default;
        hasPosition = false;

        static void Quiet(GameObject? go)
        {
            if (go == null || go.IsDestroyed) return;
            foreach (Component c in go.Components)
                if (c is Selectable s) s.ClearPointerState();
        }
    }
}
