/*
 * Decodes a sound file block by block, averages stereo to one channel and lets
 * WavFileReader.ToMixRate change the rate, turning decoder errors into the InvalidDataException
 * that SoundBank.Load catches and reports while keeping the clip it had.
 */
using NVorbis;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Reads an Ogg Vorbis file (managed decoder, no native code) into mono samples at the mixer's rate.</summary>
public static class OggFileReader
{
    private const int MaxSeconds = 120;

    /// <exception cref="InvalidDataException">The file is no Ogg Vorbis sound the mixer can play.</exception>
    public static float[] ReadMono(string path)
    {
        VorbisReader reader;
        try
        {
            reader = new VorbisReader(path);
        }
        catch (Exception e) when (e is not (IOException or UnauthorizedAccessException or OutOfMemoryException))
        {
            throw new InvalidDataException("not an Ogg Vorbis file");
        }
        using (reader)
        {
            int channels = reader.Channels, rate = reader.SampleRate;
            if (channels is < 1 or > 2) throw new InvalidDataException($"it has {channels} channels, not 1 or 2");
            if (rate is < 8000 or > 192000) throw new InvalidDataException($"its rate of {rate} Hz is out of reach");
            var mono = new List<float>();
            var block = new float[4096 * channels];
            try
            {
                int n;
                while ((n = reader.ReadSamples(block, 0, block.Length)) > 0)
                {
                    // A stereo frame becomes the mean of its two samples, so 0.8 and 0.2 give 0.5;
                    // the bound skips an incomplete last frame.
                    for (int i = 0; i + channels <= n; i += channels)
                        mono.Add(channels == 1 ? block[i] : 0.5f * (block[i] + block[i + 1]));
                    // Checked after each block, so an overlong file stops early; at 48000 Hz the
                    // limit is 5,760,000 mono samples, and exactly that many still pass.
                    if (mono.Count > (long)MaxSeconds * rate) throw new InvalidDataException($"it lasts more than {MaxSeconds} s");
                }
            }
            catch (Exception e) when (e is not (InvalidDataException or IOException or OutOfMemoryException))
            {
                // The filter lets the length error above through, so its own message reaches the
                // report.
                throw new InvalidDataException("its sound cannot be decoded");
            }
            if (mono.Count == 0) throw new InvalidDataException("it holds no sound");
            return WavFileReader.ToMixRate(mono.ToArray(), rate);
        }
    }
}
