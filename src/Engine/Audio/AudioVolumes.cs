namespace Zindle.Engine;

/// <summary>The player's volumes, each 0 to 1, and the mute switch; the mixer reads them every block.</summary>
public sealed class AudioVolumes
{
    private float master = 1f, music = 1f, effects = 1f;

    public float masterVolume { get => master; set => master = Clamp(value); }
    public float musicVolume { get => music; set => music = Clamp(value); }
    public float effectsVolume { get => effects; set => effects = Clamp(value); }
    public bool muted { get; set; }

    /// <summary>The gain of a bus after master and mute.</summary>
    public float Gain(AudioBus bus) => muted ? 0f : master * (bus == AudioBus.Music ? music : effects);

    private static float Clamp(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
}
