namespace Zindle.Engine;

/// <summary>A voice that started: its clip, the output sample (per channel) where it begins, and how it plays.</summary>
public readonly record struct VoiceStart(AudioClip clip, long sample, AudioLayer layer, AudioBus bus, float pitch, float volume)
{
    public double seconds => sample / (double)AudioFormat.SampleRate;
}
