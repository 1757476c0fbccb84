using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Zindle.Engine;

/// <summary>
/// Deep copy of an object tree. Component fields are copied member by member; fields that point into the
/// copied tree (objects, transforms, components, and lists or arrays of them) are redirected to the copies,
/// and lists and arrays are never shared between copies.
/// </summary>
internal static class TemplateCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    // The scratch tables of the last copy, kept for the next one: effects are copied by the dozen each frame.
    // A copy made from inside another's OnCloned finds none and makes its own.
    [ThreadStatic] private static Dictionary<object, object>? spareObjects;
    [ThreadStatic] private static List<Component>? spareCloned;

    public static GameObject Clone(GameObject original, World world)
    {
        Dictionary<object, object> objects = spareObjects ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        List<Component> cloned = spareCloned ?? [];
        spareObjects = null;
        spareCloned = null;
        GameObject root = CloneTree(original, world, null, objects, cloned);
        foreach (Component c in cloned) Remap(c, objects);
        objects.Clear();
        foreach (Component c in cloned) c.OnCloned();
        cloned.Clear();
        // A huge tree's tables are not worth keeping.
        if (objects.EnsureCapacity(0) <= 1024)
        {
            spareObjects = objects;
            spareCloned = cloned;
        }
        return root;
    }

    private static GameObject CloneTree(GameObject src, World world, Transform? parent, Dictionary<object, object> map, List<Component> cloned)
    {
        GameObject copy = GameObject.CreateForClone(src, world);
        map[src] = copy;
        map[src.transform] = copy.transform;
        copy.transform.CopyLocalFrom(src.transform);
        if (parent != null)
        {
            world.RemoveRoot(copy);
            copy.transform.AttachRaw(parent);
        }
        foreach (Component c in src.components)
        {
            if (c.destroyed) continue;
            Component c2 = c.CloneShallow();
            c2.owner = copy;
            c2.destroyed = false;
            copy.components.Add(c2);
            map[c] = c2;
            cloned.Add(c2);
        }
        foreach (Transform child in src.transform.children)
        {
            if (child.gameObject.destroyed) continue;
            CloneTree(child.gameObject, world, copy.transform, map, cloned);
        }
        return copy;
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (FieldInfo f in Fields(c.GetType()))
        {
            object? v = f.GetValue(c);
            if (v == null) continue;
            object? nv = MapValue(v, map);
            if (!ReferenceEquals(nv, v)) f.SetValue(c, nv);
        }
    }

    private static object? MapValue(object v, Dictionary<object, object> map)
    {
        if (v is GameObject or Transform or Component)
            return map.TryGetValue(v, out object? m) ? m : v;
        if (v is string || v.GetType().IsValueType || v is Delegate) return v;
        if (v is Array arr)
        {
            var copy = (Array)arr.Clone();
            if (!arr.GetType().GetElementType()!.IsValueType)
                for (int i = 0; i < copy.Length; i++)
                {
                    object? e = copy.GetValue(i);
                    if (e != null && IsEngineRef(e)) copy.SetValue(MapValue(e, map), i);
                }
            return copy;
        }
        Type t = v.GetType();
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)v;
            var dst = (IList)Activator.CreateInstance(t, src.Count)!;
            foreach (object? e in src) dst.Add(e != null && IsEngineRef(e) ? MapValue(e, map) : e);
            return dst;
        }
        return v;
    }

    private static bool IsEngineRef(object e) => e is GameObject or Transform or Component;

    private static FieldInfo[] Fields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (Type? cur = t; cur != null && cur != typeof(object); cur = cur.BaseType)
        {
            foreach (FieldInfo f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Values, strings and delegates are copied as they are, so only other fields need a look.
                Type ft = f.FieldType;
                if (ft.IsValueType || ft == typeof(string) || typeof(Delegate).IsAssignableFrom(ft)) continue;
                if (f.DeclaringType == typeof(Component)) continue;
                list.Add(f);
            }
        }
        return list.ToArray();
    });
}
