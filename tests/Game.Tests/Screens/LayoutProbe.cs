using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Screens;

/// <summary>
/// Reads where the shown controls of each screen are: every button and text field, and the blocks a screen is
/// built of (its direct parts that hold a label or a control, such as a card, a logo or a row of buttons).
/// Full-window fills and pictures without words are backdrop, not controls. Screens are the children of the
/// screen root and the other children of the canvas (garage, overlay); a dialog is a screen of its own.
/// </summary>
internal static class LayoutProbe
{
    public sealed record Control(string screen, string path, Transform at, Rect rect, bool clipped);

    public static List<Control> Controls(UIManager ui, IEnumerable<GameObject> more)
    {
        var found = new List<Control>();
        // Screens with a canvas of their own, such as the pause menu: the canvas is the screen.
        foreach (GameObject g in more)
            foreach (Transform screen in g.transform.Children) Screen(screen, found);
        foreach (Transform top in ui.transform.Children)
        {
            if (!top.gameObject.activeInHierarchy || top.gameObject == ui.playerEventObj) continue;
            if (top == ui.screenRoot)
                foreach (Transform screen in top.Children) Screen(screen, found);
            else
                Screen(top, found);
        }
        return found;
    }

    private static void Screen(Transform root, List<Control> found)
    {
        if (!root.gameObject.activeInHierarchy) return;
        string screen = root.gameObject.name;
        Parts(root, screen, found);
        Selectables(root, screen, found, false);
    }

    private static void Parts(Transform parent, string screen, List<Control> found)
    {
        foreach (Transform part in parent.Children)
        {
            GameObject g = part.gameObject;
            if (!g.activeInHierarchy) continue;
            RectTransform rt = RectTransform.Of(g);
            bool fill = rt.anchorMin != rt.anchorMax;
            // A title stretched along an edge (the lobby's logo) is words all the same, drawn out to its outline.
            if (fill && g.GetComponent<Text>() is Text title && Shows(title))
            {
                found.Add(new Control(screen, Path(part), part, WithOutline(g, rt), false));
                continue;
            }
            // A bare full-window holder only groups parts.
            if (fill && g.GetComponent<Graphic>() == null)
            {
                Parts(part, screen, found);
                continue;
            }
            bool words = g.GetComponentsInChildren<Text>().Any(Shows) || g.GetComponentsInChildren<Selectable>().Count > 0;
            if (!fill && words) found.Add(new Control(screen, Path(part), part, rt.GetScreenRect(), false));
        }
    }

    private static Rect WithOutline(GameObject g, RectTransform rt)
    {
        Rect r = rt.GetScreenRect();
        if (g.GetComponent<Outline>() is not { enabled: true } o || rt.rect.width <= 0f) return r;
        float k = r.width / rt.rect.width;
        float dx = MathF.Abs(o.effectDistance.X) * k, dy = MathF.Abs(o.effectDistance.Y) * k;
        return new Rect(r.x - dx, r.y - dy, r.width + 2f * dx, r.height + 2f * dy);
    }

    private static bool Shows(Text t) => t.enabled && t.text.Trim().Length > 0 && t.color.a > 0f;

    private static void Selectables(Transform t, string screen, List<Control> found, bool clipped)
    {
        GameObject g = t.gameObject;
        if (!g.activeInHierarchy) return;
        clipped |= g.GetComponent<RectMask2D>() != null || g.GetComponent<Mask>() != null;
        if (g.GetComponent<Selectable>() is { enabled: true } && t.parent?.gameObject.GetComponent<Canvas>() == null)
            found.Add(new Control(screen, Path(t), t, RectTransform.Of(g).GetScreenRect(), clipped));
        foreach (Transform child in t.Children) Selectables(child, screen, found, clipped);
    }

    private static bool Contains(Transform outer, Transform inner)
    {
        for (Transform? c = inner; c != null; c = c.parent) if (c == outer) return true;
        return false;
    }

    private static string Path(Transform t)
    {
        var names = new List<string>();
        for (Transform? c = t; c != null && c.gameObject.GetComponent<Canvas>() == null; c = c.parent) names.Add(c.gameObject.name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>Shown labels of the screens whose words reach past their own rectangle (a word too long for its control).</summary>
    public static List<string> Overflows(UIManager ui, IEnumerable<GameObject> more) =>
        ShownLabels(ui, more).SelectMany(Overflow).ToList();

    private static IEnumerable<string> Overflow(Text t)
    {
        Vector2 over = t.Overflow();
        // A line's box is taller than its letters: a single line may stand a little over its rectangle.
        float lineSlack = t.fontSize * 0.3f;
        if (over.X > 1f || over.Y > lineSlack)
            yield return $"{Path(t.transform)} \"{t.text.Replace("\n", " / ")}\" reaches {over.X:0} across and {over.Y:0} down past its box";
    }

    /// <summary>Shown labels still in English while <paramref name="language"/> is shown: a text the string table has in that language but the screen did not take from it.</summary>
    public static List<string> Untranslated(UIManager ui, IEnumerable<GameObject> more, Language language)
    {
        var english = Strings.All.Where(k => k.In(language) != k.English).Select(k => k.English).ToHashSet();
        return ShownLabels(ui, more).Where(t => english.Contains(t.text))
            .Select(t => $"{Path(t.transform)} \"{t.text.Replace("\n", " / ")}\" shows in English").ToList();
    }

    private static List<Text> ShownLabels(UIManager ui, IEnumerable<GameObject> more)
    {
        var roots = new List<Transform>();
        foreach (GameObject g in more) roots.AddRange(g.transform.Children);
        foreach (Transform top in ui.transform.Children)
        {
            if (!top.gameObject.activeInHierarchy || top.gameObject == ui.playerEventObj) continue;
            if (top == ui.screenRoot) roots.AddRange(top.Children);
            else roots.Add(top);
        }
        var labels = new List<Text>();
        foreach (Transform root in roots)
            if (root.gameObject.activeInHierarchy)
                labels.AddRange(root.gameObject.GetComponentsInChildren<Text>().Where(Shows));
        return labels;
    }

    /// <summary>Rectangles sharing more than a sliver: touching edges and rounding are not overlaps.</summary>
    public static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > 1f && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > 1f;

    /// <summary>Every fault of the shown screens at this screen size: overlapping controls, controls off screen, controls under the banner.</summary>
    public static List<string> Faults(UIManager ui, Vector2 screen, Rect? banner, params GameObject[] more)
    {
        var faults = new List<string>();
        List<Control> controls = Controls(ui, more);
        var area = new Rect(0f, 0f, screen.X, screen.Y);
        foreach (Control c in controls)
        {
            bool inside = c.rect.xMin >= area.xMin - 1f && c.rect.yMin >= area.yMin - 1f && c.rect.xMax <= area.xMax + 1f && c.rect.yMax <= area.yMax + 1f;
            if (!inside && !c.clipped) faults.Add($"{c.path} leaves the screen: {c.rect}");
            if (banner is Rect b && Overlap(c.rect, b)) faults.Add($"{c.path} lies under the banner");
        }
        for (int i = 0; i < controls.Count; i++)
        for (int j = i + 1; j < controls.Count; j++)
        {
            Control a = controls[i], b = controls[j];
            if (a.screen != b.screen || Contains(a.at, b.at) || Contains(b.at, a.at)) continue;
            if (Overlap(a.rect, b.rect)) faults.Add($"{a.path} overlaps {b.path}");
        }
        return faults;
    }
}
