using System.Numerics;

namespace Zindle.Engine;

/// <summary>How a voice plays its clip.</summary>
public record struct VoiceOptions
{
    public VoiceOptions() { }

    public float volume { get; init; } = 1f;
    /// <summary>Playback rate: 2 is an octave up and half as long.</summary>
    public float pitch { get; init; } = 1f;
    /// <summary>-1 full left, 0 centre, +1 full right; added to the pan of <see cref="position"/>.</summary>
    public float pan { get; init; }
    public bool loop { get; init; }
    /// <summary>A point in the world: volume and pan then follow its distance and side from the listener.</summary>
    public Vector3? position { get; init; }
    public AudioLayer layer { get; init; } = AudioLayer.World;
    public AudioBus bus { get; init; } = AudioBus.Effects;
    /// <summary>Higher priority voices are kept when the voice limit is reached.</summary>
    public int priority { get; init; }
}
