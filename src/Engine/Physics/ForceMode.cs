namespace Zindle.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting for one physics step.</summary>
    Force,
    /// <summary>An instant change of momentum: velocity changes by impulse / mass.</summary>
    Impulse,
    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
    /// <summary>An acceleration acting for one physics step, whatever the mass.</summary>
    Acceleration,
}
