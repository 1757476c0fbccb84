/*
 * Converts each block of float samples to little-endian 16-bit integers and appends them to a file
 * that stays open until Dispose. The constructor writes a header first, so samples start right
 * behind it; Write then counts the bytes it adds, and WriteHeader puts that count into the header
 * again later. After Dispose, Write does nothing.
 */
using System.Buffers.Binary;

namespace Zindle.Engine;

/// <summary>
/// Writes the mixed output as a 16-bit stereo WAV file. The header's sizes are brought up to date about once a
/// second, so a run that is stopped with Ctrl+C still leaves a file that plays.
/// </summary>
public sealed class WavFileSink : IAudioSink, IDisposable
{
    private const int HeaderBytes = 44;
    private readonly FileStream file;
    private readonly byte[] buffer = new byte[16384];
    private long dataBytes, sinceHeader;
    private bool disposed;

    public string path { get; }

    public WavFileSink(string path)
    {
        this.path = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(this.path);
        if (dir != null) Directory.CreateDirectory(dir);
        file = new FileStream(this.path, FileMode.Create, FileAccess.Write, FileShare.Read);
        WriteHeader();
    }

    public void Write(ReadOnlySpan<float> stereo)
    {
        if (disposed) return;
        while (!stereo.IsEmpty)
        {
            // Two bytes per sample, so a pass takes at most 8192 samples; longer blocks go round
            // again.
            int n = Math.Min(stereo.Length, buffer.Length / 2);
            for (int i = 0; i < n; i++)
            {
                // Clamping first keeps the cast in range: 1.5 becomes 1 and gives 32767, -1 gives
                // -32767.
                short v = (short)Math.Round(Math.Clamp(stereo[i], -1f, 1f) * short.MaxValue);
                BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(i * 2), v);
            }
            file.Write(buffer, 0, n * 2);
            dataBytes += n * 2;
            sinceHeader += n * 2;
            stereo = stereo[n..];
        }
        if (sinceHeader >= AudioFormat.SampleRate * AudioFormat.Channels * 2)
        {
            sinceHeader = 0;
            WriteHeader();
            file.Flush();
        }
    }

    private void WriteHeader()
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        const int channels = AudioFormat.Channels, rate = AudioFormat.SampleRate, bits = 16;
        "RIFF"u8.CopyTo(h);
        // The RIFF size leaves out its own 8 bytes: 44 - 8 = 36, plus the data. The cap stops a
        // huge count from wrapping to a small one.
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], (uint)Math.Min(uint.MaxValue, 36 + dataBytes));
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], rate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], rate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], bits);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], (uint)Math.Min(uint.MaxValue, dataBytes));
        long end = file.Position;
        file.Position = 0;
        file.Write(h);
        // Returns to the end so the next samples append; on the first call end is 0, so this moves
        // to 44.
        file.Position = Math.Max(end, HeaderBytes);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Counts the samples written since the last refresh, so it must precede closing the file.
        WriteHeader();
        file.Dispose();
    }
}
