using Zindle.Engine;
using Zindle.Game;

namespace Zindle.Bench;

/// <summary>
/// The mix as a player hears it: 10 minutes of scripted play recorded in memory and measured. Peak and
/// clipping after 16-bit rounding, integrated loudness (gated, K-weighted) of the rounds and of the lobby, and
/// where the energy lies in frequency. With ZINDLE_MIX_PLOTS=DIR it also draws a spectrogram of the first
/// minute of a round and the loudness over the run (ZINDLE_MIX_LABEL names the pictures). With
/// ZINDLE_MIX_WAV=FILE it measures a recording made with <c>--record-audio</c> too (peak and loudness of all of it).
/// </summary>
public sealed class MixBenchmark : IBenchmark
{
    public string Name => "mix";

    private const int Minutes = 10;

    public void Run(Report report)
    {
        string? plots = Environment.GetEnvironmentVariable("ZINDLE_MIX_PLOTS");
        string label = Environment.GetEnvironmentVariable("ZINDLE_MIX_LABEL") ?? "mix";
        if (Environment.GetEnvironmentVariable("ZINDLE_MIX_WAV") is { Length: > 0 } wav) MeasureFile(wav, report);
        // Seed 7 starts on an open island; the second run starts on the smallest, where cars pile up.
        (int seed, string? level)[] runs = [(7, null), (5, "Cinder")];
        MixMeter? first = null;
        foreach (var (seed, level) in runs)
        {
            MixMeter m = Record(seed, level);
            first ??= m;
            string run = $"seed {seed}{(level != null ? " from " + level : "")}";
            report.Add($"{run}: peak", $"{Db(m.peak):F2} dBFS", "", "< -1 dBFS");
            report.Add($"{run}: samples at or over -1 dBFS / clipped runs", $"{m.overMinusOne} / {m.clippedRuns}", "", "0 / 0");
            report.Add($"{run}: loudness of the rounds", $"{m.Loudness(MixMeter.Kind.Round):F1} LUFS", "", "-18 to -14");
            report.Add($"{run}: loudness of the lobby", $"{m.Loudness(MixMeter.Kind.Lobby):F1} LUFS", "", "within 3 LU");
            report.Add($"{run}: round energy below 150 Hz", $"{100 * m.round.Share(0, 150):F1} %", "", "<= 45 %");
            report.Add($"{run}: round energy 500-2000 Hz", $"{100 * m.round.Share(500, 2000):F1} %", "", ">= 15 %");
            report.Add($"{run}: first round minute below 150 Hz / 500-2000 Hz", $"{100 * m.roundMinute.Share(0, 150):F1} / {100 * m.roundMinute.Share(500, 2000):F1} %", "", "");
            report.Add($"{run}: lobby energy below 150 Hz / 500-2000 Hz", $"{100 * m.lobby.Share(0, 150):F1} / {100 * m.lobby.Share(500, 2000):F1} %", "", "");
            report.Add($"{run}: round energy above 4 kHz", $"{100 * m.round.Share(4000, 22050):F1} %", "", "");
        }
        // The same run twice more, once with only the effects and once with only the music: the rounds repeat
        // exactly, so the two buses can be weighed against each other.
        MixMeter effects = Record(5, "Cinder", minutes: 3, music: 0f), music = Record(5, "Cinder", minutes: 3, effects: 0f);
        report.Add("seed 5 from Cinder, 3 min: rounds' effects alone / music alone", $"{effects.Loudness(MixMeter.Kind.Round):F1} / {music.Loudness(MixMeter.Kind.Round):F1} LUFS", "", "");
        // Scripted play leaves the lobby at once; a minute of it idle is what a player hears there.
        MixMeter idle = Record(7, null, autoplay: false, minutes: 1);
        report.Add("a minute idle in the lobby: loudness", $"{idle.Loudness(MixMeter.Kind.Lobby):F1} LUFS", "", "within 3 LU of the rounds");
        report.Add("a minute idle in the lobby: below 150 Hz / 500-2000 Hz", $"{100 * idle.lobby.Share(0, 150):F1} / {100 * idle.lobby.Share(500, 2000):F1} %", "", "");
        report.Add("a minute idle in the lobby: peak", $"{Db(idle.peak):F2} dBFS", "", "< -1 dBFS");
        if (plots != null && first != null)
        {
            Directory.CreateDirectory(plots);
            MixPlots.Spectrogram(first.spectrogram, Path.Combine(plots, $"{label}-spectrogram.png"), $"Spectrogram of a round's first minute ({label})");
            MixPlots.LoudnessOverTime(first.meter.ShortTerm(), first.kinds, Path.Combine(plots, $"{label}-loudness.png"), $"Short-term loudness over 10 minutes of play ({label})");
            Console.Error.WriteLine($"  mix: pictures in {Path.GetFullPath(plots)}");
        }
    }

    private static void MeasureFile(string path, Report report)
    {
        // As the game writes it: a 44-byte header, then 16-bit stereo at 44.1 kHz.
        byte[] bytes = File.ReadAllBytes(path);
        var meter = new LoudnessMeter();
        var block = new float[8192];
        double peak = 0;
        long over = 0;
        int n = 0;
        for (int at = 44; at + 1 < bytes.Length; at += 2)
        {
            float x = BitConverter.ToInt16(bytes, at) / 32768f;
            peak = Math.Max(peak, Math.Abs(x));
            if (Math.Abs(x) >= 0.891250938) over++;
            block[n++] = x;
            if (n == block.Length) { meter.Add(block); n = 0; }
        }
        meter.Add(block.AsSpan(0, n - n % 2));
        string name = Path.GetFileName(path);
        report.Add($"{name}: {(bytes.Length - 44) / 4.0 / AudioFormat.SampleRate / 60:F1} min, peak", $"{Db(peak):F2} dBFS", "", "< -1 dBFS");
        report.Add($"{name}: samples at or over -1 dBFS", $"{over}", "", "0");
        report.Add($"{name}: integrated loudness of all of it", $"{meter.Integrated():F1} LUFS", "", "");
    }

    private static double Db(double x) => 20 * Math.Log10(Math.Max(x, 1e-9));

    private static MixMeter Record(int seed, string? level, bool autoplay = true, int minutes = Minutes, float? music = null, float? effects = null)
    {
        var prefs = Preferences.InMemory();
        if (level != null) prefs.SetInt("scenesIndex", LevelBuilder.IndexOf(level));
        string data = Path.Combine(Path.GetTempPath(), $"zindle-mix-{Guid.NewGuid():N}");
        var app = new AppInfo
        {
            Prefs = prefs,
            Settings = SettingsStore.InMemory(),
            persistentDataPath = data,
            launchFlags = autoplay ? new HashSet<string> { "autoplay" } : new HashSet<string>(),
            localTimeAtStart = new DateTime(2026, 6, 1, 9, 30, 0),
        };
        app.SetOption(new AutoplayOutput { Writer = TextWriter.Null });
        if (music is float m) app.Settings.Set(AudioSettings.MusicVolume, m);
        if (effects is float e) app.Settings.Set(AudioSettings.EffectsVolume, e);
        bool log = Log.Enabled;
        var host = new HeadlessHost(new World(app, seed));
        try
        {
            var meter = new MixMeter(host.World);
            host.World.Audio.AddSink(meter);
            host.World.LoadScene(FirstScene.Build);
            host.RunFrames(minutes * 60 * 60);
            return meter;
        }
        finally
        {
            Log.Enabled = log;
            try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}

/// <summary>Takes the mixed output block by block and keeps the figures of <see cref="MixBenchmark"/>.</summary>
internal sealed class MixMeter(World world) : IAudioSink
{
    public enum Kind : byte { Other, Lobby, Round }

    public const int SpectrogramColumns = 60 * AudioFormat.SampleRate / SpectrumMeter.Size;

    public readonly LoudnessMeter meter = new();
    public readonly SpectrumMeter round = new(), lobby = new(), roundMinute = new();
    /// <summary>What was on at each 100 ms step of the loudness meter.</summary>
    public readonly List<Kind> kinds = [];
    /// <summary>Power spectra of the first minute of a round, one a window.</summary>
    public readonly List<double[]> spectrogram = [];
    public double peak;
    public long overMinusOne, clippedRuns;
    private long frames, roundFrames;
    private int fullScaleRun;
    private float[] mono = new float[4096];
    private readonly float[] window = new float[SpectrumMeter.Size];
    private int windowFilled;
    private readonly double[] re = new double[SpectrumMeter.Size], im = new double[SpectrumMeter.Size];

    public void Write(ReadOnlySpan<float> stereo)
    {
        Kind kind = GameManager.Instance?.gameState switch
        {
            GameState.GameStateReadying or GameState.GameStatePlaying => Kind.Round,
            GameState.GameStateWaiting => Kind.Lobby,
            _ => Kind.Other,
        };
        const double minusOne = 0.891250938;
        for (int i = 0; i < stereo.Length; i++)
        {
            // As a 16-bit file holds it.
            double q = Math.Round(Math.Clamp(stereo[i], -1f, 1f) * short.MaxValue) / short.MaxValue;
            double a = Math.Abs(q);
            peak = Math.Max(peak, a);
            if (a >= minusOne) overMinusOne++;
            if (a >= 1.0) { if (++fullScaleRun == 2) clippedRuns++; }
            else fullScaleRun = 0;
        }
        meter.Add(stereo);
        int n = stereo.Length / 2;
        frames += n;
        while (kinds.Count < meter.stepCount) kinds.Add(kind);
        if (kind == Kind.Other) return;
        if (mono.Length < n) mono = new float[n];
        for (int i = 0; i < n; i++) mono[i] = 0.5f * (stereo[2 * i] + stereo[2 * i + 1]);
        ReadOnlySpan<float> m = mono.AsSpan(0, n);
        (kind == Kind.Round ? round : lobby).Add(m);
        if (kind != Kind.Round || world.isHeld) return;
        if (roundFrames < 60L * AudioFormat.SampleRate) roundMinute.Add(m);
        roundFrames += n;
        foreach (float x in m)
        {
            if (spectrogram.Count >= SpectrogramColumns) break;
            window[windowFilled++] = x;
            if (windowFilled < window.Length) continue;
            windowFilled = 0;
            SpectrumMeter.Analyse(window, re, im);
            var p = new double[SpectrumMeter.Size / 2 + 1];
            for (int k = 0; k < p.Length; k++) p[k] = re[k] * re[k] + im[k] * im[k];
            spectrogram.Add(p);
        }
    }

    /// <summary>Gated loudness of the steps of one kind.</summary>
    public double Loudness(Kind kind)
    {
        var stretches = new List<(int, int)>();
        for (int s = 0; s < kinds.Count;)
        {
            if (kinds[s] != kind) { s++; continue; }
            int e = s;
            while (e < kinds.Count && kinds[e] == kind) e++;
            stretches.Add((s, e));
            s = e;
        }
        return meter.Integrated(stretches);
    }
}
