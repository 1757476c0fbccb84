using Zindle.Engine;

namespace Zindle.Desktop;

/// <summary>
/// A ring of 16-bit stereo frames between the mixer and the device. When full, the oldest frames go, so the
/// delay stays bounded; when short, the device gets silence for what is missing.
/// </summary>
public sealed class AudioQueue(int capacityFrames)
{
    private readonly short[] ring = new short[Math.Max(1, capacityFrames) * AudioFormat.Channels];
    private int head, count;

    /// <summary>Frames waiting.</summary>
    public int frames => count / AudioFormat.Channels;

    public void Push(ReadOnlySpan<float> stereo)
    {
        const int c = AudioFormat.Channels;
        for (int f = 0; f + c <= stereo.Length; f += c)
        {
            // Full: the oldest whole frame goes.
            if (count + c > ring.Length)
            {
                head = (head + c) % ring.Length;
                count -= c;
            }
            for (int k = 0; k < c; k++)
                ring[(head + count + k) % ring.Length] = (short)Math.Round(Math.Clamp(stereo[f + k], -1f, 1f) * short.MaxValue);
            count += c;
        }
    }

    /// <summary>Fills <paramref name="into"/> from the queue; answers the frames that were real sound.</summary>
    public int Pop(Span<short> into)
    {
        int n = Math.Min(into.Length, count);
        for (int i = 0; i < n; i++) into[i] = ring[(head + i) % ring.Length];
        into[n..].Clear();
        head = (head + n) % ring.Length;
        count -= n;
        return n / AudioFormat.Channels;
    }
}
