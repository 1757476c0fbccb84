/*
 * Draws the log console during a GUI pass. OnGUI keeps the pass's drawing object in gui, hands
 * DrawConsoleWindow to it as the window body and clears the field again, so the list and toolbar
 * methods work only inside that call. They read and change the same logs, visible and collapse
 * fields that message collection and the toggle key use.
 */
using Zindle.Engine;

namespace Custom.Log;

public partial class DebugerGUI
{
    public const string WindowTitle = "Debug（打印日志）";
    public const int WindowId = 666;

    private static readonly Color Magenta = new(1f, 0f, 1f, 1f);
    private static readonly Color Warning = new(1f, 0.92156863f, 0.015686275f, 1f);

    // The engine's log has no assert type; any type without a colour of its own shows white, as asserts do.
    private static readonly Dictionary<LogType, Color> logTypeColors = new()
    {
        [LogType.Error] = new Color(1f, 0f, 0f, 1f),
        [LogType.Exception] = Magenta,
        [LogType.Info] = new Color(0f, 1f, 0f, 1f),
        [LogType.Warning] = Warning,
    };

    private IImmediateGui? gui;

    public static Color ColorOf(LogType type) => logTypeColors.TryGetValue(type, out Color c) ? c : Color.white;

    public void OnGUI(IImmediateGui gui)
    {
        if (!visible) return;
        this.gui = gui;
        try
        {
            windowRect = gui.Window(WindowId, windowRect, DrawConsoleWindow, WindowTitle);
        }
        finally
        {
            // Cleared even when drawing throws, so a later call outside a pass fails in Gui
            // instead of using an old drawing object.
            this.gui = null;
        }
    }

    public void DrawConsoleWindow(int windowID)
    {
        DrawLogsList();
        DrawToolbar();
        Gui.DragWindow(titleBarRect);
    }

    public void DrawLogsList()
    {
        IImmediateGui g = Gui;
        g.verticalScrollbarWidth = ScrollbarSize;
        g.verticalScrollbarThumbWidth = ScrollbarSize;
        scrollPosition = g.BeginScrollView(scrollPosition, alwaysShowVertical: true);
        // By index: a label may itself write to the log and so append to the list.
        for (int i = 0; i < logs.Count; i++)
        {
            Log entry = logs[i];
            // Only neighbours are compared: messages A, A, B, A show as A, B, A. Type and stack
            // trace play no part.
            if (collapse && i > 0 && entry.message == logs[i - 1].message) continue;
            g.contentColor = ColorOf(entry.type);
            g.Label(entry.message);
            if (StackLog) g.Label(entry.stackTrace);
        }
        g.color = Magenta;
        g.EndScrollView();
        g.verticalScrollbarWidth = 0f;
        g.verticalScrollbarThumbWidth = 0f;
        // Puts back white, or the last row's colour would carry on into the toolbar drawn next.
        g.contentColor = Color.white;
    }

    public void DrawToolbar()
    {
        IImmediateGui g = Gui;
        const float height = 40f;
        g.BeginHorizontal();
        // The row loop has finished by now, so emptying the list cannot disturb it.
        if (g.Button("Clear", "清空打印信息.", height)) logs.Clear();
        if (g.Button("Stack开关", null, height)) StackLog = !StackLog;
        if (g.Button("Close", "关闭打印面板.", height)) visible = false;
        collapse = g.Toggle(collapse, "Collapse", "隐藏重复信息.", height, expandWidth: true);
        g.EndHorizontal();
    }

    private IImmediateGui Gui => gui ?? throw new InvalidOperationException("The console draws only inside a GUI pass.");
}
