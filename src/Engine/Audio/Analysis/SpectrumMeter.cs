namespace Zindle.Engine;

/// <summary>
/// Where the energy of a sound lies in frequency: Hann-windowed FFTs of 4096 samples, summed power per bin.
/// Used to check the balance of a mix (how much is rumble, how much is in the middle where ears are keenest).
/// </summary>
public sealed class SpectrumMeter
{
    public const int Size = 4096;
    private static readonly float[] Window = MakeWindow();
    private readonly double[] power = new double[Size / 2 + 1];
    private readonly float[] pending = new float[Size];
    private readonly double[] re = new double[Size], im = new double[Size];
    private int filled;

    public static double BinHz => AudioFormat.SampleRate / (double)Size;

    /// <summary>Summed power per bin of everything fed so far.</summary>
    public ReadOnlySpan<double> Power => power;

    /// <summary>Feeds mono samples; every full window adds to the sums.</summary>
    public void Add(ReadOnlySpan<float> mono)
    {
        foreach (float x in mono)
        {
            pending[filled++] = x;
            if (filled < Size) continue;
            filled = 0;
            Analyse(pending, re, im);
            for (int k = 0; k <= Size / 2; k++) power[k] += re[k] * re[k] + im[k] * im[k];
        }
    }

    /// <summary>Feeds interleaved stereo as its mono sum.</summary>
    public void AddStereo(ReadOnlySpan<float> stereo)
    {
        Span<float> mono = stackalloc float[256];
        for (int i = 0; i < stereo.Length; i += 512)
        {
            int n = Math.Min(256, (stereo.Length - i) / 2);
            for (int k = 0; k < n; k++) mono[k] = 0.5f * (stereo[i + 2 * k] + stereo[i + 2 * k + 1]);
            Add(mono[..n]);
        }
    }

    /// <summary>Share (0 to 1) of the energy from <paramref name="lowHz"/> up to <paramref name="highHz"/>; 0 for silence.</summary>
    public double Share(double lowHz, double highHz) => Share(power, lowHz, highHz);

    public static double Share(ReadOnlySpan<double> power, double lowHz, double highHz)
    {
        double total = 0, band = 0;
        for (int k = 1; k < power.Length; k++)
        {
            total += power[k];
            double hz = k * BinHz;
            if (hz >= lowHz && hz < highHz) band += power[k];
        }
        return total <= 0 ? 0 : band / total;
    }

    /// <summary>Root mean square of a mono sound in a band of frequencies (whole windows only).</summary>
    public static double BandRms(float[] mono, double lowHz, double highHz)
    {
        var m = new SpectrumMeter();
        m.Add(mono);
        int windows = mono.Length / Size;
        if (windows == 0) return 0;
        double band = 0;
        for (int k = 1; k <= Size / 2; k++)
        {
            double hz = k * BinHz;
            if (hz >= lowHz && hz < highHz) band += m.power[k] * (k == Size / 2 ? 1 : 2);
        }
        // Parseval with the Hann window's mean square of 3/8.
        return Math.Sqrt(band / ((double)Size * Size * 0.375 * windows));
    }

    /// <summary>The power spectrum of one window of <see cref="Size"/> samples (tapered here).</summary>
    public static void Analyse(ReadOnlySpan<float> samples, double[] re, double[] im)
    {
        for (int i = 0; i < Size; i++)
        {
            re[i] = samples[i] * Window[i];
            im[i] = 0;
        }
        Fft(re, im);
    }

    private static float[] MakeWindow()
    {
        var w = new float[Size];
        for (int i = 0; i < Size; i++) w[i] = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * i / Size);
        return w;
    }

    // In-place radix-2 Cooley–Tukey.
    private static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = -2 * Math.PI / len;
            double wr = Math.Cos(angle), wi = Math.Sin(angle);
            for (int i = 0; i < n; i += len)
            {
                double cr = 1, ci = 0;
                for (int k = 0; k < len / 2; k++)
                {
                    int a = i + k, b = a + len / 2;
                    double tr = re[b] * cr - im[b] * ci, ti = re[b] * ci + im[b] * cr;
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                    double next = cr * wr - ci * wi;
                    ci = cr * wi + ci * wr;
                    cr = next;
                }
            }
        }
    }
}
