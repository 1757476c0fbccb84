using System.Text;

namespace Zindle.Engine;

/// <summary>
/// Byte blocks kept in one file between runs, for things slow to make at start and the same every run of a
/// build. The file names the caller's key and ends with a checksum over everything before it: a file of another
/// key, cut short, damaged or not ours reads as none, and the caller makes the blocks again.
/// </summary>
public static class BlobCache
{
    private static readonly byte[] Magic = "ZNDBLOB1"u8.ToArray();
    private const int MaxBlobs = 64;
    private const int MaxBlobBytes = 1 << 28;

    /// <summary>The blocks in <paramref name="file"/> when it was written under <paramref name="key"/> and is whole; else null.</summary>
    public static byte[][]? Read(string file, string key)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            using var reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
            byte[] head = reader.ReadBytes(Magic.Length);
            if (!head.AsSpan().SequenceEqual(Magic) || reader.ReadString() != key) return null;
            int count = reader.ReadInt32();
            if (count is < 1 or > MaxBlobs) return null;
            var lengths = new int[count];
            long total = 0;
            for (int i = 0; i < count; i++)
            {
                lengths[i] = reader.ReadInt32();
                if (lengths[i] is < 0 or > MaxBlobBytes) return null;
                total += lengths[i];
            }
            long headLength = stream.Position;
            if (stream.Length != headLength + total + sizeof(ulong)) return null;
            stream.Position = 0;
            byte[] headBytes = new byte[headLength];
            stream.ReadExactly(headBytes);
            var sum = new ClipCache.Checksum();
            sum.Add(headBytes);
            var blobs = new byte[count][];
            for (int i = 0; i < count; i++)
            {
                blobs[i] = new byte[lengths[i]];
                stream.ReadExactly(blobs[i]);
                sum.Add(blobs[i]);
            }
            return reader.ReadUInt64() == sum.Value ? blobs : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or FormatException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Writes the blocks under <paramref name="key"/>; false when the file could not be written (nothing half-written is left).</summary>
    public static bool Write(string file, string key, IReadOnlyList<byte[]> blobs)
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
                    writer.Write(blobs.Count);
                    foreach (byte[] b in blobs) writer.Write(b.Length);
                }
                var sum = new ClipCache.Checksum();
                sum.Add(head.GetBuffer().AsSpan(0, (int)head.Length));
                stream.Write(head.GetBuffer(), 0, (int)head.Length);
                foreach (byte[] b in blobs)
                {
                    sum.Add(b);
                    stream.Write(b);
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

    /// <summary>A 64-bit checksum of <paramref name="bytes"/>, for keys that must change when an input file does.</summary>
    public static ulong Sum(ReadOnlySpan<byte> bytes)
    {
        var sum = new ClipCache.Checksum();
        sum.Add(bytes);
        return sum.Value;
    }
}
