namespace Zindle.Engine;

/// <summary>A voice that started: its clip and the output sample (per channel) where it begins.</summary>
public readonly record struct VoiceStart(AudioClip clip, long sample, AudioLayer layer, AudioBus bus)
{
    public double seconds => sample / (double)AudioFormat.SampleRate;
}
