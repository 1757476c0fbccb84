/*
 * Checks synthesised clips by measuring their samples, and the WAV sink by decoding the file it
 * writes. Builder tests chain tones or noise and finish with Build, whose samples are then
 * compared, counted or scanned for peaks. The WAV test reads the file twice, while the sink is
 * open and after Dispose, so both the running header and the final one are covered.
 */
using System.Buffers.Binary;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Audio;

public class SoundBuilderTests
{
    private static AudioClip Hit(int seed) => new SoundBuilder(0.3f, seed)
        .Tone(Waveform.Square, 220f, 55f, 0f, 0.2f, Envelope.Pluck(0.2f), 0.5f)
        .Noise(0f, 0.1f, Envelope.Pluck(0.1f), 0.5f, 8000f, 500f)
        .Normalize().Build("hit");

    [Fact]
    public void The_same_calls_give_the_same_samples_and_another_seed_other_noise()
    {
        Assert.Equal(Hit(7).samples, Hit(7).samples);
        // The tone is the same for both seeds, so the difference must come from the noise.
        Assert.NotEqual(Hit(7).samples, Hit(8).samples);
        Assert.Equal(0.9f, Hit(7).samples.Max(MathF.Abs), 3);
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 220f)]
    [InlineData(Waveform.Saw, 1000f)]
    [InlineData(Waveform.Triangle, 110f)]
    public void A_tone_has_its_frequency(Waveform wave, float hz)
    {
        float[] s = new SoundBuilder(1f).Tone(wave, hz, hz, 0f, 1f, new Envelope(0f, 0f, 1f, 0f), 0.5f).Build("t").samples;
        // Rising zero crossings over the middle half second count the periods.
        int crossings = 0;
        // The window spans 22050 samples, so 440 Hz should give about 220 crossings.
        for (int i = 11025; i < 33075; i++) if (s[i - 1] < 0f && s[i] >= 0f) crossings++;
        Assert.InRange(crossings, hz * 0.5f - 2, hz * 0.5f + 2);
    }

    [Fact]
    public void A_looping_sound_wraps_its_tail_to_the_start_and_a_one_shot_ends_silent()
    {
        // The tone runs from 0.9 s to 1.2 s in a one-second clip, so its last 0.2 s lands in the
        // first 8820 samples.
        float[] loop = new SoundBuilder(1f, looping: true).Tone(Waveform.Sine, 200f, 200f, 0.9f, 0.3f, new Envelope(0f, 0f, 1f, 0f), 0.5f).Build("l").samples;
        Assert.True(loop.Take(4410).Max() > 0.4f);
        float[] once = new SoundBuilder(1f).Tone(Waveform.Sine, 200f, 200f, 0.9f, 0.3f, new Envelope(0f, 0f, 1f, 0f), 0.5f).Build("o").samples;
        Assert.Equal(0f, once.Take(4410).Max());
        // The tone is cut while still sounding, so the builder itself must bring the last sample
        // to zero.
        Assert.Equal(0f, once[^1]);
    }

    [Fact]
    public void Envelope_rises_falls_to_its_sustain_and_releases_after_the_note()
    {
        var e = new Envelope(0.1f, 0.2f, 0.5f, 0.4f);
        Assert.Equal(0.5f, e.At(0.05f, 1f), 3);
        Assert.Equal(1f, e.At(0.1f, 1f), 3);
        Assert.Equal(0.5f, e.At(0.6f, 1f), 3);
        // Release starts at 1 s and lasts 0.4 s, so this is halfway. A straight line would give
        // 0.25; the expected 0.125 matches 0.5 * 0.5 * 0.5.
        Assert.Equal(0.125f, e.At(1.2f, 1f), 3);
        Assert.Equal(0f, e.At(1.5f, 1f));
    }

    [Fact]
    public void The_wav_file_holds_a_playable_header_and_the_samples_even_before_it_is_closed()
    {
        string path = Path.Combine(Path.GetTempPath(), $"zindle-wav-{Guid.NewGuid():N}.wav");
        try
        {
            var sink = new WavFileSink(path);
            float[] block = Enumerable.Range(0, 44100 * 2).Select(i => i % 2 == 0 ? 0.5f : -1f).ToArray();
            sink.Write(block);
            sink.Write(block.AsSpan(0, 200));
            // After a second of sound the header is already up to date.
            byte[] early = ReadShared(path);
            // One block is 88200 samples of two bytes, 176400 in all. The 200 samples written
            // after it are not counted here yet; they appear in the size after Dispose.
            Assert.Equal(44100u * 4, BinaryPrimitives.ReadUInt32LittleEndian(early.AsSpan(40)));
            sink.Dispose();
            byte[] wav = File.ReadAllBytes(path);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
            Assert.Equal(44100u, BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(24)));
            Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(wav.AsSpan(22)));
            uint data = BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(40));
            Assert.Equal((44100u * 2 + 200) * 2, data);
            Assert.Equal(wav.Length - 44, (int)data);
            // 0.5 * 32767 is 16383.5, so either rounding passes; -1 maps to -32767, not -32768.
            Assert.InRange(BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44)), (short)16383, (short)16384);
            Assert.Equal(-32767, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(46)));
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static byte[] ReadShared(string path)
    {
        // Write sharing is needed because the sink still holds the file open for writing.
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var b = new byte[f.Length];
        f.ReadExactly(b);
        return b;
    }
}
