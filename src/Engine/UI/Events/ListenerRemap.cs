using System.Reflection;
using System.Runtime.CompilerServices;

namespace Zindle.Engine;

/// <summary>
/// Points a template's listener at the copy: a target (or a captured value of a lambda) that lies inside the
/// copied tree is replaced by its counterpart, found by the same path from the copied control. Targets
/// outside the tree (managers, other screens) are kept.
/// </summary>
internal static class ListenerRemap
{
    private static readonly MethodInfo CloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static TDelegate Remap<TDelegate>(TDelegate d, Component from, Component to) where TDelegate : Delegate
    {
        Delegate[] parts = d.GetInvocationList();
        if (parts.Length > 1)
        {
            Delegate? combined = null;
            foreach (Delegate p in parts) combined = Delegate.Combine(combined, Remap(p, from, to));
            return (TDelegate)combined!;
        }
        object? target = d.Target;
        if (target == null) return d;
        object mapped = MapObject(target, from, to, 0);
        return ReferenceEquals(mapped, target) ? d : (TDelegate)Delegate.CreateDelegate(d.GetType(), mapped, d.Method);
    }

    private static object MapObject(object o, Component from, Component to, int depth)
    {
        if (o is GameObject or Transform or Component) return MapEngine(o, from, to) ?? o;
        Type t = o.GetType();
        if (depth > 3 || !t.IsClass || !t.IsDefined(typeof(CompilerGeneratedAttribute), false)) return o;

        // A lambda's captured variables: copy the closure only when something in it must change.
        FieldInfo[] fields = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        object? clone = null;
        foreach (FieldInfo f in fields)
        {
            object? v = f.GetValue(o);
            if (v == null) continue;
            object nv = MapObject(v, from, to, depth + 1);
            if (ReferenceEquals(nv, v)) continue;
            clone ??= CloneMethod.Invoke(o, null)!;
            f.SetValue(clone, nv);
        }
        return clone ?? o;
    }

    private static object? MapEngine(object o, Component from, Component to)
    {
        GameObject? target = o switch
        {
            GameObject g => g,
            Transform tr => tr.gameObject,
            Component c => c.owner,
            _ => null,
        };
        if (target == null || from.owner == null || to.owner == null) return null;

        // Climb from the original control to the first ancestor holding the target...
        Transform? a = from.transform;
        int up = 0;
        while (a != null && !target.transform.IsChildOf(a)) { a = a.parent; up++; }
        if (a == null) return null;

        // ...and as far on the copy; the copy's root has no parent yet, so leaving the copied tree fails here.
        Transform? b = to.transform;
        for (int i = 0; i < up; i++)
        {
            b = b.parent;
            if (b == null) return null;
        }

        var path = new Stack<int>();
        for (Transform n = target.transform; n != a; n = n.parent!) path.Push(LiveIndex(n));
        while (path.Count > 0)
        {
            b = LiveChild(b, path.Pop());
            if (b == null) return null;
        }
        if (b.gameObject.name != target.name) return null;

        return o switch
        {
            GameObject => b.gameObject,
            Transform => b,
            Component c => MatchComponent(c, target, b.gameObject),
            _ => null,
        };
    }

    // Copies skip destroyed children and components, so positions count only live ones.
    private static int LiveIndex(Transform n)
    {
        int i = 0;
        foreach (Transform s in n.parent!.Children)
        {
            if (s == n) return i;
            if (!s.gameObject.IsDestroyed) i++;
        }
        return -1;
    }

    private static Transform? LiveChild(Transform parent, int index)
    {
        int i = 0;
        foreach (Transform s in parent.Children)
        {
            if (s.gameObject.IsDestroyed) continue;
            if (i++ == index) return s;
        }
        return null;
    }

    private static Component? MatchComponent(Component c, GameObject original, GameObject copy)
    {
        int index = 0;
        foreach (Component x in original.Components)
        {
            if (x == c) break;
            if (!x.IsDestroyed) index++;
        }
        int i = 0;
        foreach (Component y in copy.Components)
        {
            if (y.IsDestroyed) continue;
            if (i++ == index) return y.GetType() == c.GetType() ? y : null;
        }
        return null;
    }
}
