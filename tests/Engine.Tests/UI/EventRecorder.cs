/*
 * Records the pointer events that reach its object as short strings, so that tests can compare
 * whole sequences of events in order.
 */
using Zindle.Engine;

namespace Zindle.Engine.Tests.UI;

/// <summary>Writes every pointer event it gets as "kind x,y" (drags also with their delta).</summary>
public sealed class EventRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> events = [];
    /// <summary>
    /// Holds the object passed with the latest event, not a snapshot, so its fields show what that
    /// object contains at the time of reading.
    /// </summary>
    public PointerEventData? lastData;

    private void Note(string kind, PointerEventData e, bool withDelta = false)
    {
        lastData = e;
        events.Add(withDelta ? $"{kind} {e.position.X},{e.position.Y} d{e.delta.X},{e.delta.Y}" : $"{kind} {e.position.X},{e.position.Y}");
    }

    public void OnPointerDown(PointerEventData e) => Note("down", e);
    public void OnPointerUp(PointerEventData e) => Note("up", e);
    public void OnPointerClick(PointerEventData e) => Note("click", e);
    public void OnBeginDrag(PointerEventData e) => Note("begin", e);
    public void OnDrag(PointerEventData e) => Note("drag", e, true);
    public void OnEndDrag(PointerEventData e) => Note("end", e);
}
