namespace Zindle.Engine;

/// <summary>
/// What the backend draws, kept by the components as they switch on and off: cameras, lights, renderers and
/// effects. Effects (trails, particles) advance here once per frame so headless runs see the same state.
/// </summary>
public sealed class RenderRegistry
{
    public List<Camera> Cameras { get; } = [];
    public List<Light> Lights { get; } = [];
    public RegistrationList<IRenderable> Renderables { get; } = new();
    internal RegistrationList<IEffect> Effects { get; } = new();
    private IEffect?[] advancing = [];
    private const int ObjectLead = 16, ContentLead = 8, PrefetchFrom = 1000;
    /// <summary>Randomness of particle effects, apart from the game's source so effects never change its draws.</summary>
    public RandomSource EffectsRandom { get; } = new(0x5EED);

    /// <summary>The enabled camera of the highest depth that draws the screen (the last registered wins a tie), or null.</summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            foreach (Camera c in Cameras)
                if (c.enabled && c.targetTexture == null && (best == null || c.depth >= best.depth)) best = c;
            return best;
        }
    }

    internal void AdvanceEffects(float dt)
    {
        // An effect may switch others on or off while it advances; the ones present at the start run.
        int n = Effects.Snapshot(ref advancing);
        // A few hundred effects stay in the cache from frame to frame, and fetching ahead would only cost.
        bool ahead = n >= PrefetchFrom;
        for (int i = 0; i < n; i++)
        {
            // Thousands of sparks lie scattered through memory: the effects a few places on are fetched while
            // this one advances, and a little nearer, what they will touch (fetched by then) is fetched too.
            if (ahead)
            {
                if (i + ObjectLead < n) MemoryPrefetch.Object(advancing[i + ObjectLead]);
                if (i + ContentLead < n) advancing[i + ContentLead]?.Prefetch();
            }
            advancing[i]?.Advance(dt);
        }
        Array.Clear(advancing, 0, n);
    }
}

/// <summary>A component the 3D renderer draws.</summary>
public interface IRenderable
{
    GameObject gameObject { get; }
}

internal interface IEffect
{
    void Advance(float dt);

    /// <summary>Fetches into the cache what the next advance will read; changes nothing.</summary>
    void Prefetch();
}
