/*
 * Walks the chunks of a WAV file held whole in memory, noting the format fields and the slice of
 * sample data. Channel count, rate and bit depth are judged only after the walk, so the format and
 * data chunks may come in either order. The path overload loads the bytes and hands them to the
 * span overload, which averages the channels and ends in ToMixRate. Nothing is kept between calls,
 * and errors from reading the file itself reach the caller unchanged.
 */
using System.Buffers.Binary;

namespace Zindle.Engine;

/// <summary>
/// Reads a 16-bit PCM WAV file (mono or stereo, any common rate) into mono samples at
/// <see cref="AudioFormat.SampleRate"/>. Anything else is refused with a reason short enough for one line.
/// </summary>
public static class WavFileReader
{
    private const int MaxSeconds = 120;

    /// <exception cref="InvalidDataException">The file is no 16-bit PCM WAV the mixer can play.</exception>
    public static float[] ReadMono(string path)
    {
        byte[] data = File.ReadAllBytes(path);
        return ReadMono(data);
    }

    public static float[] ReadMono(ReadOnlySpan<byte> file)
    {
        // The length test comes first, so the slices after it stay within a very short file.
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a WAV file");
        int channels = 0, rate = 0, bits = 0;
        bool pcm = false, haveFormat = false;
        ReadOnlySpan<byte> samples = default;
        bool haveData = false;
        for (int at = 12; at + 8 <= file.Length;)
        {
            ReadOnlySpan<byte> id = file.Slice(at, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 4)..]);
            int body = at + 8;
            // A chunk may claim more bytes than the file holds; a cut-off data chunk then yields
            // the samples that are there.
            long end = Math.Min(file.Length, body + size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > file.Length) throw new InvalidDataException("its format chunk is cut short");
                int tag = BinaryPrimitives.ReadUInt16LittleEndian(file[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(file[(body + 2)..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(file[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(file[(body + 14)..]);
                // The extensible header names its sample kind in the first two bytes of its sub-format.
                if (tag == 0xFFFE && size >= 26 && body + 26 <= file.Length) tag = BinaryPrimitives.ReadUInt16LittleEndian(file[(body + 24)..]);
                pcm = tag == 1;
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                samples = file[body..(int)end];
                haveData = true;
            }
            // Chunks are padded to an even length that the size field leaves out: a body at 20
            // with size 5 puts the next header at 26.
            at = (int)Math.Min(int.MaxValue, body + size + (size & 1));
        }
        if (!haveFormat) throw new InvalidDataException("it has no format chunk");
        if (!pcm || bits != 16) throw new InvalidDataException(pcm ? $"its samples are {bits}-bit, not 16-bit" : "its samples are not PCM (compressed or floating point)");
        if (channels is < 1 or > 2) throw new InvalidDataException($"it has {channels} channels, not 1 or 2");
        if (rate is < 8000 or > 192000) throw new InvalidDataException($"its rate of {rate} Hz is out of reach");
        if (!haveData) throw new InvalidDataException("it has no data chunk");
        // Whole division drops an incomplete last frame: 7 bytes of stereo give 1 frame.
        int frames = samples.Length / (2 * channels);
        if (frames == 0) throw new InvalidDataException("it holds no sound");
        if (frames > (long)MaxSeconds * rate) throw new InvalidDataException($"it lasts more than {MaxSeconds} s");

        var mono = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            float sum = 0f;
            for (int c = 0; c < channels; c++) sum += BinaryPrimitives.ReadInt16LittleEndian(samples[((i * channels + c) * 2)..]);
            // Averaging keeps two full-scale channels within -1 to 1; stereo 16384 and 0 gives
            // 0.25.
            mono[i] = sum / channels / 32768f;
        }
        return ToMixRate(mono, rate);
    }

    /// <summary>Mono samples at <paramref name="rate"/> brought to the mixer's rate, by linear interpolation (enough for effects).</summary>
    public static float[] ToMixRate(float[] x, int rate)
    {
        // Hands back the caller's own array, not a copy.
        if (rate == AudioFormat.SampleRate) return x;
        // Multiplied as long, because millions of frames times the rate would overflow an int.
        int n = Math.Max(1, (int)((long)x.Length * AudioFormat.SampleRate / rate));
        var y = new float[n];
        double step = rate / (double)AudioFormat.SampleRate;
        for (int i = 0; i < n; i++)
        {
            double pos = i * step;
            // Position 2.25 gives x[2] plus a quarter of the step to x[3]; past the last sample
            // both indices stay on it, so its value is held. This needs at least one sample, which
            // ReadMono ensures by refusing zero frames.
            int i0 = Math.Min((int)pos, x.Length - 1), i1 = Math.Min(i0 + 1, x.Length - 1);
            y[i] = (float)(x[i0] + (x[i1] - x[i0]) * (pos - i0));
        }
        return y;
    }
}
