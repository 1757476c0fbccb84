namespace Zindle.Engine;

public enum LightType { Directional, Point }

/// <summary>A directional light shines along its object's +z; a point light from its position up to <see cref="range"/>.</summary>
public sealed class Light : RenderComponent
{
    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = Color.white;
    public float intensity { get; set; } = 1f;
    public float range { get; set; } = 10f;
    /// <summary>Ambient light added everywhere while this light is on (directional lights only).</summary>
    public Color ambient { get; set; } = new(0.35f, 0.37f, 0.42f);

    private protected override void AddTo(RenderRegistry r) => r.Lights.Add(this);
    private protected override void RemoveFrom(RenderRegistry r) => r.Lights.RemoveNewest(this);
}
