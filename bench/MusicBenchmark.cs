using Zindle.Engine;
using Zindle.Game;

namespace Zindle.Bench;

/// <summary>
/// The round loop's parts rendered apart: how far the melody stands above each other part in its own octave,
/// and how loud each loop is on its own.
/// </summary>
public sealed class MusicBenchmark : IBenchmark
{
    public string Name => "music";

    public void Run(Report report)
    {
        var (low, high) = MusicComposer.MelodyBand;
        foreach (float bpm in new[] { SoundBank.RoundBpm, SoundBank.ArenaBpm })
        {
            SoundBuilder[] parts = MusicComposer.RoundParts(bpm);
            double[] rms = parts.Select(p => SpectrumMeter.BandRms(p.samples.ToArray(), low, high)).ToArray();
            int melody = Array.IndexOf(MusicComposer.RoundPartNames, "melody");
            for (int i = 0; i < parts.Length; i++)
            {
                if (i == melody) continue;
                double margin = 20 * Math.Log10(rms[melody] / Math.Max(rms[i], 1e-12));
                report.Add($"{bpm:0} bpm: melody over {MusicComposer.RoundPartNames[i]}, {low:0}-{high:0} Hz", $"{margin:F1} dB", "", ">= 6 dB");
            }
        }
        foreach (GameSound e in new[] { GameSound.EngineHum, GameSound.Waves, GameSound.Lava, GameSound.Ram, GameSound.Kill, GameSound.Coins })
        {
            var spectrum = new SpectrumMeter();
            AudioClip clip = SoundBank.Shared[e];
            // Half a window of silence either side, so the taper does not hide the attack.
            float[] s = [.. new float[SpectrumMeter.Size / 2], .. clip.samples, .. new float[SpectrumMeter.Size * 3 / 2]];
            spectrum.Add(s);
            report.Add($"effect {clip.name}: below 150 Hz / 500-2000 Hz / above 4 kHz", $"{100 * spectrum.Share(0, 150):F1} / {100 * spectrum.Share(500, 2000):F1} / {100 * spectrum.Share(4000, 22050):F1} %", "", "");
        }
        foreach (GameMusic m in Enum.GetValues<GameMusic>())
        {
            AudioClip clip = SoundBank.Shared[m];
            report.Add($"loop {clip.name}: loudness on its own / peak", $"{LoudnessMeter.OfMono(clip.samples):F1} LUFS / {20 * Math.Log10(clip.samples.Max(MathF.Abs)):F1} dBFS", "", "");
            var spectrum = new SpectrumMeter();
            spectrum.Add(clip.samples);
            report.Add($"loop {clip.name}: below 150 Hz / 500-2000 Hz", $"{100 * spectrum.Share(0, 150):F1} / {100 * spectrum.Share(500, 2000):F1} %", "", "");
        }
    }
}
