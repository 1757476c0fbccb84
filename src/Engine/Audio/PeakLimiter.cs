namespace Zindle.Engine;

/// <summary>
/// The end of the master bus: a look-ahead peak limiter. The signal is delayed by <see cref="LookAheadFrames"/>
/// while the gain it will need is found, and the gain glides down over that same stretch, so it is already
/// low when a peak arrives (no sample reaches <see cref="ceiling"/>) and never steps (no click). It comes back
/// up slowly after the peak. Both channels share one gain, so the stereo picture stays put.
/// </summary>
public sealed class PeakLimiter
{
    /// <summary>About 3 ms: long enough for a smooth attack, short enough to be unheard as a delay.</summary>
    public const int LookAheadFrames = 128;
    /// <summary>How far the output lags its input.</summary>
    public const int LatencyFrames = LookAheadFrames - 1;
    /// <summary>−1.2 dBFS: a step under −1 dBFS, so a 16-bit file rounds nowhere near it.</summary>
    public const float DefaultCeiling = 0.87f;
    private const float ReleaseSeconds = 0.12f;

    private readonly float[] delayL = new float[LookAheadFrames], delayR = new float[LookAheadFrames];
    // The gain each sample in the window needs, with a falling queue of indices for the window's least.
    private readonly float[] need = new float[LookAheadFrames];
    private readonly int[] minQueue = new int[LookAheadFrames];
    private readonly float[] smooth = new float[LookAheadFrames];
    private readonly float release = 1f - MathF.Exp(-1f / (ReleaseSeconds * AudioFormat.SampleRate));
    private int head, qStart, qCount;
    private float envelope = 1f;
    private double smoothSum = LookAheadFrames;

    public float ceiling { get; }

    /// <summary>The gain the last sample left with (1 when nothing is being held down).</summary>
    public float gain { get; private set; } = 1f;

    public PeakLimiter(float ceiling = DefaultCeiling)
    {
        this.ceiling = ceiling;
        Array.Fill(need, 1f);
        Array.Fill(smooth, 1f);
    }

    /// <summary>Limits interleaved stereo in place; the output is the input of <see cref="LatencyFrames"/> frames earlier.</summary>
    public void Process(Span<float> stereo)
    {
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            float l = stereo[i], r = stereo[i + 1];
            if (!float.IsFinite(l)) l = 0f;
            if (!float.IsFinite(r)) r = 0f;
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            float wanted = peak > ceiling ? ceiling / peak : 1f;

            int slot = head;
            // The window's least wanted gain: the sample that falls out of the window leaves the queue, then
            // queued samples that ask for more than this one.
            if (qCount > 0 && minQueue[qStart] == slot)
            {
                qStart = (qStart + 1) % LookAheadFrames;
                qCount--;
            }
            need[slot] = wanted;
            while (qCount > 0 && need[minQueue[(qStart + qCount - 1) % LookAheadFrames]] >= wanted) qCount--;
            minQueue[(qStart + qCount) % LookAheadFrames] = slot;
            qCount++;
            float least = need[minQueue[qStart]];

            // Down at once to what the window needs, back up slowly; then averaged over the window, which turns
            // the drop into a ramp that ends before the peak leaves the delay.
            envelope = least < envelope ? least : envelope + (least - envelope) * release;
            envelope = MathF.Min(envelope, least);
            smoothSum += envelope - smooth[slot];
            smooth[slot] = envelope;
            float g = (float)(smoothSum / LookAheadFrames);

            delayL[slot] = l;
            delayR[slot] = r;
            int oldest = (slot + 1) % LookAheadFrames;
            float outL = delayL[oldest], outR = delayR[oldest];
            // The average can sit a rounding error above what is needed; the clamp only ever trims that.
            stereo[i] = Math.Clamp(outL * g, -ceiling, ceiling);
            stereo[i + 1] = Math.Clamp(outR * g, -ceiling, ceiling);
            gain = g;
            head = (head + 1) % LookAheadFrames;
        }
    }
}
