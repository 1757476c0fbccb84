/*
 * Edits one line of text from the keyboard and shows the stretch of it around the caret in a
 * label. Selection or a press starts an edit through ActivateInputField; while focused,
 * OnUpdateSelected runs ProcessKeyboard, and Enter, Escape, deselection or disabling ends the edit
 * in DeactivateInputField. Text set by code goes through SetText, typed text changes the value
 * directly, and both paths finish in UpdateLabel. UpdateLabel also sets the scroll offset, so code
 * that maps a screen point to a text index must run it first.
 */
using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// A one-line text input. A press on it gives it the focus (and places the caret); typed characters,
/// Backspace, Delete, the arrows, Home and End edit while it has the focus; Enter ends the edit, Escape ends
/// it and restores the text it had when the edit began. Every change of <see cref="text"/> raises
/// <see cref="onValueChanged"/>; the end of each edit raises <see cref="onEndEdit"/>. The text is shown in
/// the <see cref="textComponent"/> label (scrolled so the caret stays visible) and <see cref="placeholder"/>
/// shows while the text is empty.
/// </summary>
public class InputField : Selectable, IUpdateSelectedHandler
{
    public enum ContentType { Standard, IntegerNumber, DecimalNumber, Alphanumeric, Password }

    /// <summary>
    /// Not null, since SetText turns null into an empty string. An edit swaps in a new string
    /// instance, which the label cache relies on.
    /// </summary>
    private string value = "";
    private string textAtActivation = "";
    /// <summary>
    /// Stays within 0..value.Length; code that shortens the value must move it too, or the next
    /// Insert or Remove throws.
    /// </summary>
    private int caret;
    /// <summary>
    /// Index in the value of the first character the label shows.
    /// </summary>
    private int visibleStart;
    private bool focused;
    private double blinkStart;

    // Label window cache: recomputed only when one of these changes.
    private string? shownFor;
    /// <summary>
    /// -1 matches no real caret, so the first UpdateLabel with a label does the full work.
    /// </summary>
    private int shownCaret = -1;
    private bool shownFocused;
    private float shownWidth = -1f;

    public InputField()
    {
        onValueChanged = new UiEvent<string>(this);
        onEndEdit = new UiEvent<string>(this);
    }

    public Text? textComponent { get; set; }
    public Graphic? placeholder { get; set; }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int characterLimit { get; set; }
    public ContentType contentType { get; set; } = ContentType.Standard;
    public bool readOnly { get; set; }

    /// <summary>Caret blinks per second; 0 keeps it steady.</summary>
    public float caretBlinkRate { get; set; } = 0.85f;
    /// <summary>Caret width in screen pixels.</summary>
    public float caretWidth { get; set; } = 2f;
    public Color caretColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    public UiEvent<string> onValueChanged { get; private set; }
    public UiEvent<string> onEndEdit { get; private set; }

    public bool isFocused => focused;

    /// <summary>Setting it cuts it to <see cref="characterLimit"/> and raises <see cref="onValueChanged"/> when it changes.</summary>
    public string text
    {
        get => value;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string newText) => SetText(newText, false);

    /// <summary>Caret index into <see cref="text"/>, 0 before the first character.</summary>
    public int caretPosition
    {
        get => caret;
        set
        {
            caret = Math.Clamp(value, 0, this.value.Length);
            blinkStart = Now;
        }
    }

    public void ActivateInputField()
    {
        if (focused || !isActiveAndEnabled || !IsInteractable()) return;
        focused = true;
        // Escape goes back to this text. The caret starts at the end, and OnPointerDown then moves
        // it to the pressed spot.
        textAtActivation = value;
        caret = value.Length;
        blinkStart = Now;
        if (textComponent != null) textComponent.caretOwner = this;
        UpdateLabel();
    }

    public void DeactivateInputField()
    {
        if (!focused) return;
        // Cleared before the event, so a handler that calls this method again returns at once and
        // one edit raises onEndEdit once.
        focused = false;
        // Another field sharing the label may have claimed the caret since, so the claim is
        // withdrawn just when it is still this field's.
        if (textComponent != null && textComponent.caretOwner == this) textComponent.caretOwner = null;
        UpdateLabel();
        onEndEdit.Invoke(value);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button != PointerEventData.InputButton.Left || !IsInteractable()) return;
        // Selecting in the base call can already activate the field through OnSelect, and then
        // this call does nothing. It matters after Enter, which ends the edit but leaves the field
        // selected.
        ActivateInputField();
        if (focused) caretPosition = IndexAt(eventData.position);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public void OnUpdateSelected(BaseEventData eventData)
    {
        // A field that is selected but not being edited leaves the event unused.
        if (!focused) return;
        ProcessKeyboard(world.Input);
        eventData.Use();
    }

    /// <summary>
    /// Applies typed characters, Backspace, Delete and caret keys in that order. Edits made in one
    /// call give a single onValueChanged, raised before any onEndEdit. readOnly blocks the edits
    /// but not the caret keys, Enter or Escape.
    /// </summary>
    private void ProcessKeyboard(InputState input)
    {
        string before = value;
        if (!readOnly)
        {
            IReadOnlyList<char> typed = input.TypedCharacters;
            for (int i = 0; i < typed.Count; i++)
            {
                char c = typed[i];
                // Accepts sees the value and caret left by the previous character, so of two
                // points typed in one frame a DecimalNumber field takes just the first.
                if (char.IsControl(c) || !Accepts(c)) continue;
                if (characterLimit > 0 && value.Length >= characterLimit) break;
                value = value.Insert(caret, c.ToString());
                caret++;
            }
            if (input.GetKeyDown(Key.Backspace) && caret > 0)
            {
                value = value.Remove(caret - 1, 1);
                caret--;
            }
            if (input.GetKeyDown(Key.Delete) && caret < value.Length) value = value.Remove(caret, 1);
        }
        // May step out of range, to -1 or value.Length + 1; the caretPosition setter clamps it and
        // restarts the blink. Home overrides the arrows, and End overrides Home.
        int moved = caret;
        if (input.GetKeyDown(Key.Left)) moved--;
        if (input.GetKeyDown(Key.Right)) moved++;
        if (input.GetKeyDown(Key.Home)) moved = 0;
        if (input.GetKeyDown(Key.End)) moved = value.Length;
        if (moved != caret || before != value) caretPosition = moved;

        if (before != value) onValueChanged.Invoke(value);

        if (input.GetKeyDown(Key.Enter))
        {
            DeactivateInputField();
        }
        else if (input.GetKeyDown(Key.Escape))
        {
            // Going through SetText tells listeners about the restored text if it differs;
            // onEndEdit then carries that text.
            SetText(textAtActivation, true);
            DeactivateInputField();
        }
        UpdateLabel();
    }

    /// <summary>
    /// Judges one typed character at the current caret; text set by code is not checked. With "5"
    /// in an IntegerNumber field, '-' is taken at caret 0 and refused at caret 1.
    /// </summary>
    private bool Accepts(char c) => contentType switch
    {
        ContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && caret == 0 && !value.StartsWith('-')),
        ContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && caret == 0 && !value.StartsWith('-')) || (c == '.' && !value.Contains('.')),
        ContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
        _ => true,
    };

    private void SetText(string? newText, bool notify)
    {
        newText ??= "";
        if (characterLimit > 0 && newText.Length > characterLimit) newText = newText[..characterLimit];
        // Unchanged text raises nothing, so a handler that writes the same text back does not
        // loop.
        if (newText == value) return;
        value = newText;
        // During an edit the caret stays put where it can: caret 5 with a new text of 3 characters
        // becomes 3.
        caret = focused ? Math.Min(caret, value.Length) : value.Length;
        UpdateLabel();
        if (notify) onValueChanged.Invoke(value);
    }

    /// <summary>
    /// Picks up changes that make no call here, such as a new label width; the cache keeps
    /// unchanged frames cheap.
    /// </summary>
    protected internal override void LateUpdate() => UpdateLabel();

    /// <summary>Puts the visible part of the text into the label and shows or hides the placeholder.</summary>
    internal void UpdateLabel()
    {
        if (placeholder != null && placeholder.enabled != (value.Length == 0)) placeholder.enabled = value.Length == 0;
        Text? label = textComponent;
        if (label == null || owner == null) return;
        float width = label.rectTransform.rect.width;
        // Comparing references is enough: an edit makes a new string, and an equal text in another
        // instance just costs one recomputation.
        if (ReferenceEquals(shownFor, value) && shownCaret == caret && shownFocused == focused && shownWidth == width) return;
        shownFor = value;
        shownCaret = caret;
        shownFocused = focused;
        shownWidth = width;

        string shown = contentType == ContentType.Password ? new string('*', value.Length) : value;
        ITextMeasurer m = Measurer;
        if (!focused) visibleStart = 0;
        // The start first moves right until the caret fits, the end then grows, and last the start
        // moves back into spare room. With 10-unit characters, width 50 and the caret at the end
        // of 8, the window is 3..8; after deleting two it is 1..6.
        visibleStart = Math.Min(visibleStart, caret);
        while (visibleStart < caret && Width(shown, visibleStart, caret, label, m) > width) visibleStart++;
        int end = caret;
        while (end < shown.Length && Width(shown, visibleStart, end + 1, label, m) <= width) end++;
        while (visibleStart > 0 && Width(shown, visibleStart - 1, end, label, m) <= width) visibleStart--;

        ReadOnlySpan<char> window = shown.AsSpan(visibleStart, end - visibleStart);
        if (!label.text.AsSpan().SequenceEqual(window)) label.text = window.ToString();
    }

    /// <summary>Caret index in the label's visible text.</summary>
    internal int CaretInLabel => Math.Max(0, caret - visibleStart);

    /// <summary>Whether the caret shows at <paramref name="time"/> (unscaled seconds).</summary>
    internal bool CaretShownAt(double time)
    {
        if (!focused) return false;
        if (caretBlinkRate <= 0f) return true;
        // Counts blink cycles since the last restart; the caret shows in the first half of each.
        // At rate 0.85, 0.5 s gives 0.425 (shown) and 1 s gives 0.85 (hidden).
        double phase = (time - blinkStart) * caretBlinkRate;
        return phase - Math.Floor(phase) < 0.5;
    }

    private int IndexAt(Vector2 screenPoint)
    {
        Text? label = textComponent;
        if (label == null) return value.Length;
        RectTransform rt = label.rectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, screenPoint, null, out Vector2 local)) return value.Length;
        Rect r = rt.rect;
        ITextMeasurer m = Measurer;
        // Brings the label's text and visibleStart up to date, as the index found below counts
        // from visibleStart.
        UpdateLabel();
        List<UiTextLine> lines = label.Resolve(r.size, m, out float size, out _);
        if (lines.Count == 0) return caret;
        UiTextLine line = lines[0];
        float x = local.X - r.xMin - line.offset.X;
        int best = 0;
        float bestDist = float.MaxValue;
        // Tries each gap between characters, including the one after the last, and keeps the
        // nearest. With 10-unit characters, x = 26 picks gap 3.
        for (int i = 0; i <= line.text.Length; i++)
        {
            float d = MathF.Abs(m.MeasureWidth(line.text.AsSpan(0, i), label.font, size, label.fontStyle) - x);
            if (d < bestDist) { bestDist = d; best = i; }
        }
        return Math.Clamp(visibleStart + best, 0, value.Length);
    }

    private static float Width(string s, int start, int end, Text label, ITextMeasurer m) =>
        m.MeasureWidth(s.AsSpan(start, end - start), label.font, label.fontSize, label.fontStyle);

    private ITextMeasurer Measurer => Ui?.textMeasurer ?? FixedAdvanceTextMeasurer.Instance;

    private double Now => owner?.World?.Clock.unscaledTime ?? 0;

    protected internal override void OnDisable()
    {
        // Ends a running edit, so onEndEdit is raised on disabling too.
        DeactivateInputField();
        base.OnDisable();
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        // The copy gets events of its own and starts without an edit, whatever state was copied.
        onValueChanged = onValueChanged.CopyFor(this);
        onEndEdit = onEndEdit.CopyFor(this);
        focused = false;
        caret = value.Length;
        visibleStart = 0;
        textAtActivation = "";
        // Voids the label cache, so the copy's next UpdateLabel recomputes the window.
        shownFor = null;
        shownCaret = -1;
        shownWidth = -1f;
    }
}
