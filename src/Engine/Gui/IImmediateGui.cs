using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// The immediate-mode GUI of tester windows, drawn over everything else in each GUI pass. Coordinates count
/// from the top-left corner of the screen (of the window, inside one), y down. Controls inside a window flow
/// top to bottom, or left to right between <see cref="BeginHorizontal"/> and <see cref="EndHorizontal"/>.
/// Colours and scrollbar widths start each pass at white and 0.
/// </summary>
public interface IImmediateGui
{
    /// <summary>Multiplies the text of the controls that follow.</summary>
    Color contentColor { get; set; }

    /// <summary>Tints every part (background and text) of the controls that follow.</summary>
    Color color { get; set; }

    /// <summary>Fixed width of the vertical scrollbar of scroll views opened from now on; 0 for the skin's own.</summary>
    float verticalScrollbarWidth { get; set; }

    /// <summary>Fixed width of that scrollbar's thumb; 0 for the skin's own.</summary>
    float verticalScrollbarThumbWidth { get; set; }

    /// <summary>
    /// A window at <paramref name="rect"/> with a title bar; <paramref name="content"/> draws its controls and gets
    /// <paramref name="id"/>. Answers the rectangle after this pass (moved when the user dragged it).
    /// </summary>
    Rect Window(int id, Rect rect, Action<int> content, string title);

    /// <summary>Inside a window: a press in <paramref name="handle"/> (window coordinates) drags the window.</summary>
    void DragWindow(Rect handle);

    /// <summary>A scroll view over the rest of the window above what follows it; answers the position after this pass.</summary>
    Vector2 BeginScrollView(Vector2 scrollPosition, bool alwaysShowVertical);

    void EndScrollView();

    void BeginHorizontal();

    void EndHorizontal();

    /// <summary>A wrapped label; size markup such as &lt;size=30&gt;…&lt;/size&gt; sets its text size.</summary>
    void Label(string text);

    /// <summary>True in the pass the button was clicked. A height of 0 is the skin's.</summary>
    bool Button(string text, string? tooltip = null, float height = 0f);

    /// <summary>Answers the toggle's state after this pass; <paramref name="expandWidth"/> stretches it over the rest of the row.</summary>
    bool Toggle(bool value, string text, string? tooltip = null, float height = 0f, bool expandWidth = false);
}
