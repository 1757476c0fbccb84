namespace Zindle.Engine;

/// <summary>Whether a voice belongs to the world (held with it) or to an overlay above a held world.</summary>
public enum AudioLayer
{
    /// <summary>Follows the world's clock: stands still while a full-screen overlay or a pause holds the world.</summary>
    World,
    /// <summary>Plays on real time, also while the world is held (buttons of a menu above the game).</summary>
    Overlay,
}

/// <summary>Which volume setting a voice answers to.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
