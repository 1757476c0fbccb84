using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// The UI of one world (<see cref="World.Ui"/>): its canvases, layout, pointer events and draw list.
/// Once per frame, right after input is read, it lays the canvases out and dispatches pointer and keyboard
/// events (see <see cref="EventSystem"/> for the switches); the backend calls <see cref="BuildDrawList"/>
/// when it draws.
/// </summary>
public sealed class UiSystem
{
    public const int DefaultDragThreshold = 5;

    private readonly UiTree tree = new();
    private readonly PointerDispatcher pointer;
    private readonly UiDrawListBuilder drawList = new();
    private readonly List<EventSystem> eventSystems = [];
    private readonly List<EventSystem> enabledEventSystems = [];
    private readonly List<RaycastResult> scratchHits = [];
    private EventSystem? lastEventSystem;
    private GameObject? selected;
    private bool selecting;
    private bool wasDispatching;

    public UiSystem(World world)
    {
        World = world;
        pointer = new PointerDispatcher(this);
        BaseData = new BaseEventData(this);
    }

    internal World World { get; }
    internal BaseEventData BaseData { get; }

    /// <summary>Confirm, back and browse keys for the screen on top.</summary>
    public KeyRouter keys { get; } = new();

    /// <summary>
    /// The player's UI scale: every canvas that scales with the screen draws this many times larger (its area,
    /// in canvas units, that many times smaller). 1 is the layout's own size.
    /// </summary>
    public float scale
    {
        get => userScale;
        set => userScale = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    private float userScale = 1f;

    /// <summary>Master switch of UI input: while false no UI event of any kind is sent.</summary>
    public bool eventsEnabled { get; set; } = true;

    /// <summary>
    /// True when events go out this frame: <see cref="eventsEnabled"/>, and either the world has no
    /// <see cref="EventSystem"/> or one of them is enabled and active.
    /// </summary>
    public bool eventsActive => eventsEnabled && (eventSystems.Count == 0 || enabledEventSystems.Count > 0);

    /// <summary>Font metrics for text layout; the desktop backend sets its own, headless runs keep the fixed advance.</summary>
    public ITextMeasurer textMeasurer { get; set; } = FixedAdvanceTextMeasurer.Instance;

    /// <summary>Screen pixels the pointer must move from the press before a drag begins.</summary>
    public int dragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>The enabled canvases (root and nested), in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> canvases => tree.Canvases;

    public EventSystem? currentEventSystem =>
        enabledEventSystems.Count > 0 ? enabledEventSystems[^1] : lastEventSystem != null && !lastEventSystem.IsDestroyed ? lastEventSystem : null;

    /// <summary>The object that receives keyboard input (a focused input field) and shows as selected.</summary>
    public GameObject? selectedGameObject => selected.Alive() ? selected : null;

    /// <summary>Moves the selection, sending deselect to the old object and select to the new one.</summary>
    public void SetSelectedGameObject(GameObject? go, BaseEventData? eventData = null)
    {
        if (selecting) return;
        GameObject? old = selectedGameObject;
        if (go == old) return;
        selecting = true;
        try
        {
            BaseEventData data = eventData ?? BaseData;
            ExecuteEvents.Execute<IDeselectHandler>(old, data, static (h, e) => h.OnDeselect(e));
            selected = go;
            ExecuteEvents.Execute<ISelectHandler>(go, data, static (h, e) => h.OnSelect(e));
        }
        finally
        {
            selecting = false;
        }
    }

    /// <summary>Resolves every rectangle and applies every layout group now.</summary>
    public void UpdateLayout() => tree.Walk();

    /// <summary>Every graphic that takes hits under <paramref name="screenPoint"/>, top-most first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        tree.Walk();
        tree.Raycast(screenPoint, results);
    }

    /// <summary>The top-most graphic that takes hits under <paramref name="screenPoint"/> (invalid when none).</summary>
    public RaycastResult Raycast(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, scratchHits);
        return scratchHits.Count > 0 ? scratchHits[0] : default;
    }

    /// <summary>True when a UI graphic that takes hits is under the pointer.</summary>
    public bool IsPointerOverGameObject() => Raycast(World.Input.mousePosition).isValid;

    /// <summary>
    /// Lays the UI out and lists what to draw, in painting order (see <see cref="UiDrawItem"/> for the contract).
    /// The list is reused: it stays valid until the next call.
    /// </summary>
    public IReadOnlyList<UiDrawItem> BuildDrawList()
    {
        tree.Walk();
        return drawList.Build(tree.Nodes, textMeasurer, World.Clock.unscaledTime);
    }

    internal void ProcessInput()
    {
        tree.Walk();
        if (!eventsActive)
        {
            if (wasDispatching) pointer.Cancel();
            wasDispatching = false;
            return;
        }
        wasDispatching = true;
        // A field that was editing at the start of the frame reads its keys in the dispatch below.
        bool fieldHadKeys = selectedGameObject?.GetComponent<InputField>() is { isFocused: true };
        pointer.Process(World.Input, tree);
        keys.Process(World.Input, World.isHeld, World.overlay is { isShowing: true }, fieldHadKeys);
    }

    // ---------------------------------------------------------------- registration

    internal void AddCanvas(Canvas c) => tree.Add(c);
    internal void RemoveCanvas(Canvas c) => tree.Remove(c);

    internal void AddEventSystem(EventSystem e)
    {
        if (!eventSystems.Contains(e)) eventSystems.Add(e);
        lastEventSystem = e;
    }

    internal void RemoveEventSystem(EventSystem e)
    {
        eventSystems.Remove(e);
        enabledEventSystems.Remove(e);
        if (lastEventSystem == e) lastEventSystem = eventSystems.Count > 0 ? eventSystems[^1] : null;
    }

    internal void EventSystemSwitched(EventSystem e, bool on)
    {
        enabledEventSystems.Remove(e);
        if (on)
        {
            enabledEventSystems.Add(e);
            lastEventSystem = e;
        }
    }

    /// <summary>Drops the selection without events when the selected control goes away.</summary>
    internal void ForgetSelection(GameObject go)
    {
        if (selected == go) selected = null;
    }
}
