namespace Zindle.Engine;

/// <summary>
/// Copies of templates that went after their set time, kept to be handed out again instead of copied anew: a
/// crowd's sparks are dozens a frame. Only trees whose every component can be set back to its template's
/// state are kept, and a kept copy is used again only while it still has its template's shape.
/// </summary>
internal sealed class CopyPool
{
    private const string CloneSuffix = "(Clone)";
    private readonly Dictionary<GameObject, Stack<GameObject>> free = new(ReferenceEqualityComparer.Instance);

    /// <summary>Whether copies of <paramref name="template"/> can be recycled.</summary>
    public static bool CanRecycle(GameObject template)
    {
        if (!template.IsTemplate) return false;
        foreach (Component c in template.components)
            if (c.destroyed || !c.CanRestore) return false;
        foreach (Transform child in template.transform.children)
            if (child.gameObject.destroyed || !CanRecycle(child.gameObject)) return false;
        return true;
    }

    /// <summary>A kept copy of <paramref name="template"/> set back to a fresh copy's state, switched off and outside the roots; or null.</summary>
    public GameObject? Take(GameObject template)
    {
        if (!free.TryGetValue(template, out Stack<GameObject>? kept)) return null;
        while (kept.TryPop(out GameObject? copy))
        {
            // The template may have changed since this copy was made; such a copy is dropped.
            if (!SameShape(copy, template)) continue;
            Restore(copy, template, CopyName(copy.name, template.name));
            return copy;
        }
        return null;
    }

    /// <summary>Keeps a switched-off copy of <paramref name="template"/> that left the roots.</summary>
    public void Keep(GameObject template, GameObject copy)
    {
        if (!free.TryGetValue(template, out Stack<GameObject>? kept)) free[template] = kept = new Stack<GameObject>();
        kept.Push(copy);
    }

    /// <summary>Whether <paramref name="copy"/> still has the parts a copy of <paramref name="template"/> is made of.</summary>
    public static bool SameShape(GameObject copy, GameObject template)
    {
        if (copy.destroyed || copy.components.Count != template.components.Count) return false;
        for (int i = 0; i < copy.components.Count; i++)
            if (copy.components[i].destroyed || copy.components[i].GetType() != template.components[i].GetType()) return false;
        List<Transform> mine = copy.transform.children, theirs = template.transform.children;
        if (mine.Count != theirs.Count) return false;
        for (int i = 0; i < mine.Count; i++)
            if (!SameShape(mine[i].gameObject, theirs[i].gameObject)) return false;
        return true;
    }

    public void Clear() => free.Clear();

    private static void Restore(GameObject copy, GameObject template, string name)
    {
        copy.RestoreFrom(template, name);
        copy.transform.CopyLocalFrom(template.transform);
        for (int i = 0; i < copy.components.Count; i++) copy.components[i].RestoreFrom(template.components[i]);
        List<Transform> mine = copy.transform.children, theirs = template.transform.children;
        for (int i = 0; i < mine.Count; i++)
        {
            GameObject t = theirs[i].gameObject;
            Restore(mine[i].gameObject, t, t.name);
        }
    }

    // The name a fresh copy gets, without a new string when the kept copy has it already.
    private static string CopyName(string current, string templateName) =>
        current.Length == templateName.Length + CloneSuffix.Length && current.StartsWith(templateName, StringComparison.Ordinal)
            && current.EndsWith(CloneSuffix, StringComparison.Ordinal)
            ? current
            : templateName + CloneSuffix;
}
