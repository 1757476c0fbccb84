/*
 * Lays children in a single line, with one routine serving both directions: subclasses pass the
 * main axis, 0 for a row and 1 for a column. Apply measures every child along that axis, shares
 * out any free space, then walks the line placing each child on both axes. Measuring must finish
 * first, since the start offset depends on the total length.
 */
namespace Zindle.Engine;

/// <summary>
/// Places children one after another along a row or a column. Sizes come from each child's
/// <see cref="LayoutElement"/> preferred size when the group controls them, else from the child's own size.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Main-axis sizes, refilled by each Apply and matched to the children by index.
    /// </summary>
    private List<float> sizes = [];

    public float spacing { get; set; }
    public bool childControlWidth { get; set; }
    public bool childControlHeight { get; set; }

    /// <summary>With control, children share out the free space (main axis) or fill it (cross axis).</summary>
    public bool childForceExpandWidth { get; set; } = true;
    public bool childForceExpandHeight { get; set; } = true;

    private protected void Apply(Rect rect, int main)
    {
        List<RectTransform> kids = rectChildren;
        int n = kids.Count;
        if (n == 0) return;
        int cross = 1 - main;
        bool controlMain = main == 0 ? childControlWidth : childControlHeight;
        bool controlCross = cross == 0 ? childControlWidth : childControlHeight;
        bool expandMain = main == 0 ? childForceExpandWidth : childForceExpandHeight;
        bool expandCross = cross == 0 ? childForceExpandWidth : childForceExpandHeight;
        float innerMain = Inner(rect, main);
        float innerCross = Inner(rect, cross);

        sizes.Clear();
        float total = spacing * (n - 1);
        for (int i = 0; i < n; i++)
        {
            float s = SizeOf(kids[i], main, controlMain);
            sizes.Add(s);
            total += s;
        }
        // Space is only added, never taken: three children totalling 340 in 400 grow by 20 each,
        // while a line that is too long keeps its sizes and overflows.
        if (controlMain && expandMain && total < innerMain)
        {
            float extra = (innerMain - total) / n;
            for (int i = 0; i < n; i++) sizes[i] += extra;
            total = innerMain;
        }

        float pos = GetStartOffset(rect, main, total);
        for (int i = 0; i < n; i++)
        {
            RectTransform child = kids[i];
            // Each child is aligned across the line on its own; one that fills the cross axis
            // leaves no surplus, so it starts at the padding.
            float crossSize = controlCross && expandCross ? innerCross : SizeOf(child, cross, controlCross);
            float crossPos = GetStartOffset(rect, cross, crossSize);
            SetChildAlongAxis(child, main, pos, sizes[i]);
            SetChildAlongAxis(child, cross, crossPos, crossSize);
            pos += sizes[i] + spacing;
        }
    }

    private float Inner(Rect rect, int axis) => axis == 0 ? rect.width - padding.horizontal : rect.height - padding.vertical;

    private static float SizeOf(RectTransform child, int axis, bool controlled)
    {
        if (controlled)
        {
            LayoutElement? le = child.gameObject.GetComponent<LayoutElement>();
            // A missing or disabled element counts as -1, like an unset preference, and falls
            // through to the child's current size; a preferred size of 0 is honoured.
            float preferred = le == null || !le.isActiveAndEnabled ? -1f : axis == 0 ? le.preferredWidth : le.preferredHeight;
            if (preferred >= 0f) return preferred;
        }
        Rect r = child.rect;
        return axis == 0 ? r.width : r.height;
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        // Gives the copy its own list, so two groups never refill the same one.
        sizes = [];
    }
}
