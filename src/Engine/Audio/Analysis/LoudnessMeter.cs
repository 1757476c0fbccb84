namespace Zindle.Engine;

/// <summary>
/// Loudness of stereo sound after ITU-R BS.1770: K-weighting (a high shelf and a high-pass), energy in 100 ms
/// steps, and the gated integration over 400 ms blocks (an absolute gate at −70 LUFS, then a relative one 10 LU
/// under the loudness of what passed the first). Feed it with <see cref="Add"/>; ask for any stretch of what
/// it heard.
/// </summary>
public sealed class LoudnessMeter
{
    public const int StepFrames = AudioFormat.SampleRate / 10;
    private const double AbsoluteGate = -70.0, RelativeGate = -10.0;

    private readonly Biquad[] shelf = [Biquad.Shelf(), Biquad.Shelf()];
    private readonly Biquad[] highPass = [Biquad.HighPass(), Biquad.HighPass()];
    private readonly List<double> steps = [];
    private double sum;
    private int inStep;

    /// <summary>Whole 100 ms steps heard so far.</summary>
    public int stepCount => steps.Count;

    public void Add(ReadOnlySpan<float> stereo)
    {
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            double l = highPass[0].Next(shelf[0].Next(stereo[i]));
            double r = highPass[1].Next(shelf[1].Next(stereo[i + 1]));
            sum += l * l + r * r;
            if (++inStep == StepFrames)
            {
                steps.Add(sum / StepFrames);
                sum = 0;
                inStep = 0;
            }
        }
    }

    /// <summary>Gated loudness in LUFS of the 400 ms blocks that lie wholly inside the given stretches of steps; −∞ when all is gated.</summary>
    public double Integrated(IEnumerable<(int firstStep, int endStep)> stretches)
    {
        var blocks = new List<double>();
        foreach (var (first, end) in stretches)
            for (int s = Math.Max(0, first); s + 4 <= Math.Min(end, steps.Count); s++)
                blocks.Add((steps[s] + steps[s + 1] + steps[s + 2] + steps[s + 3]) / 4);
        return Gated(blocks);
    }

    /// <summary>Gated loudness of everything heard.</summary>
    public double Integrated() => Integrated([(0, steps.Count)]);

    /// <summary>Loudness of a mono clip as heard played in the middle (half its power in each speaker).</summary>
    public static double OfMono(ReadOnlySpan<float> mono)
    {
        var m = new LoudnessMeter();
        var stereo = new float[4096];
        for (int at = 0; at < mono.Length; at += 2048)
        {
            int n = Math.Min(2048, mono.Length - at);
            for (int i = 0; i < n; i++) stereo[2 * i] = stereo[2 * i + 1] = mono[at + i] * MathF.Sqrt(0.5f);
            m.Add(stereo.AsSpan(0, 2 * n));
        }
        return m.Integrated();
    }

    /// <summary>Short-term loudness (3 s) ending at each step from the 30th on.</summary>
    public double[] ShortTerm()
    {
        var result = new double[Math.Max(0, steps.Count - 29)];
        double window = 0;
        for (int s = 0; s < steps.Count; s++)
        {
            window += steps[s];
            if (s >= 30) window -= steps[s - 30];
            if (s >= 29) result[s - 29] = Lufs(Math.Max(0, window) / 30);
        }
        return result;
    }

    /// <summary>Gated loudness of blocks of mean squares (one per 400 ms block).</summary>
    public static double Gated(IReadOnlyList<double> blockEnergies)
    {
        double Mean(double gate)
        {
            double total = 0;
            int n = 0;
            foreach (double z in blockEnergies)
                if (Lufs(z) > gate) { total += z; n++; }
            return n == 0 ? 0 : total / n;
        }
        double passed = Mean(AbsoluteGate);
        if (passed <= 0) return double.NegativeInfinity;
        double result = Mean(Lufs(passed) + RelativeGate);
        return result <= 0 ? double.NegativeInfinity : Lufs(result);
    }

    private static double Lufs(double meanSquare) => meanSquare <= 0 ? double.NegativeInfinity : -0.691 + 10 * Math.Log10(meanSquare);

    // A second-order filter; the two K-weighting stages are drawn for 44.1 kHz from their analogue prototypes.
    private struct Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double z1, z2;

        public double Next(double x)
        {
            double y = b0 * x + z1;
            z1 = b1 * x - a1 * y + z2;
            z2 = b2 * x - a2 * y;
            return y;
        }

        public static Biquad Shelf()
        {
            const double f0 = 1681.974450955533, gainDb = 3.999843853973347, q = 0.7071752369554196;
            double k = Math.Tan(Math.PI * f0 / AudioFormat.SampleRate);
            double vh = Math.Pow(10, gainDb / 20), vb = Math.Pow(vh, 0.4996667741545416);
            double a0 = 1 + k / q + k * k;
            return new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
                2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        public static Biquad HighPass()
        {
            const double f0 = 38.13547087602444, q = 0.5003270373238773;
            double k = Math.Tan(Math.PI * f0 / AudioFormat.SampleRate);
            double a0 = 1 + k / q + k * k;
            return new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }
    }
}
