using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// Base of the layout groups, which place their active children (those with a rectangle and no
/// <see cref="LayoutElement.ignoreLayout"/>) inside their own rectangle. The UI applies every group once per
/// frame, parents before children, before pointer events and again before drawing;
/// <see cref="SetLayout"/> applies one at once.
/// </summary>
public abstract class LayoutGroup : UIBehaviour
{
    private List<RectTransform> children = [];

    public RectOffset padding { get; set; }
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Places the children now.</summary>
    public void SetLayout() => Apply(rectTransform.rect);

    internal abstract void Apply(Rect rect);

    /// <summary>The children this group places, in sibling order.</summary>
    protected List<RectTransform> rectChildren
    {
        get
        {
            children.Clear();
            if (owner == null) return children;
            IReadOnlyList<Transform> all = transform.Children;
            for (int i = 0; i < all.Count; i++)
            {
                GameObject g = all[i].gameObject;
                if (!g.activeInHierarchy) continue;
                RectTransform? rt = g.GetComponent<RectTransform>();
                if (rt == null) continue;
                LayoutElement? le = g.GetComponent<LayoutElement>();
                if (le != null && le.isActiveAndEnabled && le.ignoreLayout) continue;
                children.Add(rt);
            }
            return children;
        }
    }

    /// <summary>
    /// Puts a child at <paramref name="pos"/> from the left (axis 0) or top (axis 1) edge with that size, anchoring
    /// it to that edge.
    /// </summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
    {
        Vector2 aMin = child.anchorMin, aMax = child.anchorMax, sd = child.sizeDelta, ap = child.anchoredPosition, pv = child.pivot;
        if (axis == 0)
        {
            aMin.X = aMax.X = 0f;
            sd.X = size;
            ap.X = pos + size * pv.X;
        }
        else
        {
            aMin.Y = aMax.Y = 1f;
            sd.Y = size;
            ap.Y = -pos - size * (1f - pv.Y);
        }
        child.anchorMin = aMin;
        child.anchorMax = aMax;
        child.sizeDelta = sd;
        child.anchoredPosition = ap;
    }

    /// <summary>Where a block of <paramref name="required"/> starts along an axis, after padding and alignment.</summary>
    protected float GetStartOffset(Rect rect, int axis, float required)
    {
        float available = axis == 0 ? rect.width - padding.horizontal : rect.height - padding.vertical;
        float surplus = available - required;
        float along = axis == 0 ? ((int)childAlignment % 3) * 0.5f : ((int)childAlignment / 3) * 0.5f;
        return (axis == 0 ? padding.left : padding.top) + surplus * along;
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        children = [];
    }
}
