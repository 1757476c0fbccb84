using System.Collections;
using System.Reflection;

namespace Zindle.Engine;

/// <summary>
/// Game logic attached to an object. The engine calls the hooks in the frame order written at the top of
/// <see cref="World"/>; all hooks are optional.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledFlag = true;
    internal bool awoken;
    internal bool started;
    internal bool registered;
    internal int slot = -1;

    /// <summary>Switching a behaviour off stops its per-frame hooks; its sequences keep their place.</summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (owner?.world == null || !owner.activeInHierarchy || !awoken) return;
            if (value) Enable();
            else Disable();
        }
    }

    public bool isActiveAndEnabled => enabledFlag && owner != null && owner.activeInHierarchy && !destroyed;

    protected World world => owner?.world ?? throw new InvalidOperationException("Behaviour is not in a world.");

    // ---------------------------------------------------------------- hooks

    /// <summary>Creation hook: when the object is created, or first switched on if created switched off.</summary>
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    /// <summary>Before-first-frame hook: once, before the first physics step or per-frame hook.</summary>
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    // ---------------------------------------------------------------- lifecycle plumbing

    internal override void EngineActivate()
    {
        if (destroyed) return;
        if (!awoken)
        {
            awoken = true;
            World.Guard(this, static b => b.Awake());
            // Awake may have switched the object off or destroyed it.
            if (destroyed || owner == null || !owner.activeInHierarchy) return;
        }
        if (enabledFlag) Enable();
    }

    internal override void EngineDeactivate()
    {
        if (registered) Disable();
        owner?.world?.Coroutines.StopAll(this);
    }

    internal override void EngineDestroy()
    {
        if (registered) Disable();
        World? w = owner?.world;
        w?.Coroutines.StopAll(this);
        w?.Invoker.CancelAll(this);
        if (awoken) World.Guard(this, static b => b.OnDestroy());
    }

    private void Enable()
    {
        World w = world;
        w.Register(this);
        World.Guard(this, static b => b.OnEnable());
    }

    private void Disable()
    {
        World w = world;
        w.Unregister(this);
        World.Guard(this, static b => b.OnDisable());
    }

    protected internal override void OnCloned()
    {
        awoken = false;
        started = false;
        registered = false;
        slot = -1;
    }

    // ---------------------------------------------------------------- timed sequences

    /// <summary>Runs a sequence now up to its first wait; it resumes each frame as its waits are met.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        if (owner?.world == null || !owner.activeInHierarchy || destroyed)
        {
            Log.Warning($"Sequence not started: '{owner?.name}' is inactive.");
            return Coroutine.Finished;
        }
        return owner.world.Coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine == null) return;
        owner?.world?.Coroutines.Stop(routine);
    }

    public void StopAllCoroutines() => owner?.world?.Coroutines.StopAll(this);

    // ---------------------------------------------------------------- scheduled calls by name

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after a delay in scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => InvokeRepeating(methodName, delay, 0f);

    public void InvokeRepeating(string methodName, float delay, float repeatRate)
    {
        MethodInfo? method = FindMethod(GetType(), methodName);
        if (method == null)
        {
            Log.Warning($"Scheduled call '{methodName}' not found on {GetType().Name}.");
            return;
        }
        world.Invoker.Schedule(this, methodName, () => method.Invoke(this, null), delay, repeatRate);
    }

    public void CancelInvoke(string methodName) => owner?.world?.Invoker.Cancel(this, methodName);
    public void CancelInvoke() => owner?.world?.Invoker.CancelAll(this);
    public bool IsInvoking(string methodName) => owner?.world?.Invoker.IsScheduled(this, methodName) ?? false;

    private static MethodInfo? FindMethod(Type type, string name)
    {
        for (Type? t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            MethodInfo? m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null) return m;
        }
        return null;
    }
}
