namespace Zindle.Engine;

/// <summary>
/// The synthesiser: draws tones, noise and filters into a buffer and turns it into an <see cref="AudioClip"/>.
/// Everything is computed from the arguments and the seed, so the same calls give the same samples on every
/// machine. A looping builder wraps what sounds past the end back to the start, so loops join without a seam.
/// </summary>
public sealed class SoundBuilder
{
    private const float Rate = AudioFormat.SampleRate;
    private readonly float[] buffer;
    private readonly bool looping;
    private uint noise;

    public int length => buffer.Length;
    public float seconds => buffer.Length / Rate;

    public SoundBuilder(float seconds, int seed = 1, bool looping = false)
    {
        if (!(seconds > 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), "A sound lasts more than 0 s.");
        buffer = new float[Math.Max(1, (int)MathF.Round(seconds * Rate))];
        this.looping = looping;
        noise = (uint)seed * 2654435761u | 1u;
    }

    /// <summary>The frequency in hertz of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static float NoteHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>
    /// Adds a note starting at <paramref name="start"/> seconds, gliding from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/> (on a log scale) over its <paramref name="length"/>; <paramref name="vibratoHz"/>
    /// and <paramref name="vibratoDepth"/> (a fraction of the pitch) wobble it.
    /// </summary>
    public SoundBuilder Tone(Waveform wave, float fromHz, float toHz, float start, float length, Envelope envelope, float amplitude,
        float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        float span = envelope.Span(length);
        int first = (int)(start * Rate), count = (int)(span * Rate);
        double phase = 0;
        float held = 0f;
        float logFrom = MathF.Log(Math.Max(fromHz, 1f)), logTo = MathF.Log(Math.Max(toHz, 1f));
        for (int i = 0; i < count; i++)
        {
            int at = first + i;
            if (!Inside(ref at)) break;
            float t = i / Rate;
            float k = length > 0f ? Math.Min(1f, t / length) : 1f;
            float hz = MathF.Exp(logFrom + (logTo - logFrom) * k);
            if (vibratoDepth > 0f) hz *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t);
            double before = phase;
            phase += hz / Rate;
            if (phase >= 1.0) phase -= Math.Floor(phase);
            float p = (float)phase;
            float x = wave switch
            {
                Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
                Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                Waveform.Square => p < 0.5f ? 1f : -1f,
                Waveform.Saw => 2f * p - 1f,
                _ => held = phase < before || i == 0 ? NextNoise() : held,
            };
            buffer[at] += x * amplitude * envelope.At(t, length);
        }
        return this;
    }

    /// <summary>Adds white noise, dimmed by a low-pass filter whose cutoff glides from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public SoundBuilder Noise(float start, float length, Envelope envelope, float amplitude, float fromHz = 20000f, float toHz = 20000f)
    {
        float span = envelope.Span(length);
        int first = (int)(start * Rate), count = (int)(span * Rate);
        float low = 0f;
        for (int i = 0; i < count; i++)
        {
            int at = first + i;
            if (!Inside(ref at)) break;
            float t = i / Rate;
            float k = length > 0f ? Math.Min(1f, t / length) : 1f;
            float cutoff = fromHz + (toHz - fromHz) * k;
            low += Coefficient(cutoff) * (NextNoise() - low);
            buffer[at] += low * amplitude * envelope.At(t, length);
        }
        return this;
    }

    /// <summary>A one-pole low-pass over the whole buffer; a loop is filtered round its seam.</summary>
    public SoundBuilder LowPass(float hz)
    {
        float a = Coefficient(hz), y = Settled(a);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = y += a * (buffer[i] - y);
        return this;
    }

    /// <summary>A one-pole high-pass over the whole buffer (takes the rumble out); a loop is filtered round its seam.</summary>
    public SoundBuilder HighPass(float hz)
    {
        float a = Coefficient(hz), y = Settled(a);
        for (int i = 0; i < buffer.Length; i++)
        {
            y += a * (buffer[i] - y);
            buffer[i] -= y;
        }
        return this;
    }

    // The filter's state at the start: silence for a one-shot; for a loop, where a run over the loop's end
    // leaves it (eight time constants are plenty), so the filtered end runs on into the filtered start.
    private float Settled(float a)
    {
        if (!looping) return 0f;
        float y = 0f;
        for (int i = Math.Max(0, buffer.Length - Math.Max(64, (int)(8f / a))); i < buffer.Length; i++) y += a * (buffer[i] - y);
        return y;
    }

    /// <summary>Soft saturation: gives hits their crunch and keeps peaks round.</summary>
    public SoundBuilder Drive(float amount)
    {
        float norm = MathF.Tanh(amount);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = MathF.Tanh(buffer[i] * amount) / norm;
        return this;
    }

    /// <summary>Adds a copy of another builder's sound, scaled, at <paramref name="start"/> seconds.</summary>
    public SoundBuilder Add(SoundBuilder other, float start = 0f, float amplitude = 1f)
    {
        int first = (int)(start * Rate);
        for (int i = 0; i < other.buffer.Length; i++)
        {
            int at = first + i;
            if (!Inside(ref at)) break;
            buffer[at] += other.buffer[i] * amplitude;
        }
        return this;
    }

    /// <summary>Scales the sound so its loudest sample is <paramref name="peak"/>.</summary>
    public SoundBuilder Normalize(float peak = 0.9f)
    {
        float max = 0f;
        foreach (float s in buffer) max = Math.Max(max, MathF.Abs(s));
        if (max > 1e-9f)
        {
            float k = peak / max;
            for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
        }
        return this;
    }

    /// <summary>Scales the sound so it measures <paramref name="lufs"/> (integrated loudness) played in the middle.</summary>
    public SoundBuilder NormalizeLoudness(float lufs)
    {
        double now = LoudnessMeter.OfMono(buffer);
        if (double.IsFinite(now))
        {
            float k = (float)Math.Pow(10, (lufs - now) / 20);
            for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
        }
        return this;
    }

    /// <summary>
    /// Holds the peaks under <paramref name="ceiling"/> with the master bus's look-ahead limiter, so a loud
    /// passage is turned down smoothly instead of clipped. A loop is limited round its seam.
    /// </summary>
    public SoundBuilder Limit(float ceiling)
    {
        var limiter = new PeakLimiter(ceiling);
        int n = buffer.Length, lag = PeakLimiter.LatencyFrames;
        // A loop runs once to settle the limiter, then again for the result; a one-shot runs out into silence.
        int passes = looping ? 2 : 1, total = passes * n + lag;
        var block = new float[2048];
        var result = new float[n];
        for (int at = 0; at < total; at += block.Length / 2)
        {
            int count = Math.Min(block.Length / 2, total - at);
            for (int i = 0; i < count; i++)
            {
                int src = at + i;
                float x = src < passes * n ? buffer[src % n] : 0f;
                block[2 * i] = block[2 * i + 1] = x;
            }
            limiter.Process(block.AsSpan(0, 2 * count));
            for (int i = 0; i < count; i++)
            {
                int dst = at + i - lag - (passes - 1) * n;
                if (dst >= 0 && dst < n) result[dst] = block[2 * i];
            }
        }
        result.CopyTo(buffer, 0);
        return this;
    }

    /// <summary>The samples drawn so far.</summary>
    public ReadOnlySpan<float> samples => buffer;

    public AudioClip Build(string name)
    {
        if (!looping)
        {
            // A few milliseconds of fade at the end, so a cut tail never clicks.
            int fade = Math.Min(buffer.Length, (int)(0.004f * Rate));
            for (int i = 0; i < fade; i++) buffer[buffer.Length - 1 - i] *= i / (float)fade;
        }
        return new AudioClip(name, (float[])buffer.Clone());
    }

    private bool Inside(ref int at)
    {
        if (at < 0) return false;
        if (at < buffer.Length) return true;
        if (!looping) return false;
        at %= buffer.Length;
        return true;
    }

    private static float Coefficient(float hz) => 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(hz, 1f, Rate * 0.49f) / Rate);

    // xorshift32: fixed across runtimes, unlike System.Random's algorithm.
    private float NextNoise()
    {
        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        return noise / (float)uint.MaxValue * 2f - 1f;
    }
}
