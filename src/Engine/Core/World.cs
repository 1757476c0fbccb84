using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// One running scene and its frame loop. A frame, in this order:
///  1. input (the host fills <see cref="Input"/>), then the UI event system dispatches pointer events;
///  2. Start of every active behaviour that has not had it;
///  3. fixed steps of <see cref="Clock.fixedDeltaTime"/> from an accumulator: every FixedUpdate, one physics
///     step, then contact and trigger notices, then sequences waiting for the physics step;
///  4. Start of behaviours switched on since step 2, then every Update;
///  5. main-thread task continuations, due timed sequences and scheduled calls;
///  6. tweens;
///  7. every LateUpdate, then trails and particles advance;
///  8. draw (the host's callback; headless hosts draw nothing);
///  9. sequences waiting for the end of the frame, then the sound of the frame is mixed;
/// 10. objects destroyed during the frame go away.
/// While <see cref="overlay"/> or <see cref="menu"/> shows, a frame runs only steps 1 and 8, the overlay's own
/// timers, the overlay's sounds and step 10.
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? current;

    /// <summary>The world whose frame is running on this thread (set by hosts and tests).</summary>
    public static World? Current
    {
        get => current;
        set => current = value;
    }

    // Kept in order; removing the oldest of thousands of effect roots must not shift the whole list each time.
    private readonly RegistrationList<GameObject> roots = new();
    private readonly List<Behaviour?> behaviours = [];
    private int behaviourHoles;
    private readonly List<Behaviour> pendingStart = [];
    // A timed copy notes its template, to be recycled rather than destroyed when it falls due.
    // A timed copy carries its template, and the parent it was made under (null at the root).
    private readonly List<(GameObject? obj, Component? comp, double due, GameObject? template, Transform? parent)> delayedDestroys = [];
    private readonly List<(GameObject? obj, Component? comp, double due, GameObject? template, Transform? parent)> dueDestroys = [];
    private readonly List<GameObject> destroyQueue = [];
    private readonly List<(GameObject copy, GameObject template, Transform? parent)> retireQueue = [];
    private readonly CopyPool copyPool = new();
    private readonly List<Component> componentDestroyQueue = [];
    private double accumulator;

    public Clock Clock { get; } = new();

    /// <summary>The local time the world reads; tests may replace it.</summary>
    public WallClock WallClock { get; set; }
    public InputState Input { get; } = new();
    public AppInfo App { get; }
    public RandomSource Random { get; }
    public Screen Screen { get; } = new();
    public PhysicsWorld Physics { get; }
    public TweenManager Tweens { get; }
    public UiSystem Ui { get; }
    public TaskDispatcher Tasks { get; } = new();
    public NavigationSystem Navigation { get; } = new();
    public RenderRegistry Render { get; } = new();
    public AudioSystem Audio { get; }

    /// <summary>The game's long-lived objects of this world, one per type.</summary>
    public WorldServices Services { get; } = new();

    /// <summary>
    /// A full-screen overlay (an ad). While it shows, the game is held as a phone holds a game under an ad:
    /// no hook, sequence, scheduled call, physics step or tween runs and scaled time stands still.
    /// </summary>
    public IFullScreenOverlay? overlay { get; set; }

    /// <summary>
    /// A menu over the game (the pause menu) that holds it exactly as <see cref="overlay"/> does. An ad on
    /// show takes the held frames' input and timers first.
    /// </summary>
    public IFullScreenOverlay? menu { get; set; }

    /// <summary>True while an ad or a menu holds the game.</summary>
    public bool isHeld => overlay is { isShowing: true } || menu is { isShowing: true };

    /// <summary>
    /// Raised in every held frame (real seconds), before the overlay's input is handled, for the few tools that
    /// must act while the game is held, such as a scripted player closing an ad.
    /// </summary>
    public event Action<float>? HeldFrame;
    internal CoroutineScheduler Coroutines { get; }
    internal Invoker Invoker { get; }

    /// <summary>The running timed sequences and pending scheduled calls, in words, for diagnostics.</summary>
    public IReadOnlyList<string> DescribePending() => [.. Coroutines.Describe(), .. Invoker.Describe()];

    public IReadOnlyList<GameObject> Roots => roots;

    public World(AppInfo? app = null, int seed = 0)
    {
        App = app ?? new AppInfo();
        Random = new RandomSource(seed);
        WallClock = App.localTimeAtStart is DateTime start ? WallClock.FollowingGame(Clock, start) : WallClock.System;
        Coroutines = new CoroutineScheduler(this);
        Invoker = new Invoker(this);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenManager(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(this);
    }

    /// <summary>Makes this the current world of the calling thread.</summary>
    public World MakeCurrent()
    {
        current = this;
        return this;
    }

    // ================================================================ the frame

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds. <paramref name="draw"/> is step 8.</summary>
    public void Step(float deltaSeconds, Action? draw = null)
    {
        World? previous = current;
        current = this;
        try
        {
            StepInner(deltaSeconds, draw);
        }
        finally
        {
            current = previous;
        }
    }

    private void StepInner(float deltaSeconds, Action? draw)
    {
        Clock c = Clock;
        c.frameCount++;
        // A recording notes each frame's time; a replay gives the recorded one.
        if (Input.tape != null) deltaSeconds = Input.tape.FrameTime(c.frameCount, deltaSeconds);
        float dt = Math.Clamp(deltaSeconds, 0f, c.maximumDeltaTime);
        c.unscaledDeltaTime = dt;
        c.unscaledTime += dt;
        if (isHeld)
        {
            StepHeld(dt, draw);
            return;
        }
        c.frameDelta = dt * c.timeScale;
        c.time += c.frameDelta;

        // 1. input and UI events
        Input.BeginFrame(Screen, Clock.frameCount);
        Ui.ProcessInput();

        // 2. Start
        RunPendingStarts();

        // 3. fixed steps
        accumulator += c.frameDelta;
        float step = c.fixedDeltaTime;
        while (accumulator >= step - 1e-7)
        {
            accumulator -= step;
            c.fixedTime += step;
            c.inFixedStep = true;
            try
            {
                int n = behaviours.Count;
                for (int i = 0; i < n; i++)
                {
                    Behaviour? b = behaviours[i];
                    if (b == null) continue;
                    if (!b.started) RunStart(b);
                    if (b.registered) Guard(b, static x => x.FixedUpdate());
                }
                Physics.Step(step);
            }
            finally
            {
                c.inFixedStep = false;
            }
            Physics.DeliverNotices();
            Coroutines.RunKind(Coroutine.WaitKind.FixedStep);
        }

        // 4. Start of late arrivals, then Update
        RunPendingStarts();
        {
            int n = behaviours.Count;
            for (int i = 0; i < n; i++)
            {
                Behaviour? b = behaviours[i];
                if (b != null && b.started && b.registered) Guard(b, static x => x.Update());
            }
        }

        // 5. continuations, sequences, scheduled calls
        Tasks.RunContinuations(c.frameCount);
        Coroutines.RunDue();
        Invoker.RunDue();
        RunDelayedDestroys();

        // 6. tweens
        Tweens.Update(c.frameDelta, dt);

        // 7. LateUpdate
        {
            int n = behaviours.Count;
            for (int i = 0; i < n; i++)
            {
                Behaviour? b = behaviours[i];
                if (b != null && b.started && b.registered) Guard(b, static x => x.LateUpdate());
            }
        }
        Render.AdvanceEffects(c.frameDelta);

        // 8. draw
        draw?.Invoke();

        // 9. end of frame, then the frame's share of sound
        Coroutines.RunKind(Coroutine.WaitKind.EndOfFrame);
        Audio.EndFrame(dt);

        // 10. destroy
        FlushDestroys();
        CompactBehaviours();
    }

    // A held frame: the overlay answers input and runs on real time; the game's time and hooks stand still.
    private void StepHeld(float dt, Action? draw)
    {
        Clock.frameDelta = 0f;
        HeldFrame?.Invoke(dt);
        Input.BeginFrame(Screen, Clock.frameCount);
        Ui.ProcessInput();
        if (overlay is { isShowing: true }) overlay.Tick(dt);
        else menu?.Tick(dt);
        draw?.Invoke();
        Audio.EndFrame(dt);
        FlushDestroys();
        CompactBehaviours();
    }

    private void RunPendingStarts()
    {
        // Starting may enable more behaviours; they start in this same pass.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            Behaviour b = pendingStart[i];
            if (!b.started && b.registered) RunStart(b);
        }
        pendingStart.RemoveAll(b => b.started || !b.registered);
    }

    private static void RunStart(Behaviour b)
    {
        b.started = true;
        Guard(b, static x => x.Start());
    }

    // The hooks come as static lambdas: a method group of the behaviour would make a new delegate for every
    // behaviour at every call, thousands a frame in a crowd.
    /// <summary>Runs a hook; an exception is logged and the frame goes on, as one faulty behaviour must not stop the game.</summary>
    internal static void Guard(Behaviour b, Action<Behaviour> hook)
    {
        try { hook(b); }
        catch (Exception e) { Log.Exception(e, b.owner?.name); }
    }

    internal static void Guard<T>(Behaviour b, Action<Behaviour, T> hook, T arg)
    {
        try { hook(b, arg); }
        catch (Exception e) { Log.Exception(e, b.owner?.name); }
    }

    // ================================================================ registries

    internal void Register(Behaviour b)
    {
        if (b.registered) return;
        b.registered = true;
        b.slot = behaviours.Count;
        behaviours.Add(b);
        if (!b.started) pendingStart.Add(b);
    }

    internal void Unregister(Behaviour b)
    {
        if (!b.registered) return;
        b.registered = false;
        if (b.slot >= 0 && b.slot < behaviours.Count && behaviours[b.slot] == b)
        {
            behaviours[b.slot] = null;
            behaviourHoles++;
        }
        b.slot = -1;
    }

    private void CompactBehaviours()
    {
        if (behaviourHoles == 0) return;
        int w = 0;
        for (int r = 0; r < behaviours.Count; r++)
        {
            Behaviour? b = behaviours[r];
            if (b == null) continue;
            b.slot = w;
            behaviours[w++] = b;
        }
        behaviours.RemoveRange(w, behaviours.Count - w);
        behaviourHoles = 0;
    }

    internal void AddRoot(GameObject g)
    {
        if (g.listedAsRoot) return;
        g.listedAsRoot = true;
        roots.Add(g);
    }

    internal void RemoveRoot(GameObject g)
    {
        if (!g.listedAsRoot) return;
        g.listedAsRoot = false;
        roots.Remove(g);
    }
    internal int RootIndex(GameObject g) => roots.IndexOf(g);

    internal void ComponentAdded(Component c)
    {
        if (c.owner!.activeInHierarchy) c.EngineActivate();
    }

    // ================================================================ find

    public IEnumerable<GameObject> AllObjects(bool includeInactive = true)
    {
        var stack = new Stack<Transform>();
        for (int i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i].transform);
        while (stack.Count > 0)
        {
            Transform t = stack.Pop();
            GameObject g = t.gameObject;
            if (g.destroyed) continue;
            if (!includeInactive && !g.activeInHierarchy) continue;
            yield return g;
            for (int i = t.children.Count - 1; i >= 0; i--) stack.Push(t.children[i]);
        }
    }

    public GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            string[] parts = name.TrimStart('/').Split('/', 2);
            foreach (GameObject r in roots)
                if (r.name == parts[0] && r.activeInHierarchy)
                {
                    Transform? t = r.transform.Find(parts[1]);
                    if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
                }
            return null;
        }
        foreach (GameObject g in AllObjects(false))
            if (g.name == name) return g;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (GameObject g in AllObjects(false))
            if (g.tag == tag) return g;
        return null;
    }

    public GameObject[] FindAllWithTag(string tag) => AllObjects(false).Where(g => g.tag == tag).ToArray();

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (GameObject g in AllObjects(false))
        {
            T? c = g.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ================================================================ instantiate

    internal GameObject Instantiate(GameObject original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation)
    {
        if (original.destroyed) throw new InvalidOperationException($"Cannot copy destroyed object '{original.name}'.");
        GameObject copy = TemplateCloner.Clone(original, this);
        copy.name = original.name + "(Clone)";
        Place(copy, original, parent, worldPositionStays, position, rotation);
        return copy;
    }

    internal GameObject InstantiateTimed(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation, float lifetime)
    {
        if (lifetime <= 0f || !CopyPool.CanRecycle(original))
        {
            GameObject plain = Instantiate(original, parent, false, position, rotation);
            ScheduleDestroy(plain, lifetime);
            return plain;
        }
        GameObject? copy = copyPool.Take(original);
        if (copy == null) copy = Instantiate(original, parent, false, position, rotation);
        else
        {
            // Back among the roots at the end, where a fresh copy would go, then placed and switched on as one is.
            AddRoot(copy);
            Place(copy, original, parent, false, position, rotation);
        }
        delayedDestroys.Add((copy, null, Clock.time + lifetime, original, parent));
        return copy;
    }

    private void Place(GameObject copy, GameObject original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation)
    {
        Transform t = copy.transform;

        // The copy is built inactive-looking (not yet in the hierarchy), then attached and switched on top-down.
        if (parent != null)
        {
            RemoveRoot(copy);
            t.AttachRaw(parent);
            if (worldPositionStays && original.world == this)
            {
                t.position = original.transform.position;
                t.rotation = original.transform.rotation;
            }
        }
        else if (original.world == this && original.transform.parent != null)
        {
            // A copy of a child object keeps its world placement at the root.
            t.position = original.transform.position;
            t.rotation = original.transform.rotation;
            t.localScale = original.transform.lossyScale;
        }
        if (position.HasValue) t.position = position.Value;
        if (rotation.HasValue) t.rotation = rotation.Value;

        copy.RefreshActive();
    }

    // ================================================================ destroy

    internal void ScheduleDestroy(GameObject g, float delay)
    {
        if (delay > 0f) { delayedDestroys.Add((g, null, Clock.time + delay, null, null)); return; }
        if (g.destroyPending) return;
        g.destroyPending = true;
        destroyQueue.Add(g);
    }

    internal void ScheduleDestroy(Component c, float delay)
    {
        if (delay > 0f) { delayedDestroys.Add((null, c, Clock.time + delay, null, null)); return; }
        componentDestroyQueue.Add(c);
    }

    private void RunDelayedDestroys()
    {
        if (delayedDestroys.Count == 0) return;
        double limit = Clock.time + Clock.DueTolerance;
        // One pass that keeps the waiting ones in order: removing each due one on its own would shift the whole
        // list, and a crowd's sparks keep thousands waiting. The due ones go newest first, as they always have.
        dueDestroys.Clear();
        int w = 0;
        for (int r = 0; r < delayedDestroys.Count; r++)
        {
            var entry = delayedDestroys[r];
            if (entry.due > limit) delayedDestroys[w++] = entry;
            else dueDestroys.Add(entry);
        }
        delayedDestroys.RemoveRange(w, delayedDestroys.Count - w);
        for (int i = dueDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, comp, _, template, parent) = dueDestroys[i];
            if (obj != null && template != null) Retire(obj, template, parent);
            else if (obj != null) ScheduleDestroy(obj, 0f);
            if (comp != null) ScheduleDestroy(comp, 0f);
        }
        dueDestroys.Clear();
    }

    // A timed copy goes at the end of the frame, as a destroyed one would; one already going is left to that.
    private void Retire(GameObject copy, GameObject template, Transform? parent)
    {
        if (copy.destroyed || copy.destroyPending) return;
        copy.destroyPending = true;
        retireQueue.Add((copy, template, parent));
    }

    private void FlushDestroys()
    {
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0 || retireQueue.Count > 0)
        {
            var comps = componentDestroyQueue.ToArray();
            componentDestroyQueue.Clear();
            foreach (Component c in comps) DestroyComponentNow(c);
            var objs = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (GameObject g in objs) DestroyNow(g);
            for (int i = 0; i < retireQueue.Count; i++)
            {
                var (copy, template, parent) = retireQueue[i];
                KeepForReuse(copy, template, parent);
            }
            retireQueue.Clear();
        }
    }

    // Switched off and out of the roots (or off its parent) as a destroyed copy would be, then kept; a copy that
    // was moved under another object or lost or gained parts is destroyed after all.
    private void KeepForReuse(GameObject copy, GameObject template, Transform? parent)
    {
        if (copy.destroyed) return;
        bool inPlace = parent == null ? copy.transform.parent == null && copy.listedAsRoot : copy.transform.parent == parent && !copy.listedAsRoot;
        if (!inPlace || !CopyPool.SameShape(copy, template))
        {
            DestroyNow(copy);
            return;
        }
        if (copy.activeInHierarchy)
        {
            copy.destroyed = true;
            copy.RefreshActive();
            copy.destroyed = false;
        }
        KillTweens(copy);
        RemoveRoot(copy);
        if (parent != null) copy.transform.AttachRaw(null);
        copyPool.Keep(template, copy);
    }

    private void KillTweens(GameObject g)
    {
        foreach (Transform child in g.transform.children) KillTweens(child.gameObject);
        if (g.tweens != null) Tweens.KillTarget(g);
        g.tweens = null;
    }

    internal void DestroyNow(GameObject g)
    {
        if (g.destroyed) return;
        // Switch off first so OnDisable runs, then tear down bottom-up.
        bool wasActive = g.activeInHierarchy;
        if (wasActive)
        {
            g.destroyed = true;
            g.RefreshActive();
            g.destroyed = false;
        }
        TearDown(g);
        g.transform.parent?.children.Remove(g.transform);
        RemoveRoot(g);
    }

    private void TearDown(GameObject g)
    {
        foreach (Transform child in g.transform.children.ToArray()) TearDown(child.gameObject);
        foreach (Component c in g.components.ToArray())
        {
            c.EngineDestroy();
            c.destroyed = true;
        }
        Tweens.KillTarget(g);
        g.destroyed = true;
        // A destroyed object gets no new tweens.
        g.tweens = null;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.destroyed || c.owner == null) return;
        c.EngineDeactivate();
        c.EngineDestroy();
        c.destroyed = true;
        c.owner.components.Remove(c);
    }

    // ================================================================ scenes

    /// <summary>Destroys every root not kept across loads, then builds the next scene.</summary>
    public void LoadScene(Action<World> build)
    {
        World? previous = current;
        current = this;
        try
        {
            foreach (GameObject r in roots.ToArray())
                if (!r.persistent) DestroyNow(r);
            copyPool.Clear();
            build(this);
        }
        finally
        {
            current = previous;
        }
    }
}
