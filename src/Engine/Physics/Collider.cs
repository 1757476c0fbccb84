namespace Zindle.Engine;

/// <summary>Base of all collider shapes. (Filled in by the physics layer.)</summary>
public abstract class Collider : Component
{
    public bool isTrigger { get; set; }
}
