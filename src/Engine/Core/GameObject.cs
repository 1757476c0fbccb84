using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// A node of the scene: name, tag, active flag, a transform and attached components. An object either lives
/// in a <see cref="World"/> or is a template (no world) that <see cref="Instantiate(GameObject, Transform?, bool)"/> copies.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    internal World? world;
    internal readonly List<Component> components = [];
    internal bool destroyed;
    internal bool destroyPending;
    internal bool persistent;
    // In its world's list of roots; saves searching that list, which effects made in bulk make long.
    internal bool listedAsRoot;
    // Tweens made on this object (some may have ended), so stopping its tweens need not look at every tween.
    internal List<Tween>? tweens;
    private bool activeSelfFlag = true;
    private bool activeInHierarchyFlag;
    private string tagValue = Untagged;

    public string name { get; set; }
    public int layer { get; set; }
    public Transform transform { get; }
    public World? World => world;
    public bool IsTemplate => world == null;
    public bool IsDestroyed => destroyed;
    public bool activeSelf => activeSelfFlag;

    /// <summary>True when this object and every ancestor are switched on (always false for templates).</summary>
    public bool activeInHierarchy => activeInHierarchyFlag;

    public string tag
    {
        get => tagValue;
        set => tagValue = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    /// <summary>Creates an object at the root of the current world (or a template when there is none).</summary>
    public GameObject(string name = "GameObject") : this(name, World.Current) { }

    private GameObject(string name, World? world)
    {
        this.name = name;
        transform = new Transform(this);
        this.world = world;
        if (world != null)
        {
            world.AddRoot(this);
            activeInHierarchyFlag = true;
        }
    }

    internal static GameObject CreateForClone(GameObject src, World world)
    {
        var g = new GameObject(src.name, null) { world = world };
        g.activeSelfFlag = src.activeSelfFlag;
        g.tagValue = src.tagValue;
        g.layer = src.layer;
        world.AddRoot(g);
        return g;
    }

    // A recycled copy (see CopyPool) goes back to what a fresh copy of the template would be; it is switched off.
    internal void RestoreFrom(GameObject template, string copyName)
    {
        name = copyName;
        activeSelfFlag = template.activeSelfFlag;
        tagValue = template.tagValue;
        layer = template.layer;
        destroyPending = false;
        persistent = false;
        tweens = null;
    }

    /// <summary>Creates a detached template object, outside any world.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null);

    public bool CompareTag(string t) => tagValue == t;

    // ---------------------------------------------------------------- components

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    public Component AddComponent(Type type) =>
        AttachComponent((Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"Cannot create {type}")));

    internal Component AttachComponent(Component c)
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{name}'.");
        c.owner = this;
        components.Add(c);
        if (world != null) world.ComponentAdded(c);
        return c;
    }

    // Inlined where it is called, the type test is against a known class rather than a looked-up one.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public T? GetComponent<T>() where T : class
    {
        ReadOnlySpan<Component> all = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(components);
        for (int i = 0; i < all.Length; i++)
            if (!all[i].destroyed && all[i] is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? result) where T : class
    {
        result = GetComponent<T>();
        return result != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (Component c in components)
            if (!c.destroyed && c is T t) list.Add(t);
        return list;
    }

    public IReadOnlyList<Component> Components => components;

    /// <summary>This object first, then its subtree depth-first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !IsActiveForSearch()) return null;
        T? own = GetComponent<T>();
        if (own != null) return own;
        foreach (Transform child in transform.children)
        {
            T? hit = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (hit != null) return hit;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !IsActiveForSearch()) return;
        foreach (Component c in components)
            if (!c.destroyed && c is T t) list.Add(t);
        foreach (Transform child in transform.children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = transform; t != null; t = t.parent)
        {
            T? hit = t.gameObject.GetComponent<T>();
            if (hit != null) return hit;
        }
        return null;
    }

    // Templates have no active hierarchy; searches inside them go by the own flags.
    private bool IsActiveForSearch() => world == null ? activeSelfFlag : activeInHierarchyFlag;

    // ---------------------------------------------------------------- activity

    public void SetActive(bool value)
    {
        if (destroyed || activeSelfFlag == value) return;
        activeSelfFlag = value;
        if (world != null) RefreshActive();
    }

    internal void RefreshActive()
    {
        bool parentActive = transform.parent == null || transform.parent.gameObject.activeInHierarchyFlag;
        bool now = world != null && !destroyed && activeSelfFlag && parentActive;
        if (now == activeInHierarchyFlag)
        {
            return;
        }
        activeInHierarchyFlag = now;
        if (now)
        {
            // Parents first, then children, as the hierarchy comes alive top-down.
            for (int i = 0; i < components.Count; i++) components[i].EngineActivate();
            for (int i = 0; i < transform.children.Count; i++) transform.children[i].gameObject.RefreshActive();
        }
        else
        {
            for (int i = 0; i < transform.children.Count; i++) transform.children[i].gameObject.RefreshActive();
            for (int i = 0; i < components.Count; i++) components[i].EngineDeactivate();
        }
    }

    internal void BeforeReparent()
    {
        if (world != null && transform.parent == null) world.RemoveRoot(this);
    }

    internal void AfterReparent()
    {
        if (world == null) return;
        if (transform.parent == null) world.AddRoot(this);
        RefreshActive();
    }

    internal int SceneRootIndex() => world?.RootIndex(this) ?? 0;

    // ---------------------------------------------------------------- statics

    /// <summary>The first active object with that name in the current world; "a/b" paths are walked.</summary>
    public static GameObject? Find(string name) => World.Current?.Find(name);

    public static GameObject? FindWithTag(string tag) => World.Current?.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current?.FindAllWithTag(tag) ?? [];

    public static T? FindObjectOfType<T>() where T : class => World.Current?.FindObjectOfType<T>();

    /// <summary>Copies an object and its subtree, named after the original plus "(Clone)".</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        World w = parent?.gameObject.world ?? World.Current ?? throw new InvalidOperationException("No world to instantiate into.");
        return w.Instantiate(original, parent, worldPositionStays, null, null);
    }

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        World w = parent?.gameObject.world ?? World.Current ?? throw new InvalidOperationException("No world to instantiate into.");
        return w.Instantiate(original, parent, false, position, rotation);
    }

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        GameObject copy = Instantiate(original.gameObject, parent);
        int index = original.gameObject.components.IndexOf(original);
        return (T)copy.components[index];
    }

    /// <summary>
    /// A copy of <paramref name="original"/> that goes after <paramref name="lifetime"/> seconds, exactly as
    /// <c>Destroy(Instantiate(original, position, rotation), lifetime)</c>. The copy of a template made only of
    /// renderers, particles and animations is kept when it goes and handed out again, set back to the template's
    /// state, so a short effect made by the dozen each frame costs no copy; keep no reference to it past its lifetime.
    /// </summary>
    public static GameObject InstantiateTimed(GameObject original, Vector3 position, Quaternion rotation, float lifetime)
    {
        World w = World.Current ?? throw new InvalidOperationException("No world to instantiate into.");
        return w.InstantiateTimed(original, null, position, rotation, lifetime);
    }

    /// <summary>
    /// A copy of <paramref name="original"/> under <paramref name="parent"/> that goes after <paramref name="lifetime"/>
    /// seconds, exactly as <c>Destroy(Instantiate(original, parent), lifetime)</c>, kept and handed out again as above.
    /// </summary>
    public static GameObject InstantiateTimed(GameObject original, Transform parent, float lifetime)
    {
        ArgumentNullException.ThrowIfNull(parent);
        World w = parent.gameObject.world ?? throw new InvalidOperationException("No world to instantiate into.");
        return w.InstantiateTimed(original, parent, null, null, lifetime);
    }

    /// <summary>Destroys at the end of the frame, or after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj == null || obj.destroyed) return;
        if (obj.world == null) { obj.destroyed = true; return; }
        obj.world.ScheduleDestroy(obj, delay);
    }

    public static void Destroy(Component? component, float delay = 0f)
    {
        if (component == null || component.destroyed || component.owner == null) return;
        if (component.owner.world == null) { component.owner.components.Remove(component); component.destroyed = true; return; }
        component.owner.world.ScheduleDestroy(component, delay);
    }

    public static void DestroyImmediate(GameObject? obj)
    {
        if (obj == null || obj.destroyed) return;
        if (obj.world == null) { obj.destroyed = true; return; }
        obj.world.DestroyNow(obj);
    }

    /// <summary>Keeps a root object alive when the world loads another scene.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.transform.root.gameObject.persistent = true;

    public override string ToString() => $"GameObject({name})";
}
