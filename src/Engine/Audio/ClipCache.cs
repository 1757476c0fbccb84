using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Zindle.Engine;

/// <summary>
/// Clips kept in one file between runs, so sounds made at start are read instead of made again. The file
/// names the build that made it (the caller's key) and ends with a checksum over everything before it: a file
/// of another build, cut short, damaged or not ours reads as none, and the caller makes the clips again.
/// </summary>
public static class ClipCache
{
    private static readonly byte[] Magic = "ZNDCLIP1"u8.ToArray();
    // No clip of ours comes near it; a length beyond it is damage, not a clip.
    private const int MaxSamples = 1 << 26;

    /// <summary>The clips in <paramref name="file"/> when it was written under <paramref name="key"/> and is whole; else null.</summary>
    public static AudioClip[]? Read(string file, string key)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            using var reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
            var sum = new Checksum();
            byte[] head = reader.ReadBytes(Magic.Length);
            if (!head.AsSpan().SequenceEqual(Magic) || reader.ReadString() != key) return null;
            int count = reader.ReadInt32();
            if (count is < 1 or > 4096) return null;
            var names = new string[count];
            var lengths = new int[count];
            long total = 0;
            for (int i = 0; i < count; i++)
            {
                names[i] = reader.ReadString();
                lengths[i] = reader.ReadInt32();
                if (lengths[i] is < 1 or > MaxSamples) return null;
                total += lengths[i];
            }
            long headLength = stream.Position;
            if (stream.Length != headLength + total * sizeof(float) + sizeof(ulong)) return null;
            stream.Position = 0;
            byte[] headBytes = new byte[headLength];
            stream.ReadExactly(headBytes);
            sum.Add(headBytes);
            var clips = new AudioClip[count];
            for (int i = 0; i < count; i++)
            {
                var samples = new float[lengths[i]];
                Span<byte> bytes = MemoryMarshal.AsBytes(samples.AsSpan());
                stream.ReadExactly(bytes);
                sum.Add(bytes);
                clips[i] = new AudioClip(names[i], samples);
            }
            return reader.ReadUInt64() == sum.Value ? clips : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or FormatException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Writes the clips under <paramref name="key"/>; false when the file could not be written (nothing half-written is left).</summary>
    public static bool Write(string file, string key, IReadOnlyList<AudioClip> clips)
    {
        // Written beside its place and renamed in, so another process reads the old file or the whole new one.
        string temp = $"{file}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                var head = new MemoryStream();
                using (var writer = new BinaryWriter(head, Encoding.UTF8, leaveOpen: true))
                {
                    writer.Write(Magic);
                    writer.Write(key);
                    writer.Write(clips.Count);
                    foreach (AudioClip c in clips)
                    {
                        writer.Write(c.name);
                        writer.Write(c.samples.Length);
                    }
                }
                var sum = new Checksum();
                sum.Add(head.GetBuffer().AsSpan(0, (int)head.Length));
                stream.Write(head.GetBuffer(), 0, (int)head.Length);
                foreach (AudioClip c in clips)
                {
                    ReadOnlySpan<byte> bytes = MemoryMarshal.AsBytes(c.samples.AsSpan());
                    sum.Add(bytes);
                    stream.Write(bytes);
                }
                stream.Write(BitConverter.GetBytes(sum.Value));
            }
            File.Move(temp, file, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            try { File.Delete(temp); }
            catch (Exception f) when (f is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    /// <summary>
    /// A fast 64-bit checksum over the bytes in the order given (not for adversaries, for damage): four lanes of
    /// eight bytes side by side, so the multiplications do not wait on one another.
    /// </summary>
    private struct Checksum
    {
        private ulong a, b, c, d;
        private ulong length;
        private byte[]? pending;
        private int pendingBytes;

        public readonly ulong Value
        {
            get
            {
                ulong x = a;
                x = Mix(x ^ b);
                x = Mix(x ^ c);
                x = Mix(x ^ d);
                if (pending != null)
                    for (int i = 0; i < pendingBytes; i++) x = Mix(x ^ pending[i]);
                x = Mix(x ^ length);
                x ^= x >> 33;
                x *= 0xff51afd7ed558ccdUL;
                x ^= x >> 33;
                return x;
            }
        }

        public void Add(ReadOnlySpan<byte> bytes)
        {
            length += (ulong)bytes.Length;
            pending ??= new byte[32];
            // Bytes left over from the last call fill their block first, so the sum does not depend on how the bytes are cut.
            if (pendingBytes > 0)
            {
                int take = Math.Min(32 - pendingBytes, bytes.Length);
                bytes[..take].CopyTo(pending.AsSpan(pendingBytes));
                pendingBytes += take;
                bytes = bytes[take..];
                if (pendingBytes < 32) return;
                Blocks(pending);
                pendingBytes = 0;
            }
            int whole = bytes.Length & ~31;
            Blocks(bytes[..whole]);
            bytes[whole..].CopyTo(pending);
            pendingBytes = bytes.Length - whole;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void Blocks(ReadOnlySpan<byte> bytes)
        {
            ReadOnlySpan<ulong> w = MemoryMarshal.Cast<byte, ulong>(bytes);
            ulong x = a, y = b, z = c, v = d;
            for (int i = 0; i + 4 <= w.Length; i += 4)
            {
                x = Mix(x ^ w[i]);
                y = Mix(y ^ w[i + 1]);
                z = Mix(z ^ w[i + 2]);
                v = Mix(v ^ w[i + 3]);
            }
            (a, b, c, d) = (x, y, z, v);
        }

        private static ulong Mix(ulong x) => BitOperations.RotateLeft(x * 0x9E3779B97F4A7C15UL, 29) * 0xC2B2AE3D27D4EB4FUL;
    }
}
