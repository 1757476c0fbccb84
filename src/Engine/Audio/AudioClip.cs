namespace Zindle.Engine;

/// <summary>A sound as mono float PCM at <see cref="AudioFormat.SampleRate"/>; voices pan it into stereo.</summary>
public sealed class AudioClip
{
    public string name { get; }
    public float[] samples { get; }
    public float length => samples.Length / (float)AudioFormat.SampleRate;

    public AudioClip(string name, float[] samples)
    {
        if (samples.Length == 0) throw new ArgumentException("A clip needs at least one sample.", nameof(samples));
        this.name = name;
        this.samples = samples;
    }

    public override string ToString() => $"{name} ({length:0.00} s)";
}
