namespace Zindle.Engine;

/// <summary>
/// The network's full-screen layer: one view at a time on a canvas above everything, the rest waiting their
/// turn. While a view shows, the world holds the game (see <see cref="World.overlay"/>) and the view alone
/// answers input, even when the game has switched UI input off.
/// </summary>
public sealed class AdOverlay : IFullScreenOverlay
{
    public const int SortingOrder = 30000;

    private readonly GameObject canvas;
    private readonly Queue<AdView> waiting = new();
    private AdView? current;
    private bool savedEventsEnabled;
    private EventSystem? borrowed;

    internal AdOverlay(GameObject host) => canvas = AdUi.Canvas(host, "FullScreenAds", SortingOrder);

    public bool isShowing => current != null;

    /// <summary>The view on show, or null.</summary>
    public AdView? shown => current;

    public void Tick(float unscaledDeltaTime) => current?.Tick(unscaledDeltaTime);

    internal void Open(AdView view)
    {
        if (current != null) waiting.Enqueue(view);
        else Begin(view);
    }

    private void Begin(AdView view)
    {
        UiSystem ui = canvas.World!.Ui;
        savedEventsEnabled = ui.eventsEnabled;
        ui.eventsEnabled = true;
        // The game may have switched its event systems off; the ad needs one of its own then.
        if (!ui.eventsActive) borrowed = AdUi.InWorld(canvas.World!, () => canvas.AddComponent<EventSystem>());
        // Typing must not reach a field of the game under the ad.
        ui.SetSelectedGameObject(null);
        Present(view);
    }

    private void Present(AdView view)
    {
        current = view;
        view.Open(canvas, () => End(view));
    }

    private void End(AdView view)
    {
        if (current != view) return;
        view.Dismiss();
        current = null;
        // A waiting view takes over the switches as they are.
        if (waiting.Count > 0)
        {
            Present(waiting.Dequeue());
            return;
        }
        canvas.World!.Ui.eventsEnabled = savedEventsEnabled;
        if (borrowed != null)
        {
            GameObject.Destroy(borrowed);
            borrowed = null;
        }
    }
}
