namespace Zindle.Engine;

/// <summary>
/// The UI input dispatcher's switch in the scene. While a world has event systems, pointer and keyboard
/// events reach the UI only when one of them is enabled and active; switching the last one off (or its
/// object) stops all UI events. A world without any event system dispatches anyway, so small scenes and
/// tests need none. <see cref="UiSystem.eventsEnabled"/> is a second, scene-independent switch.
/// </summary>
public sealed class EventSystem : Behaviour
{
    /// <summary>The current world's most recently enabled event system (or the last one known).</summary>
    public static EventSystem? current => World.Current?.Ui.currentEventSystem;


    public void SetSelectedGameObject(GameObject? selected) => owner?.World?.Ui.SetSelectedGameObject(selected);

    /// <summary>True when the pointer is over a UI graphic that takes hits.</summary>
    public bool IsPointerOverGameObject() => owner?.World?.Ui.IsPointerOverGameObject() ?? false;

    /// <summary>Every graphic under the event's position, top-most first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results) =>
        owner?.World?.Ui.RaycastAll(eventData.position, results);

    protected internal override void Awake() => world.Ui.AddEventSystem(this);
    protected internal override void OnEnable() => world.Ui.EventSystemSwitched(this, true);
    protected internal override void OnDisable() => world.Ui.EventSystemSwitched(this, false);
    protected internal override void OnDestroy() => world.Ui.RemoveEventSystem(this);
}
