namespace Zindle.Engine;

/// <summary>The physics of one world. (Filled in by the physics layer.)</summary>
public sealed class PhysicsWorld(World world)
{
    internal World World { get; } = world;

    internal void Step(float dt) { _ = dt; }

    internal void DeliverNotices() { }
}
