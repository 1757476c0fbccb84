/*
 * Turns the engine's GUI calls into Dear ImGui calls inside a frame that has already begun. Window
 * is the way in: it opens the native window, runs the caller's content, which calls back for rows,
 * scroll views and controls, then closes whatever is still open. The scope stack records what is
 * open, and CloseNative makes the matching native calls. Scroll memos and the dragged window
 * outlive the frame; controls and scroll views are known by their order in the window, so a
 * changed order changes which state they meet.
 */
using System.Numerics;
using ImGuiNET;
using Zindle.Engine;
using EngineColor = Zindle.Engine.Color;

namespace Zindle.Desktop;

/// <summary>
/// The engine's immediate-mode GUI on Dear ImGui. Windows are placed where the caller says every frame and
/// dragged by their handle here; a scroll view fills the window above what followed it in the frame before;
/// the tint multiplies every colour of a control and the content colour its text.
/// </summary>
internal sealed class ImGuiBackend(ImGuiFonts fonts) : IGuiBackend
{
    /// <summary>
    /// The style colours PushTint multiplies for each kind of control. It returns how many it
    /// pushed, so a list may grow without its callers changing.
    /// </summary>
    private static readonly ImGuiCol[] WindowParts = [ImGuiCol.WindowBg, ImGuiCol.TitleBg, ImGuiCol.TitleBgActive, ImGuiCol.Border];
    private static readonly ImGuiCol[] ButtonParts = [ImGuiCol.Button, ImGuiCol.ButtonHovered, ImGuiCol.ButtonActive];
    private static readonly ImGuiCol[] ToggleParts = [ImGuiCol.FrameBg, ImGuiCol.FrameBgHovered, ImGuiCol.FrameBgActive];
    private static readonly ImGuiCol[] ScrollParts = [ImGuiCol.ChildBg, ImGuiCol.ScrollbarBg, ImGuiCol.ScrollbarGrab, ImGuiCol.ScrollbarGrabHovered, ImGuiCol.ScrollbarGrabActive];

    private readonly GuiScopes scopes = new();
    private readonly Stack<Row> rows = new();
    /// <summary>
    /// Open scroll views, innermost on top. The count also serves as the depth that tells followers
    /// which container they belong to.
    /// </summary>
    private readonly Stack<(int window, int index)> scrolls = new();
    /// <summary>
    /// Kept from frame to frame under the window id and the scroll view's order in that window. A
    /// scroll view added before another takes over its memo.
    /// </summary>
    private readonly Dictionary<(int window, int index), ScrollMemo> scrollMemos = [];
    // Scroll views closed in this frame, waiting for the end of their container to measure what followed them.
    private readonly List<(ScrollMemo memo, int container, float after)> followers = [];
    private int windowId;
    private Vector2 windowPos;
    private int controlIndex;
    private int scrollIndex;
    private bool dragRequested;
    /// <summary>
    /// Id of the window being dragged, kept across frames while the button is held; null when there
    /// is none.
    /// </summary>
    private int? dragging;

    private sealed class Row
    {
        public bool first = true;
    }

    private sealed class ScrollMemo
    {
        /// <summary>
        /// NaN equals nothing, so the first position a caller passes always counts as a request,
        /// even (0, 0).
        /// </summary>
        public Vector2 answered = new(float.NaN);
        // A position the caller asked for that the view cannot show yet (its content is laid out a frame late).
        public Vector2? pending;
        public Vector2 lastMax = new(float.NaN);
        /// <summary>
        /// Room to leave below the view. A negative value means it has not been measured yet, and
        /// one control's height is used instead.
        /// </summary>
        public float reserveBelow = -1f;
    }

    public EngineColor contentColor { get; set; } = EngineColor.white;
    public EngineColor color { get; set; } = EngineColor.white;
    public float verticalScrollbarWidth { get; set; }
    public float verticalScrollbarThumbWidth { get; set; }

    /// <summary>
    /// Back to no tint and to the style's own scrollbar, since a width of 0 pushes no style change.
    /// </summary>
    public void ResetState()
    {
        contentColor = EngineColor.white;
        color = EngineColor.white;
        verticalScrollbarWidth = 0f;
        verticalScrollbarThumbWidth = 0f;
    }

    /// <summary>
    /// Innermost first, because ImGui wants its Begin and End calls nested.
    /// </summary>
    public void CloseOpenScopes()
    {
        while (scopes.Depth > 0) CloseNative(scopes.Pop());
    }

    // ---------------------------------------------------------------- windows

    public Rect Window(int id, Rect rect, Action<int> content, string title)
    {
        ArgumentNullException.ThrowIfNull(content);
        scopes.Begin(GuiScope.Window, nameof(Window));
        fonts.Note(title, ImGuiFonts.BaseSize);
        windowId = id;
        // DragWindow gets its handle relative to the window and needs this to find it on the
        // screen.
        windowPos = rect.position;
        controlIndex = 0;
        scrollIndex = 0;
        dragRequested = false;

        // Stays pushed for the whole content; CloseNative pops it after the window's End.
        ImGui.PushFont(fonts.Get(ImGuiFonts.BaseSize));
        int tinted = PushTint(WindowParts, color);
        ImGui.SetNextWindowPos(rect.position, ImGuiCond.Always);
        ImGui.SetNextWindowSize(rect.size, ImGuiCond.Always);
        const ImGuiWindowFlags flags = ImGuiWindowFlags.NoMove | ImGuiWindowFlags.NoResize | ImGuiWindowFlags.NoCollapse
            | ImGuiWindowFlags.NoSavedSettings | ImGuiWindowFlags.NoScrollbar | ImGuiWindowFlags.NoScrollWithMouse;
        // The part after ### is the identity, so the title may change without losing the window.
        ImGui.Begin(title + "###window" + id, flags);
        // Begin has already drawn the background, title bar and border, so the tint ends here and
        // does not reach the content through the style.
        ImGui.PopStyleColor(tinted);
        Vector2 moved = Vector2.Zero;
        try
        {
            content(id);
            // DragWindow sets the flag while the content runs. The move only reaches the screen if
            // the caller passes the returned rect next frame: x 100 with the mouse 5 px further
            // right comes back as 105.
            if (dragRequested) moved = ImGui.GetIO().MouseDelta;
        }
        finally
        {
            // Whatever the content left open inside the window closes with it.
            while (scopes.Innermost is GuiScope s && s != GuiScope.Window) CloseNative(scopes.Pop());
            // In the finally block, so the native window is closed and its font popped even when
            // the content throws.
            scopes.End(GuiScope.Window, nameof(Window));
            CloseNative(GuiScope.Window);
        }
        return rect with { x = rect.x + moved.X, y = rect.y + moved.Y };
    }

    public void DragWindow(Rect handle)
    {
        scopes.RequireWindow(nameof(DragWindow));
        Vector2 size = ImGui.GetWindowSize();
        // The handle is cut to the window, so callers may pass an oversized one: a window at (100,
        // 50) of 300 by 200 with a handle of (0, 0, 10000, 20) gives an area of 300 by 20 at (100,
        // 50).
        Rect area = new Rect(windowPos.X, windowPos.Y, size.X, size.Y).Intersect(new Rect(windowPos.X + handle.x, windowPos.Y + handle.y, handle.width, handle.height));
        Vector2 mouse = ImGui.GetMousePos();
        bool down = ImGui.IsMouseDown(ImGuiMouseButton.Left);
        // A drag starts only on the frame of the click, on the handle and with no other window in
        // front. After that the pointer may leave the handle and the drag goes on.
        if (ImGui.IsMouseClicked(ImGuiMouseButton.Left) && area.width > 0f && area.Contains(mouse)
            && ImGui.IsWindowHovered(ImGuiHoveredFlags.RootAndChildWindows | ImGuiHoveredFlags.AllowWhenBlockedByActiveItem))
            dragging = windowId;
        // The release is handled before the request, so the frame that sees the button up no
        // longer moves the window.
        if (dragging == windowId && !down) dragging = null;
        if (dragging == windowId) dragRequested = true;
    }

    // ---------------------------------------------------------------- scroll views and rows

    public Vector2 BeginScrollView(Vector2 scrollPosition, bool alwaysShowVertical)
    {
        scopes.RequireWindow(nameof(BeginScrollView));
        // Before the new scope begins: Place looks at the innermost scope, which must still be the
        // surrounding row.
        Place();
        scopes.Begin(GuiScope.ScrollView, nameof(BeginScrollView));
        var key = (windowId, scrollIndex++);
        if (!scrollMemos.TryGetValue(key, out ScrollMemo? memo)) scrollMemos[key] = memo = new ScrollMemo();
        int vars = 0;
        float bar = MathF.Max(verticalScrollbarWidth, verticalScrollbarThumbWidth);
        if (bar > 0f)
        {
            ImGui.PushStyleVar(ImGuiStyleVar.ScrollbarSize, bar);
            vars++;
        }
        int colors = PushTint(ScrollParts, color);
        // A position other than the last answer was set by the caller and becomes a request. The
        // same one handed back leaves the scrolling to ImGui and the mouse wheel.
        if (scrollPosition != memo.answered) memo.pending = scrollPosition;
        // Repeated each frame while the request is pending, since ImGui limits it to the content
        // height it knows so far.
        if (memo.pending is Vector2 wanted) ImGui.SetNextWindowScroll(wanted);
        float reserve = memo.reserveBelow >= 0f ? memo.reserveBelow : ImGui.GetFrameHeightWithSpacing();
        // A negative height is measured from the bottom of the container: a reserve of 40 ends the
        // view 40 px above it.
        ImGui.BeginChild("scroll" + key.Item2, new Vector2(0f, -reserve), false,
            alwaysShowVertical ? ImGuiWindowFlags.AlwaysVerticalScrollbar : ImGuiWindowFlags.None);
        ImGui.PopStyleColor(colors);
        if (vars > 0) ImGui.PopStyleVar(vars);
        scrolls.Push(key);
        memo.answered = Answer(memo, new Vector2(ImGui.GetScrollX(), ImGui.GetScrollY()), new Vector2(ImGui.GetScrollMaxX(), ImGui.GetScrollMaxY()));
        return memo.answered;
    }

    // The view shows the caller's position once its content can hold it, or once the content stops growing
    // (then the nearest it can); until then the caller keeps its own.
    private static Vector2 Answer(ScrollMemo memo, Vector2 actual, Vector2 max)
    {
        // With y 500 wanted and maxima of 0, 300 and 300 in three frames, the first two answer 500
        // because the maximum still changes. The third is settled, drops the request and answers
        // 300.
        bool settled = max == memo.lastMax;
        memo.lastMax = max;
        if (memo.pending is not Vector2 wanted) return actual;
        if (Vector2.Distance(actual, wanted) < 0.5f || settled)
        {
            memo.pending = null;
            return actual;
        }
        return wanted;
    }

    public void EndScrollView()
    {
        scopes.End(GuiScope.ScrollView, nameof(EndScrollView));
        CloseNative(GuiScope.ScrollView);
    }

    public void BeginHorizontal()
    {
        scopes.RequireWindow(nameof(BeginHorizontal));
        Place();
        scopes.Begin(GuiScope.Horizontal, nameof(BeginHorizontal));
        ImGui.BeginGroup();
        rows.Push(new Row());
    }

    public void EndHorizontal()
    {
        scopes.End(GuiScope.Horizontal, nameof(EndHorizontal));
        CloseNative(GuiScope.Horizontal);
    }

    // ---------------------------------------------------------------- controls

    public void Label(string text)
    {
        scopes.RequireWindow(nameof(Label));
        Place();
        // Null counts as an empty text.
        IReadOnlyList<GuiTextRun> runs = GuiMarkup.Parse(text ?? "");
        if (runs.Count == 0)
        {
            // An empty label (a message without a stack trace) keeps only the spacing.
            ImGui.Dummy(Vector2.Zero);
            return;
        }
        ImGui.PushTextWrapPos(0f);
        for (int i = 0; i < runs.Count; i++)
        {
            GuiTextRun run = runs[i];
            float size = run.size ?? ImGuiFonts.BaseSize;
            fonts.Note(run.text, size);
            // Runs of one label follow each other without a gap, so markup does not break the
            // line.
            if (i > 0) ImGui.SameLine(0f, 0f);
            // A size not baked yet is drawn with the nearest one; the Note above asks for the
            // right one from the next build.
            ImGui.PushFont(fonts.Get(size));
            ImGui.PushStyleColor(ImGuiCol.Text, Vec(Mul(Mul(run.color ?? EngineColor.white, contentColor), color)));
            ImGui.TextUnformatted(run.text);
            ImGui.PopStyleColor();
            ImGui.PopFont();
        }
        ImGui.PopTextWrapPos();
    }

    public bool Button(string text, string? tooltip = null, float height = 0f)
    {
        scopes.RequireWindow(nameof(Button));
        Place();
        fonts.Note(text, ImGuiFonts.BaseSize);
        int colors = PushTint(ButtonParts, color) + PushText();
        // The id is the control's order in the window, so two buttons with the same text stay
        // apart.
        ImGui.PushID(controlIndex++);
        // Width 0 fits the text, and height 0 takes the style's own height.
        bool clicked = ImGui.Button(text, new Vector2(0f, MathF.Max(height, 0f)));
        ImGui.PopID();
        ImGui.PopStyleColor(colors);
        return clicked;
    }

    public bool Toggle(bool value, string text, string? tooltip = null, float height = 0f, bool expandWidth = false)
    {
        scopes.RequireWindow(nameof(Toggle));
        Place();
        fonts.Note(text, ImGuiFonts.BaseSize);
        int colors = PushTint(ToggleParts, color) + PushText();
        ImGui.PushStyleColor(ImGuiCol.CheckMark, Vec(Mul(contentColor, color)));
        colors++;
        ImGui.PushID(controlIndex++);
        // Padding makes the box as high as asked; the rest of the row is a second, invisible part of it.
        float pad = MathF.Max(ImGui.GetStyle().FramePadding.Y, (height - ImGui.GetFontSize()) * 0.5f);
        // With a 20 px font and a height of 40 the padding is 10, and the box becomes 20 + 2 × 10
        // = 40 high. Height 0 keeps the style's padding.
        ImGui.PushStyleVar(ImGuiStyleVar.FramePadding, new Vector2(ImGui.GetStyle().FramePadding.X, pad));
        bool v = value;
        ImGui.Checkbox(text, ref v);
        ImGui.PopStyleVar();
        if (expandWidth)
        {
            ImGui.SameLine(0f, 0f);
            float rest = ImGui.GetContentRegionAvail().X;
            // ImGui refuses an invisible button of zero width, so a full row gets none.
            if (rest > 1f && ImGui.InvisibleButton("rest", new Vector2(rest, MathF.Max(height, ImGui.GetFrameHeight())))) v = !v;
        }
        ImGui.PopID();
        ImGui.PopStyleColor(colors);
        return v;
    }

    // ---------------------------------------------------------------- helpers

    // Controls directly in a row go side by side.
    private void Place()
    {
        // Only the innermost scope counts: controls in a scroll view inside a row stack downwards
        // as usual.
        if (scopes.Innermost != GuiScope.Horizontal) return;
        Row row = rows.Peek();
        if (!row.first) ImGui.SameLine();
        row.first = false;
    }

    /// <summary>
    /// Makes the native calls only; the caller has already taken the scope off the stack.
    /// </summary>
    private void CloseNative(GuiScope scope)
    {
        switch (scope)
        {
            case GuiScope.Window:
                MeasureFollowers();
                ImGui.End();
                ImGui.PopFont();
                break;
            case GuiScope.ScrollView:
                // Before the pop, while the depth and the cursor still belong to the inside of
                // this view.
                MeasureFollowers();
                (int, int) key = scrolls.Pop();
                ImGui.EndChild();
                // After EndChild the cursor stands where the next item goes, and the popped count
                // is the depth of the container around the view.
                followers.Add((scrollMemos[key], scrolls.Count, ImGui.GetCursorPosY()));
                break;
            case GuiScope.Horizontal:
                rows.Pop();
                ImGui.EndGroup();
                break;
        }
    }

    // At the end of a container: the room taken by what followed each of its scroll views, for the next frame.
    private void MeasureFollowers()
    {
        float end = ImGui.GetCursorPosY();
        // Backwards, so that removing an entry does not skip the next one.
        for (int i = followers.Count - 1; i >= 0; i--)
        {
            if (followers[i].container != scrolls.Count) continue;
            // A view that ended at 400 in a container whose content ends at 460 leaves 60 for its
            // followers next frame.
            followers[i].memo.reserveBelow = MathF.Max(0f, end - followers[i].after);
            followers.RemoveAt(i);
        }
    }

    private int PushText()
    {
        ImGui.PushStyleColor(ImGuiCol.Text, Vec(Mul(contentColor, color)));
        return 1;
    }

    /// <summary>
    /// Returns the number of colours pushed, which the caller must pop; white pushes none.
    /// </summary>
    private static int PushTint(ImGuiCol[] parts, EngineColor tint)
    {
        if (tint == EngineColor.white) return 0;
        ImGuiStylePtr style = ImGui.GetStyle();
        foreach (ImGuiCol part in parts)
        {
            Vector4 c = style.Colors[(int)part];
            ImGui.PushStyleColor(part, new Vector4(c.X * tint.r, c.Y * tint.g, c.Z * tint.b, c.W * tint.a));
        }
        return parts.Length;
    }

    private static EngineColor Mul(EngineColor a, EngineColor b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    private static Vector4 Vec(EngineColor c) => new(c.r, c.g, c.b, c.a);
}
