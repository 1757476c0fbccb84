namespace Zindle.Engine;

/// <summary>Runs the tweens of one world. (Filled in by the tween layer.)</summary>
public sealed class TweenManager(World world)
{
    internal World World { get; } = world;

    internal void Update(float scaledDt, float unscaledDt) { _ = scaledDt; _ = unscaledDt; }

    internal void KillTarget(GameObject target) { _ = target; }
}
