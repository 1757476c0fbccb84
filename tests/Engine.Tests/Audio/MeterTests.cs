using Zindle.Engine;

namespace Zindle.Engine.Tests.Audio;

public class MeterTests
{
    // Stereo pieces of (seconds, hz, amplitude left, amplitude right) played one after another.
    private static float[] Tones(params (float seconds, float hz, float left, float right)[] pieces)
    {
        var s = new List<float>();
        foreach (var (seconds, hz, left, right) in pieces)
            for (int i = 0; i < (int)(seconds * 44100); i++)
            {
                float x = MathF.Sin(2f * MathF.PI * hz * i / 44100f);
                s.Add(left * x);
                s.Add(right * x);
            }
        return s.ToArray();
    }

    // The standard's own check: a 997 Hz sine at full scale in one channel reads -3.01 LUFS. Silence is gated
    // out (but for the blocks that straddle its edges), so a pause does not pull the figure down, and what is
    // 20 LU under the rest falls under the relative gate. K-weighting counts a low hum for less than its level
    // and a bright tone for more.
    private static float[] Case(string what) => what switch
    {
        "full scale, one channel" => Tones((5f, 997f, 1f, 0f)),
        "-20 dB in both channels" => Tones((5f, 997f, 0.1f, 0.1f)),
        "with silence around it" => Tones((3f, 997f, 0f, 0f), (5f, 997f, 0.1f, 0.1f), (3f, 997f, 0f, 0f)),
        "with a much quieter part" => Tones((10f, 997f, 0.1f, 0.1f), (10f, 997f, 0.01f, 0.01f)),
        "60 Hz at -20 dB" => Tones((5f, 60f, 0.1f, 0.1f)),
        "4 kHz at -20 dB" => Tones((5f, 4000f, 0.1f, 0.1f)),
        _ => throw new ArgumentException(what),
    };

    [Theory]
    [InlineData("full scale, one channel", -3.01)]
    [InlineData("-20 dB in both channels", -20.0)]
    [InlineData("with silence around it", -20.2)]
    [InlineData("with a much quieter part", -20.0)]
    [InlineData("60 Hz at -20 dB", -23.6)]
    [InlineData("4 kHz at -20 dB", -16.7)]
    public void Integrated_loudness_follows_the_gated_K_weighted_measure(string what, double lufs)
    {
        var meter = new LoudnessMeter();
        meter.Add(Case(what));
        Assert.True(Math.Abs(meter.Integrated() - lufs) < 0.25, $"{what}: {meter.Integrated():0.00} LUFS, not {lufs}");
    }

    [Fact]
    public void The_spectrum_meter_puts_each_tone_s_energy_in_its_band()
    {
        float[] mixed = new float[44100 * 2];
        for (int i = 0; i < mixed.Length; i++)
            mixed[i] = 0.5f * MathF.Sin(2f * MathF.PI * 100f * i / 44100f) + 0.25f * MathF.Sin(2f * MathF.PI * 1000f * i / 44100f);
        var m = new SpectrumMeter();
        m.Add(mixed);
        // Amplitudes 2 to 1: four fifths of the energy is the low tone.
        Assert.Equal(0.8, m.Share(0, 150), 2);
        Assert.Equal(0.2, m.Share(500, 2000), 2);
        Assert.Equal(0.25 / Math.Sqrt(2), SpectrumMeter.BandRms(mixed, 700, 1400), 2);
        Assert.Equal(0.0, SpectrumMeter.BandRms(mixed, 2000, 8000), 2);
    }
}
