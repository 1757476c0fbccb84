namespace Zindle.Engine;

/// <summary>
/// What the backend draws, kept by the components as they switch on and off: cameras, lights, renderers and
/// effects. Effects (trails, particles) advance here once per frame so headless runs see the same state.
/// </summary>
public sealed class RenderRegistry
{
    public List<Camera> Cameras { get; } = [];
    public List<Light> Lights { get; } = [];
    public List<IRenderable> Renderables { get; } = [];
    internal List<IEffect> Effects { get; } = [];

    /// <summary>The enabled camera of the highest depth (the last registered wins a tie), or null.</summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            foreach (Camera c in Cameras)
                if (c.enabled && (best == null || c.depth >= best.depth)) best = c;
            return best;
        }
    }

    internal void AdvanceEffects(float dt)
    {
        for (int i = 0; i < Effects.Count; i++) Effects[i].Advance(dt);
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
}
