using System.Buffers.Binary;
using Zindle.Engine;
using Zindle.Game.Tests.Soak;

namespace Zindle.Game.Tests.Audio;

public class RecordedRoundTests
{
    /// <summary>
    /// One minute at 60 frames a second, 3600 frames.
    /// </summary>
    private const int Frames = 60 * 60;

    // Effects that mark what happened in a round, each checked in the file where the mixer started it.
    private static readonly GameSound[] Marks =
        [GameSound.Ready, GameSound.Go, GameSound.Fall, GameSound.Splash, GameSound.MagmaHiss, GameSound.Kill, GameSound.PlayerKill, GameSound.PlayerDeath, GameSound.Defeat, GameSound.Victory];

    [Fact]
    public void A_recorded_minute_of_autoplay_holds_the_music_and_each_event_at_its_time()
    {
        string path = Path.Combine(Path.GetTempPath(), $"zindle-round-{Guid.NewGuid():N}.wav");
        try
        {
            // The smallest island, where cars start falling within the minute.
            var run = new AutoplayRun(seed: 5, new DateTime(2026, 6, 1, 9, 30, 0), prefs: AutoplayRun.StartingOn("Cinder"));
            var starts = new List<VoiceStart>();
            run.Host.World.Audio.Mixer.started += starts.Add;
            var held = new List<bool>();
            run.Host.World.HeldFrame += _ => held.Add(true);
            run.Host.AfterFrame = n => { if (held.Count < n) held.Add(false); };
            using (var wav = new WavFileSink(path))
            {
                run.Host.World.Audio.AddSink(wav);
                run.Run(Frames);
                run.Host.World.Audio.RemoveSink(wav);
            }
            Assert.Empty(run.Faults);

            float[] mono = ReadMono(path, out int frames);
            Assert.Equal(Frames * AudioFormat.SampleRate / 60, frames);

            // Never silent for a whole second of play: the music runs under everything. An ad holds the game
            // and its sound; those seconds are silent.
            int heard = 0;
            for (int second = 0; second < 60; second++)
            {
                bool heldThen = held.Skip(second * 60).Take(60).Any(h => h);
                float rms = Rms(mono, second * 44100, 44100);
                if (heldThen && rms < 1e-6f) continue;
                if (!heldThen) Assert.True(rms > 0.005f, $"second {second} is silent");
                heard++;
            }
            Assert.True(heard >= 40, $"only {heard} seconds heard");
            if (held.Contains(true))
            {
                // The click of the button that brought the ad plays on real time and may ring a few frames into it.
                int firstHeld = held.IndexOf(true);
                Assert.True(Rms(mono, (firstHeld + 4) * 735, 735 * 10) < 1e-6f, "an ad holds the sound too");
            }
            Assert.Contains(starts, s => s.clip == SoundBank.Shared[GameMusic.Lobby] && s.sample == PeakLimiter.LatencyFrames);
            Assert.Contains(starts, s => s.clip == SoundBank.Shared[GameMusic.Round]);

            var marks = starts.Where(s => Marks.Any(m => SoundBank.Shared[m] == s.clip)).ToList();
            Assert.True(marks.Count >= 5, $"only {marks.Count} marked events in a minute: {string.Join(", ", marks.Select(m => m.clip.name))}");
            Assert.Contains(marks, m => m.clip == SoundBank.Shared[GameSound.Ready]);
            Assert.Contains(marks, m => m.clip == SoundBank.Shared[GameSound.Go]);

            // Each event is in the file where it was started, and not a moment later: the clip lines up there
            // and not 120 ms on.
            List<string> misplaced = Misplaced(mono, marks);
            Assert.True(misplaced.Count <= marks.Count / 5, $"{misplaced.Count} of {marks.Count} not where they started: {string.Join("; ", misplaced)}");

            // Rams come by the hundred and cover one another, yet most of them stand out where they struck.
            var rams = starts.Where(s => s.clip == SoundBank.Shared[GameSound.Ram]).ToList();
            Assert.True(rams.Count >= 50, $"only {rams.Count} rams in a minute of autoplay");
            int lost = Misplaced(mono, rams).Count;
            Assert.True(lost <= rams.Count * 2 / 5, $"{lost} of {rams.Count} rams not where they struck");
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Returns a description of each start whose clip does not stand out at its own position. The
    /// start's sample is used directly as an index into the file.
    /// </summary>
    private static List<string> Misplaced(float[] mono, List<VoiceStart> marks)
    {
        var misplaced = new List<string>();
        foreach (VoiceStart m in marks)
        {
            float here = SoundProbe.Likeness(mono, m);
            // 5292 samples are 120 ms at 44100 Hz.
            float later = SoundProbe.Likeness(mono, m with { sample = m.sample + 5292 });
            // Two conditions must hold: a likeness above 0.1, and a lead of more than 0.05 over
            // the later position. A score of 0.30 there and 0.27 later fails, because the clip
            // would fit almost as well in the wrong place.
            if (!(here > 0.1f && here > later + 0.05f)) misplaced.Add($"{m.clip.name} at {m.seconds:0.00} s ({here:0.00} there, {later:0.00} later)");
        }
        return misplaced;
    }

    /// <summary>
    /// Expects a 44-byte header with the data length at offset 40, then 16-bit stereo, so a frame
    /// is four bytes: left at 44 + 4i, right at 46 + 4i.
    /// </summary>
    private static float[] ReadMono(string path, out int frames)
    {
        byte[] wav = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        int data = (int)BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(40));
        Assert.Equal(wav.Length - 44, data);
        frames = data / 4;
        var mono = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            short l = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 4));
            short r = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(46 + i * 4));
            // Averages the channels and scales in one step: two samples of 32767 add up to 65534
            // and give 1.
            mono[i] = (l + r) / 65534f;
        }
        return mono;
    }

    /// <summary>
    /// Samples past the end count as zero, because the sum is still divided by the full count.
    /// </summary>
    private static float Rms(float[] x, int start, int count)
    {
        double sum = 0;
        for (int i = start; i < start + count && i < x.Length; i++) sum += x[i] * (double)x[i];
        return (float)Math.Sqrt(sum / count);
    }
}
