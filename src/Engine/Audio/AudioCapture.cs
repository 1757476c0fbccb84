namespace Zindle.Engine;

/// <summary>Keeps the mixed output in memory (tests, meters).</summary>
public sealed class AudioCapture : IAudioSink
{
    private readonly List<float> samples = [];

    public int frames => samples.Count / 2;
    public float this[int frame, int channel] => samples[frame * 2 + channel];

    public void Write(ReadOnlySpan<float> stereo)
    {
        foreach (float s in stereo) samples.Add(s);
    }

    /// <summary>Mono (left plus right, halved) from <paramref name="start"/> for <paramref name="count"/> frames.</summary>
    public float[] Mono(int start = 0, int count = int.MaxValue)
    {
        start = Math.Clamp(start, 0, frames);
        count = Math.Clamp(count, 0, frames - start);
        var m = new float[count];
        for (int i = 0; i < count; i++) m[i] = (samples[(start + i) * 2] + samples[(start + i) * 2 + 1]) * 0.5f;
        return m;
    }

    /// <summary>Root mean square of both channels over a range of frames.</summary>
    public float Rms(int start = 0, int count = int.MaxValue)
    {
        start = Math.Clamp(start, 0, frames);
        count = Math.Clamp(count, 0, frames - start);
        if (count == 0) return 0f;
        double sum = 0;
        for (int i = start * 2; i < (start + count) * 2; i++) sum += samples[i] * (double)samples[i];
        return (float)Math.Sqrt(sum / (count * 2));
    }

    public void Clear() => samples.Clear();
}
