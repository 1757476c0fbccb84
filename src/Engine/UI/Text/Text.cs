using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// A text label. The UI breaks and places its lines with the backend's <see cref="ITextMeasurer"/>
/// (see <see cref="UiSystem.textMeasurer"/>); the backend only draws the resolved lines.
/// </summary>
public sealed class Text : Graphic
{
    private string value = "";

    // Layout cache: rebuilt only when an input changes, so steady labels allocate nothing per frame.
    private List<string> wrapped = [];
    private List<UiTextLine> lines = [];
    private bool cacheValid;
    private string cachedText = "";
    private Vector2 cachedBox;
    private int cachedSettings;
    private ITextMeasurer? cachedMeasurer;
    private float resolvedSize;
    private float resolvedLineHeight;

    /// <summary>The input field drawing its caret in this label while it has the focus.</summary>
    internal InputField? caretOwner;

    public string text
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>Font name the backend maps to a font file; null for its default font.</summary>
    public string? font { get; set; }
    public int fontSize { get; set; } = 14;
    public FontStyle fontStyle { get; set; } = FontStyle.Normal;
    public float lineSpacing { get; set; } = 1f;
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Overflow;

    /// <summary>Shrinks the font (down to <see cref="resizeTextMinSize"/>) until the text fits the rectangle.</summary>
    public bool resizeTextForBestFit { get; set; }
    public int resizeTextMinSize { get; set; } = 10;

    /// <summary>
    /// Shrinks the font (down to <see cref="resizeTextMinSize"/>) only as far as the longest line needs to fit the
    /// rectangle's width; a text that fits keeps its size. Best fit, when also on, takes precedence.
    /// </summary>
    public bool shrinkToWidth { get; set; }
    public int resizeTextMaxSize { get; set; } = 40;

    /// <summary>Width of the longest line without wrapping.</summary>
    public float preferredWidth
    {
        get
        {
            ITextMeasurer m = Measurer;
            var tmp = new List<string>();
            TextLayout.Wrap(value, float.PositiveInfinity, m, font, fontSize, fontStyle, tmp);
            float w = 0f;
            foreach (string s in tmp) w = MathF.Max(w, m.MeasureWidth(s, font, fontSize, fontStyle));
            return w;
        }
    }

    /// <summary>Height of all lines wrapped at the current width.</summary>
    public float preferredHeight
    {
        get
        {
            ITextMeasurer m = Measurer;
            var tmp = new List<string>();
            float width = horizontalOverflow == HorizontalWrapMode.Wrap ? rectTransform.rect.width : float.PositiveInfinity;
            TextLayout.Wrap(value, width, m, font, fontSize, fontStyle, tmp);
            return tmp.Count * m.LineHeight(font, fontSize, fontStyle) * lineSpacing;
        }
    }

    private ITextMeasurer Measurer => Ui?.textMeasurer ?? FixedAdvanceTextMeasurer.Instance;

    /// <summary>
    /// How far the text, laid out as it is drawn (wrapped, fitted), reaches past its rectangle across and down,
    /// in local units; zero on an axis where it fits. Lines a truncating label drops count as reaching down.
    /// </summary>
    public Vector2 Overflow()
    {
        Vector2 box = rectTransform.rect.size;
        List<UiTextLine> placed = Resolve(box, Measurer, out _, out float lineHeight);
        float width = 0f;
        foreach (UiTextLine l in placed) width = MathF.Max(width, l.width);
        return new Vector2(MathF.Max(0f, width - box.X), MathF.Max(0f, wrapped.Count * lineHeight - box.Y));
    }

    /// <summary>Lines placed in a box of <paramref name="box"/> local units; cached until something changes.</summary>
    internal List<UiTextLine> Resolve(Vector2 box, ITextMeasurer m, out float size, out float lineHeight)
    {
        int settings = HashCode.Combine(font, fontSize, fontStyle, lineSpacing, alignment, horizontalOverflow, verticalOverflow,
            HashCode.Combine(resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize, shrinkToWidth));
        if (!cacheValid || !ReferenceEquals(cachedText, value) || cachedBox != box || cachedSettings != settings || cachedMeasurer != m)
        {
            cacheValid = true;
            cachedText = value;
            cachedBox = box;
            cachedSettings = settings;
            cachedMeasurer = m;
            Layout(box, m);
        }
        size = resolvedSize;
        lineHeight = resolvedLineHeight;
        return lines;
    }

    private void Layout(Vector2 box, ITextMeasurer m)
    {
        float maxWidth = horizontalOverflow == HorizontalWrapMode.Wrap ? MathF.Max(box.X, 0f) : float.PositiveInfinity;
        float size = fontSize;
        if (resizeTextForBestFit)
        {
            int lo = Math.Min(resizeTextMinSize, resizeTextMaxSize), hi = Math.Max(resizeTextMinSize, resizeTextMaxSize);
            int best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (Fits(mid, box, maxWidth, m)) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            size = best;
        }
        else if (shrinkToWidth && box.X > 0f)
            size = WidthFit(box.X, maxWidth, m);
        TextLayout.Wrap(value, maxWidth, m, font, size, fontStyle, wrapped);
        resolvedSize = size;
        resolvedLineHeight = m.LineHeight(font, size, fontStyle) * lineSpacing;
        TextLayout.Place(wrapped, box, alignment, resolvedLineHeight, verticalOverflow == VerticalWrapMode.Truncate,
            m, font, size, fontStyle, lines);
    }

    /// <summary>The font size at which the longest line fits <paramref name="width"/>: widths grow with the size, so one step and a check.</summary>
    private float WidthFit(float width, float maxWidth, ITextMeasurer m)
    {
        float size = fontSize;
        float floor = MathF.Min(resizeTextMinSize, fontSize);
        for (int tries = 0; tries < 4 && size > floor; tries++)
        {
            TextLayout.Wrap(value, maxWidth, m, font, size, fontStyle, wrapped);
            float widest = 0f;
            foreach (string s in wrapped) widest = MathF.Max(widest, m.MeasureWidth(s, font, size, fontStyle));
            if (widest <= width + 0.001f) break;
            size = MathF.Max(floor, MathF.Floor(size * width / widest));
        }
        return size;
    }

    private bool Fits(float size, Vector2 box, float maxWidth, ITextMeasurer m)
    {
        TextLayout.Wrap(value, maxWidth, m, font, size, fontStyle, wrapped);
        if (wrapped.Count * m.LineHeight(font, size, fontStyle) * lineSpacing > box.Y + 0.001f) return false;
        foreach (string s in wrapped)
            if (m.MeasureWidth(s, font, size, fontStyle) > box.X + 0.001f) return false;
        return true;
    }

    /// <summary>
    /// The caret before character <paramref name="index"/> of the first line: its bottom point in local units from
    /// the rectangle's bottom-left corner, and its height.
    /// </summary>
    internal Vector2 CaretAt(int index, Vector2 box, ITextMeasurer m, out float height)
    {
        List<UiTextLine> placed = Resolve(box, m, out float size, out float lineHeight);
        height = lineHeight;
        if (placed.Count == 0)
        {
            float top = TextLayout.AlignTop(alignment, box.Y, lineHeight);
            return new Vector2(TextLayout.AlignX(alignment, box.X, 0f), top - lineHeight);
        }
        UiTextLine first = placed[0];
        int i = Math.Clamp(index, 0, first.text.Length);
        return first.offset + new Vector2(m.MeasureWidth(first.text.AsSpan(0, i), font, size, fontStyle), 0f);
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        wrapped = [];
        lines = [];
        cacheValid = false;
        caretOwner = null;
    }
}
