/*
 * Turns the enabled canvases into one flat node list in painting order, and answers hit tests by
 * reading that list backwards. Walk empties the list and refills it through the recursive Visit,
 * which passes rectangle, matrix, alpha and clip down as arguments, so one sibling's groups or
 * masks cannot leak into the next. Raycast does no layout of its own: it sees the nodes left by
 * the last Walk, so a caller that needs current positions must walk first.
 */
using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// One pass over the UI trees in drawing order: root canvases by sorting order (ties: the one enabled first),
/// then depth-first, parents before children, siblings in order. The pass resolves rectangles, applies layout
/// groups, shows control states, and records every visible graphic as a <see cref="UiNode"/>. An object without
/// a rectangle under a UI element is the root of 3D content: it is recorded in its place in the order, and
/// the objects without rectangles under it belong to it.
/// </summary>
internal sealed class UiTree
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> roots = [];
    private int sequence;

    public List<UiNode> Nodes { get; } = [];

    public IReadOnlyList<Canvas> Canvases => canvases;

    public void Add(Canvas c)
    {
        // A second add keeps the canvas's first sequence number; removing and adding it again
        // gives a higher one, which moves it behind its equals.
        if (canvases.Contains(c)) return;
        c.enableSequence = ++sequence;
        canvases.Add(c);
    }

    public void Remove(Canvas c) => canvases.Remove(c);

    public void Walk()
    {
        Nodes.Clear();
        roots.Clear();
        // Nested canvases are skipped here because Visit reaches them under their root, and their
        // nodes carry the root canvas.
        foreach (Canvas c in canvases)
            if (c.isActiveAndEnabled && c.isRootCanvas) roots.Add(c);
        // List.Sort is not stable, so ties need the sequence: sorting orders 0, 5, 0 enabled as 1,
        // 2, 3 come out as 1, 3, 2.
        roots.Sort(static (a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.enableSequence.CompareTo(b.enableSequence));
        foreach (Canvas c in roots)
        {
            c.GetRootFrame(out Rect r, out Matrix3x2 m);
            Visit(c.gameObject, c, r, m, true, 1f, true, false, default, false);
        }
    }

    private void Visit(GameObject go, Canvas canvas, in Rect parentRect, in Matrix3x2 parentToScreen, bool isRoot,
        float alpha, bool blocks, bool clipped, Rect clip, bool inModel)
    {
        if (!go.activeInHierarchy) return;
        IReadOnlyList<Component> cs = go.Components;

        // Read before anything is recorded, so the rectangle and the group values do not depend on
        // component order.
        RectTransform? rt = null;
        for (int i = 0; i < cs.Count; i++)
        {
            Component c = cs[i];
            if (c is RectTransform x && !x.IsDestroyed) rt = x;
            else if (c is CanvasGroup g && g.isActiveAndEnabled)
            {
                // Groups multiply: 0.5 under a parent at 0.5 gives 0.25, while one that ignores
                // its parents stays at 0.5.
                alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                blocks = g.ignoreParentGroups ? g.blocksRaycasts : blocks && g.blocksRaycasts;
            }
        }

        bool isModel = !isRoot && rt == null;
        // inModel tells whether the parent was itself 3D content, so a chain of objects without
        // rectangles yields one node, at its top.
        if (isModel && !inModel)
        {
            Nodes.Add(new UiNode
            {
                model = go,
                canvas = canvas,
                rect = parentRect,
                toScreen = parentToScreen,
                alpha = alpha,
                clipped = clipped,
                clip = clip,
            });
        }

        Rect r = parentRect;
        Matrix3x2 m = parentToScreen;
        if (rt != null && !isRoot) rt.SolveFrom(parentRect, parentToScreen, out r, out m);

        // Masks change these copies only; the object's own graphics keep the inherited clip.
        bool childClipped = clipped;
        Rect childClip = clip;
        bool hideOwn = false;
        for (int i = 0; i < cs.Count; i++)
        {
            Component c = cs[i];
            switch (c)
            {
                case LayoutGroup lg when lg.isActiveAndEnabled && rt != null:
                    // Has to run before the recursion below, which resolves the children's
                    // rectangles.
                    lg.Apply(r);
                    break;
                case Mask mk when mk.isActiveAndEnabled:
                    childClip = Clip(childClipped, childClip, r, m);
                    childClipped = true;
                    hideOwn = !mk.showMaskGraphic;
                    break;
                case RectMask2D rm when rm.isActiveAndEnabled:
                    childClip = Clip(childClipped, childClip, r, m);
                    childClipped = true;
                    break;
                case Selectable s when s.isActiveAndEnabled:
                    s.ApplyState();
                    break;
            }
        }

        if (rt != null)
        {
            // A separate loop after the switch, so hideOwn is settled even when the mask comes
            // after the graphic in the component list.
            for (int i = 0; i < cs.Count; i++)
            {
                if (cs[i] is not Graphic g || !g.isActiveAndEnabled) continue;
                Nodes.Add(new UiNode
                {
                    graphic = g,
                    canvas = canvas,
                    rect = r,
                    toScreen = m,
                    alpha = alpha,
                    blocksRaycasts = blocks,
                    clipped = clipped,
                    clip = clip,
                    hidden = hideOwn,
                });
            }
        }

        IReadOnlyList<Transform> children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i].gameObject, canvas, r, m, false, alpha, blocks, childClipped, childClip, isModel);
    }

    private static Rect Clip(bool already, Rect clip, in Rect r, in Matrix3x2 m)
    {
        // A Rect cannot hold a rotation, so a rotated mask clips to its bounds, not to its slanted
        // edges.
        Rect bounds = RectTransform.BoundsOf(r, m);
        return already ? clip.Intersect(bounds) : bounds;
    }

    /// <summary>Fills <paramref name="results"/> with the graphics under <paramref name="p"/>, top-most first.</summary>
    public void Raycast(Vector2 p, List<RaycastResult> results)
    {
        results.Clear();
        for (int i = Nodes.Count - 1; i >= 0; i--)
        {
            UiNode n = Nodes[i];
            if (n.graphic is not Graphic g) continue;
            // The active state is checked again because it can change after the walk.
            if (!g.raycastTarget || !n.blocksRaycasts || !g.isActiveAndEnabled) continue;
            if (n.clipped && !n.clip.Contains(p)) continue;
            // A matrix that cannot be inverted, such as one with zero scale, takes no hits.
            // Otherwise the point is tested in the graphic's own space, which respects rotation.
            if (!Matrix3x2.Invert(n.toScreen, out Matrix3x2 inv) || !n.rect.Contains(Vector2.Transform(p, inv))) continue;
            if (!PassesFilters(g.gameObject, p)) continue;
            // The depth is the node's index, so higher means painted later; 3D content takes up
            // indices too, which leaves gaps.
            results.Add(new RaycastResult
            {
                gameObject = g.gameObject,
                graphic = g,
                canvas = n.canvas,
                screenPosition = p,
                worldPosition = new Vector3(p, 0f),
                depth = i,
                sortingOrder = n.canvas.sortingOrder,
            });
        }
    }

    /// <summary>Asks every hit-test filter on the object and its ancestors; one refusal turns the hit away.</summary>
    private static bool PassesFilters(GameObject go, Vector2 p)
    {
        for (Transform? t = go.transform; t != null; t = t.parent)
        {
            IReadOnlyList<Component> cs = t.gameObject.Components;
            for (int i = 0; i < cs.Count; i++)
            {
                if (cs[i] is not ICanvasRaycastFilter f) continue;
                // Behaviours count only while active and enabled; other components count until
                // destroyed.
                if (cs[i] is Behaviour b ? !b.isActiveAndEnabled : cs[i].IsDestroyed) continue;
                try
                {
                    if (!f.IsRaycastLocationValid(p, null)) return false;
                }
                catch (Exception e)
                {
                    // A filter that throws is logged and counts as a refusal, so the remaining
                    // graphics are still tested.
                    Log.Exception(e, t.gameObject.name);
                    return false;
                }
            }
        }
        return true;
    }
}
