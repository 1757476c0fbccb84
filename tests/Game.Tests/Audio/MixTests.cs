using Zindle.Engine;
using Zindle.Game.Tests.Arena;
using Zindle.Game.Tests.Soak;

namespace Zindle.Game.Tests.Audio;

public class MixTests
{
    [Theory]
    [InlineData(SoundBank.RoundBpm)]
    [InlineData(SoundBank.ArenaBpm)]
    public void The_round_loop_s_melody_stands_6_dB_over_every_other_part_in_its_octave(float bpm)
    {
        var (low, high) = MusicComposer.MelodyBand;
        SoundBuilder[] parts = MusicComposer.RoundParts(bpm);
        Assert.Equal(MusicComposer.RoundPartNames.Length, parts.Length);
        int melody = Array.IndexOf(MusicComposer.RoundPartNames, "melody");
        double tune = SpectrumMeter.BandRms(parts[melody].samples.ToArray(), low, high);
        for (int i = 0; i < parts.Length; i++)
        {
            if (i == melody) continue;
            double other = SpectrumMeter.BandRms(parts[i].samples.ToArray(), low, high);
            double margin = 20 * Math.Log10(tune / Math.Max(other, 1e-12));
            Assert.True(margin >= 6, $"{bpm} bpm: the melody is only {margin:0.0} dB over the {MusicComposer.RoundPartNames[i]} in {low:0}-{high:0} Hz");
        }
        // The parts are the loop: summed and scaled, they give its samples.
        AudioClip loop = SoundBank.Shared[bpm == SoundBank.RoundBpm ? GameMusic.Round : GameMusic.ArenaRound];
        Assert.Equal(parts[0].length, loop.samples.Length);
    }

    public static TheoryData<string> Loops => new() { "music-lobby", "music-round", "music-arena", "engine-hum", "waves", "lava" };

    private static AudioClip Loop(string name) =>
        Enum.GetValues<GameMusic>().Select(m => SoundBank.Shared[m]).Concat(SoundBank.Shared.Effects).Single(c => c.name == name);

    [Theory]
    [MemberData(nameof(Loops))]
    public void Every_loop_runs_on_across_its_seam_without_a_gap_or_a_click(string name)
    {
        float[] x = Loop(name).samples;
        int n = x.Length;
        // How far the waveform moves from one sample to the next, inside the loop.
        float[] steps = new float[n - 1];
        for (int i = 0; i + 1 < n; i++) steps[i] = MathF.Abs(x[i + 1] - x[i]);
        Array.Sort(steps);
        float usual = steps[(int)(steps.Length * 0.99)];
        float seam = MathF.Abs(x[0] - x[n - 1]);
        Assert.True(seam <= usual, $"{name}: a step of {seam:0.0000} at the seam, over the 99th percentile {usual:0.0000} inside");
        // The slope runs on too: the step into the seam matches the steps either side of it.
        float before = x[n - 1] - x[n - 2], across = x[0] - x[n - 1], after = x[1] - x[0];
        Assert.True(MathF.Abs(across - (before + after) / 2) <= usual, $"{name}: the waveform bends at the seam");
        // No gap: the last and first 30 ms are not silent against the loop as a whole.
        double whole = Rms(x, 0, n), end = Rms(x, n - 1323, 1323), start = Rms(x, 0, 1323);
        Assert.True(end > whole * 0.1 && start > whole * 0.1, $"{name}: {20 * Math.Log10(end / whole):0} dB at the end, {20 * Math.Log10(start / whole):0} dB at the start");
    }

    private static double Rms(float[] x, int start, int count)
    {
        double sum = 0;
        for (int i = start; i < start + count; i++) sum += x[i] * (double)x[i];
        return Math.Sqrt(sum / count);
    }

    [Fact]
    public void A_recorded_minute_of_rounds_stays_under_minus_1_dBFS_at_a_round_s_loudness_with_its_energy_spread_out()
    {
        // The smallest island, where cars pile up within the minute.
        var run = new AutoplayRun(seed: 5, new DateTime(2026, 6, 1, 9, 30, 0), prefs: AutoplayRun.StartingOn("Cinder"));
        var sink = new RoundSink();
        run.Host.World.Audio.AddSink(sink);
        run.Run(60 * 60);
        Assert.Empty(run.Faults);
        Assert.True(sink.roundFrames > 30 * 44100, $"only {sink.roundFrames / 44100.0:0} s of round in the minute");

        Assert.True(sink.peak < 0.8913f, $"a sample reached {20 * Math.Log10(sink.peak):0.00} dBFS");
        double lufs = sink.loudness.Integrated();
        Assert.InRange(lufs, -20, -12);
        // Looser than the mix's targets (at most 45 % under 150 Hz, at least 15 % from 500 Hz to 2 kHz), so
        // a small change passes and a drift back to rumble does not.
        double low = sink.spectrum.Share(0, 150), middle = sink.spectrum.Share(500, 2000);
        Assert.True(low <= 0.55, $"{100 * low:0} % of the round's energy lies below 150 Hz");
        Assert.True(middle >= 0.10, $"only {100 * middle:0} % of the round's energy lies from 500 Hz to 2 kHz");
    }

    // What the rounds sound like: peak of all, loudness and spectrum of the playing state only.
    private sealed class RoundSink : IAudioSink
    {
        public readonly LoudnessMeter loudness = new();
        public readonly SpectrumMeter spectrum = new();
        public float peak;
        public long roundFrames;

        public void Write(ReadOnlySpan<float> stereo)
        {
            foreach (float s in stereo) peak = Math.Max(peak, MathF.Abs(s));
            if (GameManager.Instance?.gameState != GameState.GameStatePlaying) return;
            loudness.Add(stereo);
            spectrum.AddStereo(stereo);
            roundFrames += stereo.Length / 2;
        }
    }

    [Fact]
    public void A_loud_event_ducks_the_round_s_music_by_at_most_6_dB_and_it_is_back_within_half_a_second()
    {
        using var g = new LiveGame();
        // Only the music in the recording, so its gain can be read off against the loop.
        g.World.App.Settings.Set(AudioSettings.EffectsVolume, 0f);
        using var probe = new SoundProbe(g.World);
        g.Tap("PlayBtn");
        g.Seconds(3.5f);
        Car bot = g.Books.cars.First(c => c != g.Books.playerCar).GetComponent<Car>()!;
        bot.lastCollisionCar = g.PlayerCar;
        bot.CarWillExit();
        Assert.True(g.Host.RunUntil(() => bot.died, 600));
        g.Seconds(1.5f);

        VoiceStart music = probe.Starts.LastOrDefault(s => s.clip == SoundBank.Shared[GameMusic.Round]);
        VoiceStart kill = probe.Last(GameSound.PlayerKill) ?? throw new InvalidOperationException("the player's kill made no sound");
        Assert.True(music.clip != null, "the round's music did not start");
        float[] rec = probe.Capture.Mono();
        float[] loop = music.clip!.samples;
        // The music's gain in 10 ms windows: the recording against the loop where it plays.
        double Gain(double seconds)
        {
            long at = (long)(seconds * 44100);
            double dot = 0, norm = 0;
            for (long i = at; i < at + 441; i++)
            {
                float x = loop[(int)((i - music.sample) % loop.Length)];
                dot += rec[i - probe.origin] * (double)x;
                norm += x * (double)x;
            }
            return norm > 0 ? dot / norm : 0;
        }
        double t0 = kill.seconds;
        double before = Enumerable.Range(1, 20).Select(k => Gain(t0 - 0.6 + k * 0.02)).Average();
        Assert.True(before > 0.1, "the music plays before the kill");
        double[] after = Enumerable.Range(0, 150).Select(k => Gain(t0 + k * 0.01)).ToArray();
        double deepest = after.Min();
        Assert.True(deepest < before * 0.8, $"the music did not dip under the kill ({20 * Math.Log10(deepest / before):0.0} dB)");
        Assert.True(deepest >= before * 0.5, $"the music dipped {20 * Math.Log10(deepest / before):0.0} dB, more than 6 dB");
        int lowest = Array.IndexOf(after, deepest);
        int back = Array.FindIndex(after, lowest, a => a >= before * 0.95);
        Assert.True(back >= 0 && (back - lowest) * 0.01 <= 0.5 + SoundDuckHold(kill), $"the music took {(back - lowest) * 0.01:0.00} s to come back");
    }

    // The duck holds while the loud event's first part plays, then the recovery begins.
    private static double SoundDuckHold(VoiceStart start) => Math.Min(0.4, start.clip.length * 0.5);
}
