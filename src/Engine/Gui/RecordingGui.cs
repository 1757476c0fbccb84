/*
 * Records control calls as GuiCall entries and answers them from scripted user actions. RunPass
 * empties the record, lets GuiPasses run the world's drawers against this object, then drops the
 * script, so actions must be set before the pass they are meant for. GuiScopes checks the nesting
 * as calls arrive, and its depth is stored with each entry so the structure can be read back.
 */
using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// The headless GUI: draws nothing and records every call of a pass, so tests can read what would be shown.
/// The user's part is scripted: clicks, toggle changes, scrolling and window drags take effect in the next pass.
/// </summary>
public sealed class RecordingGui : IGuiBackend
{
    private readonly List<GuiCall> calls = [];
    private readonly GuiScopes scopes = new();
    private readonly HashSet<string> clicks = [];
    private readonly Dictionary<string, bool> toggles = [];
    private Vector2? scrollTo;
    private Vector2 drag;
    private bool dragged;

    public Color contentColor { get; set; } = Color.white;
    public Color color { get; set; } = Color.white;
    public float verticalScrollbarWidth { get; set; }
    public float verticalScrollbarThumbWidth { get; set; }

    /// <summary>The calls of the last pass, in order.</summary>
    public IReadOnlyList<GuiCall> Calls => calls;

    /// <summary>
    /// Filters the live list lazily, so a result held over the next pass shows that pass instead;
    /// LabelTexts copies with ToList.
    /// </summary>
    public IEnumerable<GuiCall> Of(GuiCallKind kind) => calls.Where(c => c.kind == kind);

    /// <summary>Texts of the labels of the last pass, markup removed.</summary>
    public IReadOnlyList<string> LabelTexts => Of(GuiCallKind.Label).Select(c => GuiMarkup.Plain(c.text)).ToList();

    /// <summary>Clears the record and runs one pass of the world's drawers.</summary>
    public void RunPass(World world)
    {
        calls.Clear();
        GuiPasses.Of(world).Run(this);
        // Script entries last one pass: a click whose button was not drawn is dropped, not carried
        // over.
        clicks.Clear();
        toggles.Clear();
        scrollTo = null;
        drag = Vector2.Zero;
    }

    // ---------------------------------------------------------------- the user's part, for the next pass

    public void Click(string buttonText) => clicks.Add(buttonText);
    public void SetToggle(string toggleText, bool value) => toggles[toggleText] = value;
    public void ScrollTo(Vector2 position) => scrollTo = position;
    public void DragBy(Vector2 delta) => drag = delta;

    // ---------------------------------------------------------------- backend

    public void ResetState()
    {
        contentColor = Color.white;
        color = Color.white;
        verticalScrollbarWidth = 0f;
        verticalScrollbarThumbWidth = 0f;
    }

    public void CloseOpenScopes()
    {
        while (scopes.Depth > 0) scopes.Pop();
    }

    // ---------------------------------------------------------------- drawing

    public Rect Window(int id, Rect rect, Action<int> content, string title)
    {
        ArgumentNullException.ThrowIfNull(content);
        // Recorded before the scope opens, so a window has depth 0 and its direct controls depth
        // 1; a refused nested window still leaves its entry.
        Add(new GuiCall(GuiCallKind.Window) { text = title, rect = rect, windowId = id });
        scopes.Begin(GuiScope.Window, nameof(Window));
        dragged = false;
        // If the content throws, End is skipped and the scope stays open until GuiPasses.Run calls
        // CloseOpenScopes.
        content(id);
        scopes.End(GuiScope.Window, nameof(Window));
        // With rect.x 10 and drag.X 5 the answer has x 15, the size unchanged. The drag is not
        // used up, so each window that calls DragWindow with a non-empty handle moves in this
        // pass.
        return dragged ? rect with { x = rect.x + drag.X, y = rect.y + drag.Y } : rect;
    }

    public void DragWindow(Rect handle)
    {
        scopes.RequireWindow(nameof(DragWindow));
        Add(new GuiCall(GuiCallKind.DragWindow) { rect = handle });
        // A scripted drag starts inside the handle; an empty handle can take none.
        if (drag != Vector2.Zero && handle.width > 0f && handle.height > 0f) dragged = true;
    }

    public Vector2 BeginScrollView(Vector2 scrollPosition, bool alwaysShowVertical)
    {
        scopes.Begin(GuiScope.ScrollView, nameof(BeginScrollView));
        // The target is not used up, so every scroll view of the pass gets it; the record keeps
        // the incoming position, not this answer.
        Vector2 answer = scrollTo ?? scrollPosition;
        // Add would store the depth with this scope already open; Depth - 1 is the surrounding
        // depth, matching the entry EndScrollView adds after closing.
        calls.Add(new GuiCall(GuiCallKind.BeginScrollView)
        {
            scrollPosition = scrollPosition,
            alwaysShowVertical = alwaysShowVertical,
            scrollbarWidth = verticalScrollbarWidth,
            scrollbarThumbWidth = verticalScrollbarThumbWidth,
            contentColor = contentColor,
            color = color,
            depth = scopes.Depth - 1,
        });
        return answer;
    }

    public void EndScrollView()
    {
        scopes.End(GuiScope.ScrollView, nameof(EndScrollView));
        Add(new GuiCall(GuiCallKind.EndScrollView));
    }

    public void BeginHorizontal()
    {
        scopes.Begin(GuiScope.Horizontal, nameof(BeginHorizontal));
        calls.Add(new GuiCall(GuiCallKind.BeginHorizontal) { contentColor = contentColor, color = color, depth = scopes.Depth - 1 });
    }

    public void EndHorizontal()
    {
        scopes.End(GuiScope.Horizontal, nameof(EndHorizontal));
        Add(new GuiCall(GuiCallKind.EndHorizontal));
    }

    public void Label(string text)
    {
        scopes.RequireWindow(nameof(Label));
        Add(new GuiCall(GuiCallKind.Label) { text = text ?? "" });
    }

    public bool Button(string text, string? tooltip = null, float height = 0f)
    {
        scopes.RequireWindow(nameof(Button));
        Add(new GuiCall(GuiCallKind.Button) { text = text, tooltip = tooltip, height = height });
        // Removing the text lets the first button that carries it take the click; a second one
        // with the same text gets false.
        return clicks.Remove(text);
    }

    public bool Toggle(bool value, string text, string? tooltip = null, float height = 0f, bool expandWidth = false)
    {
        scopes.RequireWindow(nameof(Toggle));
        Add(new GuiCall(GuiCallKind.Toggle) { text = text, tooltip = tooltip, height = height, expandWidth = expandWidth, value = value });
        // The entry above holds the value passed in, so a scripted change shows in the record only
        // when the caller passes it back later.
        return toggles.Remove(text, out bool changed) ? changed : value;
    }

    private void Add(GuiCall call) => calls.Add(call with { contentColor = contentColor, color = color, depth = scopes.Depth });
}
